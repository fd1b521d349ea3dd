using Sinkhole.Platform.Content;
using Sinkhole.Play;

namespace Sinkhole.Content;

/// <summary>The balls' content values (balls.json): the tiers, the ball's switches and surface, the spawn search and the merge rules.</summary>
public sealed class BallTuning : IValidatedAsset
{
    /// <summary>Every bounce has the same strength and the speed is capped at the tier's bounce force.</summary>
    public bool controlBounce = true;

    /// <summary>A ball flies on through the bricks it breaks until their life exceeds its damage.</summary>
    public bool doCombo = true;

    public float friction;
    public float bounciness = 0.3f;

    /// <summary>Mass per unit area of the ball's collider.</summary>
    public float density = 1f;

    public int needBallToMerge = 3;
    public int maxBallAmount = 10;

    /// <summary>Height of the spawn point above the centre of the view, in world units.</summary>
    public float spawnHeight = 6f;

    public int sideSteps = 4;
    public float sideWidth = 1f;
    public int downStep = 10;
    public float downWidth = 1f;

    /// <summary>One entry per tier, tier 1 first.</summary>
    public BallData[] tiers = [];

    /// <summary>The spawn point must lie in the view: at most this far above or below its centre (its half height).</summary>
    public const float MAX_SPAWN_HEIGHT = 12f;

    /// <summary>Least height of a controlled bounce, in units (a brick is 1): lower, the ball settles on a brick after one hit.</summary>
    public const float MIN_HOP_HEIGHT = 0.1f;

    /// <summary>Greatest height of a controlled bounce, in units.</summary>
    public const float MAX_HOP_HEIGHT = 4f;

    /// <summary>The world's gravity, which each tier's gravity scales.</summary>
    private const float WorldGravity = 9.81f;

    private static float HopHeight(BallData data) =>
        data.gravity > 0f ? data.bounceForce * data.bounceForce / (2f * data.gravity * WorldGravity) : float.PositiveInfinity;

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Count(nameof(tiers), tiers.Length, 1, 64);
        for (var i = 0; i < tiers.Length; i++)
        {
            var data = tiers[i];
            if (data.tier != i + 1) report($"{nameof(tiers)}[{i}].{nameof(BallData.tier)}", $"must be {i + 1}: tiers are listed in order from 1");
            data.Validate((field, problem) => report($"{nameof(tiers)}[{i}].{field}", problem));
            // A controlled bounce is the ball's whole speed: too weak and it settles on a brick after one hit.
            // Too strong and it floats out of the view, spreading its hits so thin that no brick breaks.
            if (controlBounce && !(HopHeight(data) is >= MIN_HOP_HEIGHT and <= MAX_HOP_HEIGHT))
                report($"{nameof(tiers)}[{i}].{nameof(BallData.bounceForce)}",
                    $"and gravity must make a controlled bounce rise from {MIN_HOP_HEIGHT} to {MAX_HOP_HEIGHT} units (bounceForce² / (2 × gravity × 9.81))");
        }
        check.Number(nameof(friction), friction, 0f, 10f);
        check.Number(nameof(bounciness), bounciness, 0f, 1f);
        check.Number(nameof(density), density, 0f, 1000f, aboveMin: true);
        check.Whole(nameof(maxBallAmount), maxBallAmount, 1, 100);
        check.Whole(nameof(needBallToMerge), needBallToMerge, 2, Math.Max(2, maxBallAmount));
        check.Number(nameof(spawnHeight), spawnHeight, -MAX_SPAWN_HEIGHT, MAX_SPAWN_HEIGHT);
        check.Whole(nameof(sideSteps), sideSteps, 0, 100);
        check.Whole(nameof(downStep), downStep, 0, 100);
        check.Number(nameof(sideWidth), sideWidth, 0f, 10f, aboveMin: true);
        check.Number(nameof(downWidth), downWidth, 0f, 10f, aboveMin: true);
    }
}
