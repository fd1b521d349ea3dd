using System.Numerics;

namespace Sinkhole.Play;

/// <summary>A marker that pays gold growing with depth. The marker itself arrives with the milestones.</summary>
public sealed class MysteryMilestone : Platform.Scene.Component
{
    /// <summary>Creates the next mystery milestone a random distance (x to y of rand) below lastDepth.</summary>
    public static void CreateMilestone(float lastDepth, Vector2 rand) => _ = (lastDepth, rand);
}
