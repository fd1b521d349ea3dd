namespace Sinkhole.UI;

/// <summary>The game's four screens, filled in content.</summary>
public sealed class GameScreens
{
    public Screen_Start screenStart = null!;
    public Screen_HUD screenHUD = null!;
    public Screen_LevelCompleted screenLevelCompleted = null!;
    public Screen_LevelFailed screenLevelFailed = null!;
}
