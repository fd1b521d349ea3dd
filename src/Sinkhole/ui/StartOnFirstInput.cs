using Sinkhole.Platform.Services;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// Starts play on the first click or key press, as the start button will once the screens exist:
/// the saved balls come back, or one tier 1 ball is made.
/// </summary>
public sealed class StartOnFirstInput : Platform.Scene.Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    public bool PlayStarted { get; private set; }

    protected internal override void OnFrame()
    {
        if (PlayStarted || !AnyPress(Scene.Services.Input)) return;
        PlayStarted = true;
        Scene.Services.Analytics.GameplayStarted();
        BallsManager.Instance?.SpawnFirstBalls();
        Enabled = false;
    }

    private static bool AnyPress(IPointerInput input)
    {
        if (input.PrimaryPressed || input.SecondaryPressed) return true;
        foreach (var key in Keys)
            if (input.KeyPressed(key)) return true;
        return false;
    }
}
