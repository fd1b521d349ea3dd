namespace Sinkhole.UI;

/// <summary>References to the game's popups, filled in content; this game has none yet.</summary>
public sealed class GamePopups
{
}
