using Sinkhole.Core;

namespace Sinkhole.UI;

/// <summary>
/// When the game comes up, works out what it earned while the player was away (from the save time the record was
/// loaded with and its rate of gold per second) and shows the popup that pays it. The share, the cap and the most gold are content.
/// </summary>
public sealed class AwayEarningsCheck : Platform.Entities.Component
{
    /// <summary>Share of the rate of play paid for each second away, 0 to 1.</summary>
    public float share = 0.5f;

    /// <summary>Most hours away that are paid.</summary>
    public float capHours = 8f;

    /// <summary>The most gold the payment brings the balance to.</summary>
    public int mostGold = int.MaxValue;

    public AwayPopup popup = null!;

    protected override void OnFirstFrame()
    {
        var save = SaveManager.currentSave;
        var now = Scene.Services.Clock.GetUtcNow().ToUnixTimeSeconds();
        var (away, gold) = AwayEarnings.Compute(SaveManager.LoadedSaveTime, now, save.goldPerSecond, share,
            TimeSpan.FromHours(capHours), save.currentGolds, mostGold);
        if (gold > 0) popup.Display(away, gold);
    }
}
