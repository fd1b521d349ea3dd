using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// Tweens the local rotation of a UI element, or else of the entity, as Euler angles in degrees blended one by one (not along
/// the shortest arc, so a turn from 0 to 360 spins once).
/// </summary>
public sealed class RotationTweener : TransformTweener
{
    /// <summary>Sets the first segment's origin and target, as Euler angles in degrees.</summary>
    public void SetRotations(Vector3 origin, Vector3 target)
    {
        tweenDatas[0].origin = origin;
        tweenDatas[0].target = target;
    }

    protected override void InterpolateTween(TransformTweenData tween, float progress)
    {
        base.InterpolateTween(tween, progress);
        var transform = UIRect?.Transform ?? Transform;
        // Z first, then X, then Y: the usual order for Euler angles of a game transform.
        transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(
            lerpValue.Y * MathUtil.Deg2Rad, lerpValue.X * MathUtil.Deg2Rad, lerpValue.Z * MathUtil.Deg2Rad);
    }
}
