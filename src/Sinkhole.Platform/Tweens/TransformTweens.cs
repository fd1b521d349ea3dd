using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// One-line tweens of a transform, on its scene's tween service. Each tween holds the transform itself (no closure),
/// has it as its target (so <see cref="TweenService.Kill(object, bool)"/> with the transform stops it), and allocates
/// nothing when kept (<see cref="TweenSettings.SetAutoKill{T}"/>) and restarted.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        TweensOf(transform).Start(transform, static t => t.Position, static (t, v) => t.Position = v, ValueBlends.Vector3, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        TweensOf(transform).Start(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, ValueBlends.Vector3, end, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        TweensOf(transform).Start(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, ValueBlends.Vector3, end, duration);

    /// <summary>Turns the world rotation along the shorter arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion end, float duration) =>
        TweensOf(transform).Start(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, ValueBlends.Quaternion, end, duration);

    /// <summary>Shakes the local scale around its start value (see <see cref="TweenService.Punch"/>).</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweensOf(transform).StartPunch(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position around its start value (see <see cref="TweenService.Punch"/>).</summary>
    public static Tween PunchLocalPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweensOf(transform).StartPunch(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, punch, duration, vibrato, elasticity);

    private static TweenService TweensOf(Transform transform) => transform.Entity.Scene.Tweens;
}
