namespace Sinkhole.UI;

/// <summary>References to the game's popups, filled in content.</summary>
public sealed class GamePopups
{
    public SettingsPopup settings = null!;
    public AwayPopup away = null!;
    public ResurfacePopup resurface = null!;
    public UpgradesPopup upgrades = null!;
    public GoalsPopup goals = null!;
    public StatsPopup stats = null!;
}
