using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.UI;

/// <summary>
/// Says so in a toast when something new opens up: the first vein of each ore kind, a ball tier never reached before,
/// a permanent upgrade bought; and, the same way, a goal reached. Ore sightings are kept in the record, so each kind is announced once for good.
/// </summary>
public sealed class Unlocks : Platform.Entities.Component
{
    /// <summary>Raised with the text of every unlock, as the toast shows it.</summary>
    public event Action<string>? OnUnlock;

    private Action<bool>? _ore;
    private Action<int>? _tier;
    private Action<PermanentUpgrade>? _upgrade;
    private Action<Goal>? _goal;

    protected override void OnActivate()
    {
        if (ProceduralManager.Instance is { } world) world.OnOreVein += _ore ??= OreVein;
        if (BallsManager.Instance is { } balls) balls.OnNewTopTier += _tier ??= NewTier;
        if (SurfaceManager.Instance is { } surface) surface.OnUpgradeBought += _upgrade ??= UpgradeBought;
        if (GoalTracker.Instance is { } goals) goals.OnGoalReached += _goal ??= GoalReached;
    }

    protected override void OnDeactivate()
    {
        if (ProceduralManager.Instance is { } world) world.OnOreVein -= _ore;
        if (BallsManager.Instance is { } balls) balls.OnNewTopTier -= _tier;
        if (SurfaceManager.Instance is { } surface) surface.OnUpgradeBought -= _upgrade;
        if (GoalTracker.Instance is { } goals) goals.OnGoalReached -= _goal;
    }

    /// <summary>Shows an unlock's text in a toast and tells the listeners.</summary>
    public void Announce(string what)
    {
        Toast.Instance?.Show(what);
        OnUnlock?.Invoke(what);
    }

    private void OreVein(bool diamond)
    {
        var save = SaveManager.currentSave;
        if (diamond ? save.diamondOreSeen : save.goldOreSeen) return;
        if (diamond) save.diamondOreSeen = true;
        else save.goldOreSeen = true;
        Announce(diamond ? "Diamond ore below! The richest veins yet" : "Gold ore below! Its veins pay many times a brick");
    }

    // A goal is not an unlock, but it is told the same way.
    private void GoalReached(Goal goal) => Toast.Instance?.Show("Goal reached: " + goal.Text + "   +" + FossilText.Format(goal.reward));

    private void NewTier(int tier) => Announce(string.Create(CultureInfo.InvariantCulture, $"New ball: tier {tier}!"));

    private void UpgradeBought(PermanentUpgrade upgrade) =>
        Announce(string.Create(CultureInfo.InvariantCulture,
            $"{UpgradeRow.Title(upgrade)}: level {SaveManager.currentSave.UpgradeLevel(upgrade)}"));
}
