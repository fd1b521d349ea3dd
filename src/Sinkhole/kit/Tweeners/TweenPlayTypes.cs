namespace Sinkhole.Kit.Tweeners;

/// <summary>When a tweener starts by itself.</summary>
public enum TweenPlayTypes
{
    None = 0,
    PlayOnEnable = 1,
    PlayOnStart = 2,
}
