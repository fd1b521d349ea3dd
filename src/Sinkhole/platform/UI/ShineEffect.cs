using System.Numerics;
using Mathematics = Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Scene;

namespace Sinkhole.Platform.UI;

/// <summary>
/// A band of light sweeping over the element's image, left to right, then resting; it repeats while the component is
/// enabled. Disabling it hides the band and starts the next sweep from the beginning. Runs on real time.
/// The backend draws <see cref="GetBand"/> over the image, blended additively.
/// </summary>
public sealed class ShineEffect : Component
{
    private float _elapsed;

    /// <summary>Colour of the band; its alpha sets the strength.</summary>
    public Mathematics.Color Color { get; set; } = new(1f, 1f, 1f, 0.45f);

    /// <summary>Width of the band as a fraction of the image's width.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Lean of the band from the vertical, in degrees; positive leans its top to the right.</summary>
    public float Slant { get; set; } = 25f;

    /// <summary>Seconds one sweep takes.</summary>
    public float Duration { get; set; } = 0.7f;

    /// <summary>Seconds of rest between sweeps.</summary>
    public float Interval { get; set; } = 2f;

    /// <summary>Progress of the current sweep in [0, 1]; meaningful while <see cref="IsSweeping"/>.</summary>
    public float Progress { get; private set; }

    /// <summary>True while the band crosses the image (and the effect runs).</summary>
    public bool IsSweeping => IsActive && Duration > 0f && _elapsed < Duration;

    /// <summary>Starts a sweep now.</summary>
    public void Restart()
    {
        _elapsed = 0f;
        Progress = 0f;
    }

    /// <summary>
    /// The band at the current progress, clipped to <paramref name="rect"/> (local coordinates), as a convex polygon in
    /// counter-clockwise order; returns the number of corners written (0 when nothing shows). Needs room for 8.
    /// </summary>
    public int GetBand(Rect rect, Span<Vector2> polygon) => GetBand(rect, Progress, Width, Slant, polygon);

    /// <summary>As <see cref="GetBand(Rect, Span{Vector2})"/> for any progress, width and slant.</summary>
    public static int GetBand(Rect rect, float progress, float width, float slant, Span<Vector2> polygon)
    {
        if (polygon.Length < 8) throw new ArgumentException("Room for eight corners is needed.", nameof(polygon));
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f) return 0;
        var half = width * rect.Width * 0.5f;
        var lean = MathF.Tan(Math.Clamp(slant, -80f, 80f) * (MathF.PI / 180f)) * rect.Height * 0.5f;
        // The centre travels from where the band is wholly left of the image to where it is wholly right of it.
        var reach = half + MathF.Abs(lean);
        var centre = rect.X - reach + (rect.Width + 2f * reach) * Math.Clamp(progress, 0f, 1f);

        Span<Vector2> a = stackalloc Vector2[8];
        Span<Vector2> b = stackalloc Vector2[8];
        a[0] = new Vector2(centre - half - lean, rect.Y);
        a[1] = new Vector2(centre + half - lean, rect.Y);
        a[2] = new Vector2(centre + half + lean, rect.YMax);
        a[3] = new Vector2(centre - half + lean, rect.YMax);
        var n = ClipX(a, 4, b, rect.X, keepAbove: true);
        n = ClipX(b, n, a, rect.XMax, keepAbove: false);
        if (n < 3 || Area(a[..n]) < 1e-4f * rect.Width * rect.Height) return 0; // only touching an edge
        for (var i = 0; i < n; i++) polygon[i] = a[i];
        return n;
    }

    protected internal override void OnFrame()
    {
        _elapsed += Time.RealDeltaTime;
        var cycle = MathF.Max(1e-3f, Duration + MathF.Max(0f, Interval));
        if (_elapsed >= cycle) _elapsed %= cycle;
        Progress = Duration > 0f ? MathF.Min(1f, _elapsed / Duration) : 1f;
    }

    protected internal override void OnDeactivate() => Restart();

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var twice = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            twice += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    /// <summary>Keeps the part of a convex polygon on one side of a vertical line (one Sutherland-Hodgman pass).</summary>
    private static int ClipX(ReadOnlySpan<Vector2> input, int count, Span<Vector2> output, float x, bool keepAbove)
    {
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % count];
            var currentIn = keepAbove ? current.X >= x : current.X <= x;
            var nextIn = keepAbove ? next.X >= x : next.X <= x;
            if (currentIn) output[n++] = current;
            if (currentIn != nextIn)
            {
                var t = (x - current.X) / (next.X - current.X);
                output[n++] = new Vector2(x, current.Y + (next.Y - current.Y) * t);
            }
        }
        return n;
    }
}
