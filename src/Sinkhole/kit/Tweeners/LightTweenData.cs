using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>A segment of a 2D light: its intensity and its colour together.</summary>
public sealed class LightTweenData(float originIntensity, float targetIntensity, Color originColor, Color targetColor) : TweenData
{
    public float originIntensity = originIntensity;
    public float targetIntensity = targetIntensity;
    public Color originColor = originColor;
    public Color targetColor = targetColor;
}
