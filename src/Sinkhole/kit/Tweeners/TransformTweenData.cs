using System.Numerics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>A segment between two vectors: positions, Euler angles in degrees, scales or spacings.</summary>
public sealed class TransformTweenData : TweenData
{
    public Vector3 origin;
    public Vector3 target;
}
