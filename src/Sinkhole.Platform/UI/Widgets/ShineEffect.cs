using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// A band of light sweeping over the element's image, left to right, then resting; it repeats while the component is
/// enabled. Disabling it hides the band and starts the next sweep from the beginning. Runs on real time.
/// The backend draws <see cref="GetBand(Rect, float, Span{Vector2})"/> over the image, blended additively.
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

    /// <summary>Room a polygon buffer for <see cref="GetBand(Rect, float, Span{Vector2})"/> needs.</summary>
    public const int MaxBandCorners = 32;

    private const int CornerSegments = 4;

    /// <summary>
    /// The band at the current progress, clipped to <paramref name="rect"/> (local coordinates) with its corners rounded
    /// by <paramref name="cornerRadius"/>, as a convex polygon in counter-clockwise order; returns the number of corners
    /// written (0 when nothing shows). The buffer needs room for <see cref="MaxBandCorners"/>.
    /// </summary>
    public int GetBand(Rect rect, float cornerRadius, Span<Vector2> polygon) => GetBand(rect, cornerRadius, Progress, Width, Slant, polygon);

    /// <summary>As <see cref="GetBand(Rect, float, Span{Vector2})"/> for any progress, width (fraction of the image's width) and slant.</summary>
    public static int GetBand(Rect rect, float cornerRadius, float progress, float width, float slant, Span<Vector2> polygon)
    {
        if (polygon.Length < MaxBandCorners) throw new ArgumentException($"Room for {MaxBandCorners} corners is needed.", nameof(polygon));
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f) return 0;
        var half = width * rect.Width * 0.5f;
        var lean = MathF.Tan(Math.Clamp(slant, -80f, 80f) * (MathF.PI / 180f)) * rect.Height * 0.5f;
        // The centre travels from where the band is wholly left of the image to where it is wholly right of it.
        var reach = half + MathF.Abs(lean);
        var centre = rect.X - reach + (rect.Width + 2f * reach) * Math.Clamp(progress, 0f, 1f);

        Span<Vector2> a = stackalloc Vector2[MaxBandCorners];
        Span<Vector2> b = stackalloc Vector2[MaxBandCorners];
        Span<Vector2> shape = stackalloc Vector2[4 * (CornerSegments + 1)];
        a[0] = new Vector2(centre - half - lean, rect.Y);
        a[1] = new Vector2(centre + half - lean, rect.Y);
        a[2] = new Vector2(centre + half + lean, rect.YMax);
        a[3] = new Vector2(centre - half + lean, rect.YMax);
        var n = 4;
        var edges = Outline(rect, cornerRadius, shape);
        for (var e = 0; e < edges && n > 0; e++)
        {
            n = ClipByEdge(a[..n], b, shape[e], shape[(e + 1) % edges]);
            b[..n].CopyTo(a);
        }
        if (n < 3 || Area(a[..n]) < 1e-4f * rect.Width * rect.Height) return 0; // only touching an edge
        a[..n].CopyTo(polygon);
        return n;
    }

    protected override void OnFrame()
    {
        _elapsed += Time.RealDeltaTime;
        var cycle = MathF.Max(1e-3f, Duration + MathF.Max(0f, Interval));
        if (_elapsed >= cycle) _elapsed %= cycle;
        Progress = Duration > 0f ? MathF.Min(1f, _elapsed / Duration) : 1f;
    }

    protected override void OnDeactivate() => Restart();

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

    /// <summary>The image's outline, counter-clockwise: the rectangle, or a convex rounded rectangle of short segments.</summary>
    private static int Outline(Rect rect, float radius, Span<Vector2> into)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            into[0] = new Vector2(rect.X, rect.Y);
            into[1] = new Vector2(rect.XMax, rect.Y);
            into[2] = new Vector2(rect.XMax, rect.YMax);
            into[3] = new Vector2(rect.X, rect.YMax);
            return 4;
        }
        var n = 0;
        for (var corner = 0; corner < 4; corner++)
        {
            var cx = corner is 0 or 1 ? rect.XMax - radius : rect.X + radius;
            var cy = corner is 1 or 2 ? rect.YMax - radius : rect.Y + radius;
            var from = (corner - 1) * MathF.PI * 0.5f; // bottom right starts pointing down
            for (var k = 0; k <= CornerSegments; k++)
            {
                var angle = from + k * (MathF.PI * 0.5f / CornerSegments);
                into[n++] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
            }
        }
        return n;
    }

    /// <summary>Keeps the part of a convex polygon left of the edge from p to q (one Sutherland-Hodgman pass).</summary>
    private static int ClipByEdge(ReadOnlySpan<Vector2> input, Span<Vector2> output, Vector2 p, Vector2 q)
    {
        var n = 0;
        var edge = q - p;
        for (var i = 0; i < input.Length; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % input.Length];
            var currentSide = Cross(edge, current - p);
            var nextSide = Cross(edge, next - p);
            if (currentSide >= 0f) output[n++] = current;
            if ((currentSide >= 0f) != (nextSide >= 0f) && n < output.Length)
            {
                var t = currentSide / (currentSide - nextSide);
                output[n++] = current + (next - current) * t;
            }
        }
        return n;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
