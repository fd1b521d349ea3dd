using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Layout;

namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the spacing of the first grid layout on the entity or its children, from the x and y of each segment (z is ignored).</summary>
public sealed class GridSpacingTweener : Tweener<TransformTweenData>
{
    private GridLayoutGroup? _grid;

    protected override void InterpolateTween(TransformTweenData tween, float progress)
    {
        _grid ??= FindInChildren<GridLayoutGroup>()!;
        var p = MathUtil.Clamp01(progress);
        _grid.Spacing = new Vector2(
            MathUtil.LerpUnclamped(tween.origin.X, tween.target.X, p),
            MathUtil.LerpUnclamped(tween.origin.Y, tween.target.Y, p));
    }
}
