using System.Numerics;
using Sinkhole.Platform.Content;

namespace Sinkhole.Content;

/// <summary>The game manager's content values (game.json): what a mystery milestone pays and how far apart they lie.</summary>
public sealed class GameTuning : IValidatedAsset
{
    /// <summary>Farthest apart two mystery milestones may be, in metres.</summary>
    public const float MAX_MYSTERY_DISTANCE = 10_000f;

    /// <summary>First increment of a mystery milestone's payout per metre of depth.</summary>
    public int baseDepthReward = 2;

    /// <summary>Growth of each further increment.</summary>
    public float baseDepthRewardGrowth = 1.003f;

    /// <summary>Least and greatest distance, in metres, from one mystery milestone to the next.</summary>
    public float[] minMaxDistanceBetweenMysteryMilestone = [80f, 160f];

    public Vector2 MysteryDistance => new(minMaxDistanceBetweenMysteryMilestone[0], minMaxDistanceBetweenMysteryMilestone[1]);

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Whole(nameof(baseDepthReward), baseDepthReward, 0, 1_000_000);
        // A growth of exactly 1 divides zero by zero and makes every payout 0.
        check.Number(nameof(baseDepthRewardGrowth), baseDepthRewardGrowth, 0f, 10f, aboveMin: true);
        if (baseDepthRewardGrowth == 1f) report(nameof(baseDepthRewardGrowth), "must not be exactly 1");
        // A milestone placed where the last one paid would pay again at once, frame after frame.
        var distance = minMaxDistanceBetweenMysteryMilestone;
        if (distance is not { Length: 2 } || !(distance[0] >= 1f) || !(distance[1] >= distance[0]) || !(distance[1] <= MAX_MYSTERY_DISTANCE))
            report(nameof(minMaxDistanceBetweenMysteryMilestone), $"must be two numbers [min, max] with 1 <= min <= max <= {MAX_MYSTERY_DISTANCE}");
    }
}
