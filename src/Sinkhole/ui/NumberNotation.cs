namespace Sinkhole.UI;

/// <summary>How amounts of gold read on screen: the player's choice in the settings.</summary>
public enum NumberNotation
{
    /// <summary>Whole thousands, millions or billions: "1K", "12M" (<see cref="UIHelper.GoldAbreviation"/>); the settings call it "Short".</summary>
    Abbreviated,

    /// <summary>Three significant digits: "1.69K", "12.3M", "2.15B" (<see cref="UIHelper.PreciseGold"/>).</summary>
    Precise,
}
