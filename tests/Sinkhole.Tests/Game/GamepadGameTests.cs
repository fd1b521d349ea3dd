/*
 * Plays the game through scripted pad input only, apart from one pointer click that starts play,
 * and reads the results from the navigator's focus, the scene's entities and the save. Tap gives
 * each button a press frame and a release frame, and Navigator fetches the component that holds
 * the focus. The steps within a test depend on each other: each press acts on whatever the
 * previous one left focused, so adding or removing one shifts all that follow.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>The whole game from a scripted gamepad: the focus moves among the buttons and A presses them.</summary>
public sealed class GamepadGameTests
{
    /// <summary>
    /// Press and release each get their own frame, so the game sees the button down in one and up
    /// in the next; both changes before a single step could cancel out.
    /// </summary>
    private static void Tap(GameFixture game, PadButton button)
    {
        game.Input.PressPad(button);
        game.Step();
        game.Input.ReleasePad(button);
        game.Step();
    }

    /// <summary>
    /// Looked up afresh on each call, and fails when the scene holds no navigator or more than one.
    /// </summary>
    private static GamepadNavigator Navigator(GameFixture game)
    {
        var found = new List<GamepadNavigator>();
        game.Host.Scene.FindComponents(found);
        return Assert.Single(found);
    }

    [Fact]
    public void A_gamepad_starts_the_game_moves_the_focus_and_buys_a_ball()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 1000, balls = [1] }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        Tap(game, PadButton.South); // the focus starts on the largest button: START
        game.Step(60);
        Assert.Null(UIQuery.Find(game.Host.Scene, "Start Screen"));
        // Pausing keeps the balls from earning, so the later drop in gold can come from the
        // purchase alone.
        GameManager.PauseGame(true, 0f, null);
        game.Step(5);

        // In the HUD the focus goes to the panel; right and left move it along the row, past the greyed Merge.
        Tap(game, PadButton.Down);
        Assert.Equal("Add Ball Button", Navigator(game).Focused?.Entity.Name);
        Assert.True(UIQuery.Find(game.Host.Scene, "Focus Frame") is not null, "the focus is shown");
        Tap(game, PadButton.Right);
        Assert.Equal("Strength Button", Navigator(game).Focused?.Entity.Name);
        game.Input.MoveStick(new System.Numerics.Vector2(-1f, 0f));
        game.Step();
        // Centring the stick ends the push, so it counts as one move to the left and not as a held
        // direction.
        game.Input.MoveStick(System.Numerics.Vector2.Zero);
        game.Step();
        Assert.Equal("Add Ball Button", Navigator(game).Focused?.Entity.Name);

        var gold = SaveManager.currentSave.currentGolds;
        Tap(game, PadButton.South);
        game.Step(5);
        // The save held one ball, so one purchase makes two.
        Assert.Equal(2, BallsManager.Instance!.ActiveBalls.Count);
        Assert.True(SaveManager.currentSave.currentGolds < gold);
    }

    [Fact]
    public void Start_opens_the_settings_b_closes_them_and_a_shoulder_presses_x2()
    {
        using var game = new GameFixture();
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(30);
        Tap(game, PadButton.Start);
        game.Step(30);
        Assert.NotNull(UIQuery.Find(game.Host.Scene, "Settings Popup"));
        Tap(game, PadButton.East);
        game.Step(30);
        Assert.Null(UIQuery.Find(game.Host.Scene, "Settings Popup"));

        // The shoulder acts without any focus move, and the time scale is given 40 frames to reach
        // 2.
        Tap(game, PadButton.RightShoulder);
        game.Step(40);
        Assert.Equal(2f, game.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_gamepad_exports_the_save_to_the_file_the_field_starts_with_and_b_leaves_the_field()
    {
        var folder = Directory.CreateTempSubdirectory("sinkhole-export-").FullName;
        try
        {
            using var game = new GameFixture();
            game.Step();
            // Set before the file panel opens, so the export goes to the temporary folder.
            GameSettings.Instance!.transferFolder = folder;
            Tap(game, PadButton.Start);
            game.Step(30);
            Tap(game, PadButton.Up); // from the largest button, Reset progress
            Tap(game, PadButton.Left);
            Assert.Equal("Export Save Button", Navigator(game).Focused?.Entity.Name);
            Tap(game, PadButton.South);
            Assert.NotNull(UIQuery.Find(game.Host.Scene, "File Panel"));
            // East closes one layer at a time: the file panel goes and the settings popup under it
            // stays.
            Tap(game, PadButton.East);
            Assert.Null(UIQuery.Find(game.Host.Scene, "File Panel"));
            Assert.NotNull(UIQuery.Find(game.Host.Scene, "Settings Popup"));

            // No focus move is needed before this press, because closing the panel gives the focus
            // back to the export button.
            Tap(game, PadButton.South);
            Tap(game, PadButton.Left);
            Assert.Equal("File Go Button", Navigator(game).Focused?.Entity.Name);
            Tap(game, PadButton.South);
            Assert.Null(UIQuery.Find(game.Host.Scene, "File Panel"));
            Assert.True(File.Exists(GameSettings.Instance.TransferFile));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
