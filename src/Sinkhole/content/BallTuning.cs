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

    public void Validate(Action<string, string> report)
    {
        if (tiers.Length == 0) report(nameof(tiers), "must hold at least one tier");
        for (var i = 0; i < tiers.Length; i++)
        {
            var data = tiers[i];
            if (data is null)
            {
                report($"{nameof(tiers)}[{i}]", "is missing");
                continue;
            }
            if (data.tier != i + 1) report($"{nameof(tiers)}[{i}].{nameof(BallData.tier)}", $"must be {i + 1}: tiers are listed in order from 1");
            data.Validate((field, problem) => report($"{nameof(tiers)}[{i}].{field}", problem));
            if (controlBounce && !(data.bounceForce > 0f))
                report($"{nameof(tiers)}[{i}].{nameof(BallData.bounceForce)}", "must be above 0 with controlled bounce (it caps the speed)");
        }
        if (!float.IsFinite(friction) || friction < 0f) report(nameof(friction), "must be a number of at least 0");
        if (!float.IsFinite(bounciness) || bounciness < 0f) report(nameof(bounciness), "must be a number of at least 0");
        if (!(density > 0f) || !float.IsFinite(density)) report(nameof(density), "must be above 0");
        if (needBallToMerge < 2) report(nameof(needBallToMerge), "must be at least 2");
        if (maxBallAmount < 1) report(nameof(maxBallAmount), "must be at least 1");
        if (!float.IsFinite(spawnHeight)) report(nameof(spawnHeight), "must be a number");
        if (sideSteps < 0) report(nameof(sideSteps), "must not be negative");
        if (downStep < 0) report(nameof(downStep), "must not be negative");
        if (!float.IsFinite(sideWidth) || !float.IsFinite(downWidth)) report(nameof(sideWidth), "and downWidth must be numbers");
    }
}
