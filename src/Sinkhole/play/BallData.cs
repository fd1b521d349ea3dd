using Sinkhole.Platform.Content;

namespace Sinkhole.Play;

/// <summary>Tuning of one ball tier, set in content; shared by every ball of that tier and never changed at run time.</summary>
public sealed class BallData : IValidatedAsset
{
    /// <summary>Kept for the content's own bookkeeping: the damage comes from the economy.</summary>
    public int baseDamage = 1;

    /// <summary>Largest launch speed of a new ball, in units per second.</summary>
    public float startSpeed = 10f;

    /// <summary>Gravity scale of the ball's body.</summary>
    public float gravity = 6f;

    /// <summary>Speed of a controlled bounce, and the speed cap of a ball with controlled bounce, in units per second.</summary>
    public float bounceForce;

    /// <summary>Tier of the balls that use this data; 1 is the lowest.</summary>
    public int tier = 1;

    /// <summary>A contact normal with a smaller horizontal part than this (in magnitude) is tilted to this horizontal part.</summary>
    public float minNormalXValueToCorrection = 0.035f;

    /// <summary>Strength factor of a controlled bounce off a wall; it rises linearly to 1 for a floor.</summary>
    public float bounceXReducer = 0.5f;

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Whole(nameof(tier), tier, 1, 64);
        check.Whole(nameof(baseDamage), baseDamage, 0, 1_000_000_000);
        check.Number(nameof(startSpeed), startSpeed, 0f, 100f);
        // Without gravity a ball thrown up never comes down to dig.
        check.Number(nameof(gravity), gravity, 0f, 100f, aboveMin: true);
        check.Number(nameof(bounceForce), bounceForce, 0f, 100f);
        check.Number(nameof(minNormalXValueToCorrection), minNormalXValueToCorrection, 0f, 1f);
        check.Number(nameof(bounceXReducer), bounceXReducer, 0f, 1f);
    }
}
