namespace Sinkhole.Core;

/// <summary>The upgrades bought with fossils, kept across runs.</summary>
public enum PermanentUpgrade
{
    Damage,
    Reward,
    StartBalls,
    StartGold,
    Accelerator,
    AutoMerge,
}
