using System.Numerics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// Tweens a UI element's anchored position (x and y; <see cref="inWorldSpace"/> does not apply), or else the entity's
/// position, in world space or as its local position.
/// </summary>
public sealed class PositionTweener : TransformTweener
{
    public bool inWorldSpace;

    /// <summary>Sets the first segment's origin and target.</summary>
    public void SetPositions(Vector3 origin, Vector3 target)
    {
        tweenDatas[0].origin = origin;
        tweenDatas[0].target = target;
    }

    protected override void InterpolateTween(TransformTweenData tween, float progress)
    {
        base.InterpolateTween(tween, progress);
        var rect = UIRect;
        if (rect is not null) rect.AnchoredPosition = new Vector2(lerpValue.X, lerpValue.Y);
        else if (inWorldSpace) Transform.Position = lerpValue;
        else Transform.LocalPosition = lerpValue;
    }
}
