using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.UI;

/// <summary>
/// Says so in a toast when something new opens up: the first vein of each ore kind once it comes into view, a ball
/// tier never reached before, a permanent upgrade bought; and, the same way, a goal reached. Ore sightings are kept in
/// the record, so each kind is announced once for good.
/// </summary>
public sealed class Unlocks : Platform.Entities.Component
{
    /// <summary>Raised with the text of every unlock, as the toast shows it.</summary>
    public event Action<string>? OnUnlock;

    private Action<Brick, bool>? _ore;

    // The first vein of each kind not yet announced, made a stage ahead of the view: told when the view reaches it.
    private Brick? _goldAhead;
    private Brick? _diamondAhead;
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

    private void OreVein(Brick seed, bool diamond)
    {
        var save = SaveManager.currentSave;
        if (diamond ? save.diamondOreSeen : save.goldOreSeen) return;
        if (diamond) _diamondAhead ??= seed;
        else _goldAhead ??= seed;
    }

    protected override void OnFrame()
    {
        if (_goldAhead is null && _diamondAhead is null) return;
        if (GameManager.Instance?.mainCam is not { } view) return;
        var bottom = view.Transform.Position.Y - view.OrthographicSize;
        var save = SaveManager.currentSave;
        if (_goldAhead is { } gold && gold.Transform.Position.Y >= bottom)
        {
            _goldAhead = null;
            save.goldOreSeen = true;
            Announce("Gold ore below! Its veins pay many times a brick");
        }
        if (_diamondAhead is { } diamond && diamond.Transform.Position.Y >= bottom)
        {
            _diamondAhead = null;
            save.diamondOreSeen = true;
            Announce("Diamond ore below! The richest veins yet");
        }
    }

    // A goal is not an unlock, but it is told the same way.
    private void GoalReached(Goal goal) => Toast.Instance?.Show("Goal reached: " + goal.Text + "   +" + FossilText.Format(goal.reward));

    private void NewTier(int tier) => Announce(string.Create(CultureInfo.InvariantCulture, $"New ball: tier {tier}!"));

    private void UpgradeBought(PermanentUpgrade upgrade) =>
        Announce(string.Create(CultureInfo.InvariantCulture,
            $"{UpgradeRow.Title(upgrade)}: level {SaveManager.currentSave.UpgradeLevel(upgrade)}"));
}
