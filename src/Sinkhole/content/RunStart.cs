using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>
/// The start of a run, on the first frame right after the game manager has fixed the start depth: the first depth
/// milestone and the first mystery milestone as the game manager's switches ask, then the stages. It sits beside the
/// scene's builders because it reaches across the game, which the game manager, below all of it, may not.
/// </summary>
public sealed class RunStart : Component
{
    public GameManager game = null!;
    public ProceduralManager? stages;

    protected override void OnFirstFrame()
    {
        if (game.useMilestones)
        {
            var d = SaveManager.currentSave.currentDepth;
            var lastDepth = Milestone.MILESTONE_DISTANCE * Rounding.ToEven(d / Milestone.MILESTONE_DISTANCE);
            Milestone.CreateMilestone(lastDepth);
        }
        if (game.useMysteryMilestones) MysteryMilestone.CreateMilestone(0f, game.minMaxDistanceBetweenMysteryMilestone);

        stages?.Initialize();
    }
}
