namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the local scale of a UI element, or else of the entity.</summary>
public sealed class ScaleTweener : TransformTweener
{
    protected override void InterpolateTween(TransformTweenData tween, float progress)
    {
        base.InterpolateTween(tween, progress);
        (UIRect?.Transform ?? Transform).LocalScale = lerpValue;
    }
}
