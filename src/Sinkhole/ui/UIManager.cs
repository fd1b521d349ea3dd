using System.Collections;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Routines;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// The screen manager: shows the start screen when the game comes up, turns a press on start into the beginning of
/// play, and sends both end screens back to the start. Other parts reach the HUD and the interface camera through it.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    private Camera? _uiCamera;
    private GameScreens _gameScreens = new();

    /// <summary>Entities of the gold-reward display that <see cref="EnableGoldReward"/> switches together.</summary>
    public Transform[] goldRewardGOs = [];

    private bool _subscribed;

    /// <summary>The camera that renders the interface (content).</summary>
    public Camera? UICamera
    {
        get => _uiCamera;
        init => _uiCamera = value;
    }

    /// <summary>The four screens (content).</summary>
    public GameScreens GameScreens
    {
        get => _gameScreens;
        init => _gameScreens = value;
    }

    public static void DisplayGameScreen(GameScreen screen) => screen.Display();

    /// <summary>Calls Hide of every registered screen; the count is taken once, as the list stood at the call.</summary>
    public static void HideAllScreens()
    {
        var count = GameScreen.list.Count;
        for (var i = 0; i < count && i < GameScreen.list.Count; i++) GameScreen.list[i].Hide();
    }

    public void DisplayLevelCompleted(int reward) => _gameScreens.screenLevelCompleted.Display(reward);

    public void DisplayLevelFailed(int reward) => _gameScreens.screenLevelFailed.Display(reward);

    /// <summary>Sets every gold-reward entity to the opposite of the first one's state; with none listed, nothing happens.</summary>
    public void EnableGoldReward()
    {
        if (goldRewardGOs.Length == 0 || goldRewardGOs[0] is null) return;
        var show = !goldRewardGOs[0].Entity.ActiveSelf;
        for (var i = 0; i < goldRewardGOs.Length; i++) goldRewardGOs[i]?.Entity.SetActive(show);
    }

    protected override void OnFirstFrame()
    {
        var screens = _gameScreens;
        screens.screenStart.OnClickStart += ScreenStart_OnClickStart;
        screens.screenLevelCompleted.OnClickContinue += ScreenLevelCompleted_OnClickContinue;
        screens.screenLevelFailed.OnClickContinue += ScreenLevelFailed_OnClickContinue;
        _subscribed = true;
        screens.screenStart.Display();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!_subscribed) return;
        _subscribed = false;
        var screens = _gameScreens;
        screens.screenStart.OnClickStart -= ScreenStart_OnClickStart;
        screens.screenLevelCompleted.OnClickContinue -= ScreenLevelCompleted_OnClickContinue;
        screens.screenLevelFailed.OnClickContinue -= ScreenLevelFailed_OnClickContinue;
    }

    private void ScreenStart_OnClickStart()
    {
        _gameScreens.screenHUD.Display();
        Scene.Services.Analytics.GameplayStarted();
        BallsManager.Instance?.SpawnFirstBalls();
    }

    private void ScreenLevelCompleted_OnClickContinue() => _gameScreens.screenStart.Display();

    private void ScreenLevelFailed_OnClickContinue() => _gameScreens.screenStart.Display();

    // Waits on game time (it stops with the pause and speeds up with the accelerator); nothing starts it yet.
    private static IEnumerator WaitToExecute(float delay, Action function)
    {
        yield return Wait.Seconds(delay);
        function();
    }
}
