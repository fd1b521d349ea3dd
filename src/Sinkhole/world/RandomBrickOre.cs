using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.World;

/// <summary>Shows one of its entity's children, picked at random, on its first frame (one ore look out of several).</summary>
public sealed class RandomBrickOre : Component
{
    protected override void OnFirstFrame()
    {
        var count = Transform.ChildCount;
        if (count == 0) return;
        Transform.GetChild(GameRandom.Shared.Range(0, count)).Entity.SetActive(true);
    }
}
