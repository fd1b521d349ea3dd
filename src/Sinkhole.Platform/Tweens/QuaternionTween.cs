using System.Numerics;

namespace Sinkhole.Platform.Tweens;

/// <summary>Spherical blend along the shorter arc; a relative end is a rotation applied after the start rotation.</summary>
internal sealed class QuaternionTween(TweenService service, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : ValueTween<Quaternion>(service, getter, setter, end, duration)
{
    protected override Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    protected override Quaternion Offset(Quaternion from, Quaternion offset) => Quaternion.Concatenate(from, offset);
}
