using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>A segment between two colours, all four channels.</summary>
public sealed class ColorTweenData(Color origin, Color target) : TweenData
{
    public Color origin = origin;
    public Color target = target;
}
