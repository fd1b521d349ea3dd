namespace Sinkhole.Kit.Tweeners;

/// <summary>A segment between two numbers.</summary>
public sealed class FloatTweenData(float origin, float target) : TweenData
{
    public float origin = origin;
    public float target = target;
}
