using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Play;

/// <summary>
/// Fits the game view to the window's shape: at portrait shapes and wider the view keeps its content height
/// (<see cref="baseSize"/>), and in a narrower window it grows taller so that at least <see cref="minHalfWidth"/> units
/// show on each side of the centre: the shaft is never cut at the sides and its column of bricks fills the height.
/// </summary>
public sealed class ViewFit : Component
{
    public Camera? view;

    /// <summary>Half the view's height, in world units, wherever the window is wide enough.</summary>
    public float baseSize = 12f;

    /// <summary>Half the width the view always shows, in world units.</summary>
    public float minHalfWidth = 6.75f;

    /// <summary>The half-height that shows <paramref name="minHalfWidth"/> at the given width-over-height ratio.</summary>
    public static float SizeFor(float aspect, float baseSize, float minHalfWidth) =>
        aspect > 0f ? MathF.Max(baseSize, minHalfWidth / aspect) : baseSize;

    protected override void OnFirstFrame() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (view is null) return;
        var size = SizeFor(view.Aspect, baseSize, minHalfWidth);
        if (view.OrthographicSize != size) view.OrthographicSize = size;
    }
}
