namespace Sinkhole.Play;

/// <summary>A depth marker every 50 units. The marker itself arrives with the milestones; the chain starts here.</summary>
public sealed class Milestone : Platform.Scene.Component
{
    public const float MILESTONE_DISTANCE = 50f;

    /// <summary>Creates the next depth milestone below lastDepth.</summary>
    public static void CreateMilestone(float lastDepth) => _ = lastDepth;
}
