using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// The goals: the next goals not yet reached, in the list's order, each with its progress and its reward in fossils,
/// and how many of all goals are reached. Written when the popup opens.
/// </summary>
public sealed class GoalsPopup : Popup
{
    /// <summary>The rows, top to bottom: the goal, its progress, its reward; rows beyond the open goals are hidden.</summary>
    public Row[] rows = [];

    public TextLabelBase txtSummary = null!;

    public sealed class Row
    {
        public Platform.Entities.Entity root = null!;
        public TextLabelBase txtGoal = null!;
        public TextLabelBase txtProgress = null!;
        public TextLabelBase txtReward = null!;
    }


    public override void DisplayPopup()
    {
        if (IsDisplayed) return;
        var goals = GoalTracker.Instance!.surface.goals;
        var save = SaveManager.currentSave;
        var shown = 0;
        for (var i = 0; i < goals.Length && shown < rows.Length; i++)
        {
            if (GoalTracker.IsReached(i)) continue;
            var goal = goals[i];
            var row = rows[shown++];
            row.root.SetActive(true);
            row.txtGoal.Text = goal.Text;
            var progress = Math.Min(goal.Progress(save), goal.target);
            row.txtProgress.Text = string.Create(CultureInfo.InvariantCulture, $"{progress:N0} / {goal.target:N0}");
            row.txtReward.Text = "+" + FossilText.Format(goal.reward);
        }
        for (var i = shown; i < rows.Length; i++) rows[i].root.SetActive(false);
        txtSummary.Text = shown == 0
            ? "Every goal reached!"
            : string.Create(CultureInfo.InvariantCulture, $"{GoalTracker.ReachedCount} of {goals.Length} goals reached");
        base.DisplayPopup();
    }
}
