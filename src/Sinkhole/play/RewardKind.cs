namespace Sinkhole.Play;

/// <summary>What paid a reward: each reads its own way on screen.</summary>
public enum RewardKind
{
    /// <summary>A broken brick: "+12$".</summary>
    Brick,

    /// <summary>A gem a ball touched: "12$".</summary>
    Gem,

    /// <summary>A mystery milestone the view passed: "+12$".</summary>
    Mystery,
}
