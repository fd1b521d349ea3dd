/*
 * Drives the settings popup of a headless game through its buttons, keys, slider and text field,
 * and checks that each choice takes effect at once and lasts. Tests that need a run under way
 * start with Playing, which returns a paused game with a known amount of gold; the others boot a
 * GameFixture and open the popup from the start screen. A restart is played by disposing one game
 * and building another on the same MemoryStore, so what the second one shows must have been
 * written by the first. Progress and the sound switch live in the game save, while volume,
 * notation, interface size and frame rate are kept as preferences. The number notation is static
 * and shared between games, so it is put back after each test.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>The settings popup played through its real buttons and keys.</summary>
public sealed class SettingsGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. Without this, a
    /// notation chosen in one test would change the numbers that later tests read.
    /// </summary>
    public void Dispose() => UIHelper.Notation = NumberNotation.Abbreviated;

    /// <summary>
    /// Starts a run and freezes it. The number of purchases sets both the ball count and the
    /// strength level, which raises the shop prices. A store passed in has its save replaced, but
    /// its preferences stay, and the restart tests depend on that.
    /// </summary>
    private static GameFixture Playing(int gold, MemoryStore? store = null, int purchases = 1)
    {
        store ??= new MemoryStore();
        var save = new GameSaveData { currentGolds = gold, balls = [1], ballCount = purchases, currentStrengthLevel = purchases };
        store.Save("GameSaveDatas", save, "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(30);
        // Paused, bricks stop paying, so the gold on screen stays what the test set.
        GameManager.PauseGame(true, 0f, null);
        // Bricks may have paid during the 30 steps before the pause, so the amount is set again,
        // and the HUD has to be refreshed because the field was written directly.
        SaveManager.currentSave.currentGolds = gold;
        UIManager.Instance!.GameScreens.screenHUD.UpdateButtons(0);
        game.Step(5);
        return game;
    }

    /// <summary>
    /// The step between press and release lets the game see the key down; the step after the
    /// release lets it see the key up, so the next tap counts as a new press.
    /// </summary>
    private static void Tap(GameFixture game, Key key)
    {
        game.Input.PressKey(key);
        game.Step();
        game.Input.ReleaseKey(key);
        game.Step();
    }

    /// <summary>
    /// Being found at all counts as shown here, so these tests rely on a closed popup no longer
    /// turning up in the search.
    /// </summary>
    private static bool Shown(GameFixture game, string name) => UIQuery.Find(game.Host.Scene, name) is not null;

    [Theory]
    [InlineData(null, "")]
    [InlineData("no sound device", "Silent: no sound device")]
    public void The_settings_say_when_the_game_is_silent_whatever_the_switch_says_and_why(string? why, string shown)
    {
        using var game = new GameFixture();
        // Set before the first step, so the game meets the missing device from its first frame.
        game.Sounds.SilentBecause = why;
        game.Step();
        UITestPointer.Click(game.Host, "Start Settings Button");
        game.Step(30);

        Assert.Equal(shown, UIQuery.GetText(game.Host.Scene, "Sound Note"));
        // The switch shows what the player chose, not whether sound can be heard, so it stays ON
        // in both cases.
        Assert.Equal("ON", UIQuery.GetText(game.Host.Scene, "Sound Switch Label"));
    }

    [Fact]
    public void The_gear_and_escape_open_the_settings_which_keep_presses_from_the_game_behind()
    {
        using var game = new GameFixture();
        game.Step();
        UITestPointer.Click(game.Host, "Start Settings Button");
        game.Step(30);
        Assert.True(Shown(game, "Settings Popup"));
        // Click refuses a target it cannot reach, so the exception itself shows that the popup
        // covers the button.
        Assert.Throws<InvalidOperationException>(() => UITestPointer.Click(game.Host, "Start Button"));
        // Enter, which presses start, does not reach it either.
        Tap(game, Key.Enter);
        Assert.True(Shown(game, "Start Screen"));

        UITestPointer.Click(game.Host, "Settings Close Button");
        game.Step(30);
        Assert.False(Shown(game, "Settings Popup"));

        UITestPointer.Click(game.Host, "Start Button");
        game.Step(10);
        UITestPointer.Click(game.Host, "HUD Settings Button");
        game.Step(30);
        Assert.True(Shown(game, "Settings Popup"));
        // Escape works as a toggle during a run: the first tap closes the popup the gear opened,
        // the next one opens it again.
        Tap(game, Key.Escape);
        game.Step(30);
        Assert.False(Shown(game, "Settings Popup"));
        Tap(game, Key.Escape);
        game.Step(30);
        Assert.True(Shown(game, "Settings Popup"));
    }

    [Fact]
    public void Sound_off_silences_every_sound_and_survives_a_restart()
    {
        var store = new MemoryStore();
        using (var game = Playing(1000, store))
        {
            UITestPointer.Click(game.Host, "HUD Settings Button");
            game.Step(30);
            UITestPointer.Click(game.Host, "Sound Switch");
            Assert.Equal("OFF", UIQuery.GetText(game.Host.Scene, "Sound Switch Label"));
            Tap(game, Key.Escape);
            game.Step(30);
            // Drops what was recorded up to now, including the sounds of opening the popup, so the
            // list holds just what follows the switch.
            game.Sounds.Clear();
            // Must be read before the press, because buying raises ballCount and with it the next
            // price.
            var price = GameManager.Instance!.economySO.GetBallCost(SaveManager.currentSave.ballCount);
            UITestPointer.Click(game.Host, "Add Ball Button");
            Assert.Equal(1000 - price, SaveManager.currentSave.currentGolds); // bought, in silence
            Assert.Empty(game.Sounds.Played);
        }
        // The first game is disposed by now, so this reads what it left in the store. The switch
        // is part of the game save, not of the preferences.
        Assert.False(store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").soundsEnabled);
        using var again = new GameFixture(store);
        again.Step(2);
        Assert.False(again.Services.Sound.Enabled);
        // The mute key turns it back on.
        Tap(again, Key.F2);
        Assert.True(again.Services.Sound.Enabled && SaveManager.currentSave.soundsEnabled);
    }

    [Fact]
    public void A_new_player_reads_precise_and_a_choice_of_short_rewrites_at_once_and_is_remembered()
    {
        var store = new MemoryStore();
        // Prices of 25 balls and 25 strength levels are in the thousands, where the two notations differ.
        using (var game = Playing(16_900, store, purchases: 25))
        {
            var scene = game.Host.Scene;
            // Precise keeps a decimal where short cuts it off without rounding: 16,900 reads 16.9K
            // or 16K.
            Assert.Equal("16.9K", UIQuery.GetText(scene, "Gold Text"));
            AssertPrices(scene);
            // Guards the test itself: if the precise price also read 1K $, the check after
            // switching to short would pass even with a label that never changed.
            Assert.NotEqual("1K $", UIQuery.GetText(scene, "Add Ball Price"));
            UITestPointer.Click(game.Host, "HUD Settings Button");
            game.Step(30);
            UITestPointer.Click(game.Host, "Short Notation Button");
            // No step lies between the press and this check, so the labels must be rewritten by
            // the press itself.
            Assert.Equal("16K", UIQuery.GetText(scene, "Gold Text"));
            Assert.Equal("1K $", UIQuery.GetText(scene, "Add Ball Price"));
            AssertPrices(scene);
            UITestPointer.Click(game.Host, "Precise Notation Button");
            Assert.Equal("16.9K", UIQuery.GetText(scene, "Gold Text"));
            AssertPrices(scene);
            // Leaves short as the last choice, which the restart has to bring back: 1,234,567 then
            // reads 1M.
            UITestPointer.Click(game.Host, "Short Notation Button");
        }
        using var again = Playing(1_234_567, store);
        Assert.Equal("1M", UIQuery.GetText(again.Host.Scene, "Gold Text"));
    }

    // Mend: a price label kept the old notation until its number changed.
    private static void AssertPrices(Platform.Entities.Scene scene)
    {
        // The expected texts are built from the shop's own prices in the notation now in force, so
        // the same check serves both notations and fails on a label left in the other one.
        var shop = Shop.Instance!;
        Assert.Equal(UIHelper.PriceText(shop.Price(PurchaseKind.Ball)), UIQuery.GetText(scene, "Add Ball Price"));
        Assert.Equal(UIHelper.PriceText(shop.Price(PurchaseKind.Merge)), UIQuery.GetText(scene, "Merge Price"));
        Assert.Equal(UIHelper.PriceText(shop.Price(PurchaseKind.Strength)), UIQuery.GetText(scene, "Strength Price"));
        Assert.Equal(UIHelper.PriceText(shop.Price(PurchaseKind.Reward)), UIQuery.GetText(scene, "Reward Price"));
    }

    [Fact]
    public void The_interface_size_steps_from_75_to_200_percent_scales_the_screens_and_is_remembered()
    {
        var store = new MemoryStore();
        using (var game = Playing(0, store))
        {
            var scene = game.Host.Scene;
            scene.Screen.Width = 1920;
            scene.Screen.Height = 1080;
            UITestPointer.Click(game.Host, "HUD Settings Button");
            game.Step(30);
            Assert.Equal("100 %", UIQuery.GetText(scene, "Interface Size Text"));
            var hud = UIQuery.Get(scene, "HUD").GetComponentInParent<Platform.UI.Canvas>()!;
            // The scale at 100 %, taken as the base for the comparison below. With a height of
            // 1080 it is 1080 / 1920 = 0.5625, so 125 % gives about 0.703 and leaves 1080 / 0.703
            // = 1,536 units in view, just above the 1,500 the start screen needs.
            var fitted = hud.ScaleFactor;
            UITestPointer.Click(game.Host, "Interface Smaller Button");
            Assert.Equal("75 %", UIQuery.GetText(scene, "Interface Size Text"));
            Assert.False(UIQuery.Get<UIButton>(scene, "Interface Smaller Button").IsEnabled);
            // Steps are 25 points wide, so two presses lead from 75 over 100 to 125. The canvas
            // takes the new scale in the step that follows.
            UITestPointer.Click(game.Host, "Interface Larger Button");
            UITestPointer.Click(game.Host, "Interface Larger Button");
            game.Step();
            Assert.Equal("125 %", UIQuery.GetText(scene, "Interface Size Text"));
            // 1080 / 1920 × 1.25 still leaves the start screen's 1500 units of height in view.
            Assert.Equal(fitted * 1.25f, hud.ScaleFactor, 4);
            // Three presses lead from 125 to 200; the other two must not go beyond it.
            for (var i = 0; i < 5; i++) UITestPointer.Click(game.Host, "Interface Larger Button", requireReachable: false);
            Assert.Equal("200 %", UIQuery.GetText(scene, "Interface Size Text"));
            Assert.False(UIQuery.Get<UIButton>(scene, "Interface Larger Button").IsEnabled);
            // Ends on 175 %, which is neither the default nor a limit, so a restart that fell back
            // to either would be noticed.
            UITestPointer.Click(game.Host, "Interface Smaller Button");
        }
        using var again = Playing(0, store);
        Assert.Equal(1.75f, GameSettings.Instance!.preferences.interfaceScale);
        // UserScale is the chosen size alone, while ScaleFactor also contains the fit to the
        // screen.
        Assert.Equal(1.75f, UIQuery.Get(again.Host.Scene, "HUD").GetComponentInParent<Platform.UI.Canvas>()!.UserScale);
    }

    [Fact]
    public void A_save_exported_in_one_data_folder_and_imported_in_another_after_asking_gives_the_same_progress_and_backs_up_the_old()
    {
        var folder = Directory.CreateTempSubdirectory("sinkhole-export-").FullName;
        try
        {
            var from = new MemoryStore();
            from.Save("GameSaveDatas", new GameSaveData { currentGolds = 1234, currentStage = 3, balls = [1, 2] }, "GameSaveDatas.es3");
            string exported;
            using (var game = new GameFixture(from))
            {
                game.Step();
                // Has to be set before the export button is pressed, because the file field is
                // filled with TransferFile when the panel opens.
                GameSettings.Instance!.transferFolder = folder;
                UITestPointer.Click(game.Host, "Start Settings Button");
                game.Step(30);
                UITestPointer.Click(game.Host, "Export Save Button");
                Assert.Equal(GameSettings.Instance.TransferFile + TextField.CARET, UIQuery.GetText(game.Host.Scene, "File Field Text"));
                UITestPointer.Click(game.Host, "File Go Button");
                exported = game.Services.Clipboard.Text!;
                Assert.Contains("\"currentGolds\": 1234", exported, StringComparison.Ordinal);
                Assert.Equal(exported, File.ReadAllText(GameSettings.Instance.TransferFile));
                Assert.False(Shown(game, "File Panel"));
                // The toast breaks a long path over several lines, so the line breaks are taken
                // out before comparing.
                Assert.Equal($"Save exported to {GameSettings.Instance.TransferFile} and copied to the clipboard",
                    Toast.Instance!.text.Text.Replace("\n", "", StringComparison.Ordinal));
            }

            var to = new MemoryStore();
            to.Save("GameSaveDatas", new GameSaveData { currentGolds = 7 }, "GameSaveDatas.es3");
            using var other = new GameFixture(to);
            other.Step();
            // Instance now belongs to the second game, which needs to be pointed at the shared
            // folder again.
            GameSettings.Instance!.transferFolder = folder;
            UITestPointer.Click(other.Host, "Start Settings Button");
            other.Step(30);
            // The sound switch writes at once: the backups are rotated by that save, and the import must rotate again.
            UITestPointer.Click(other.Host, "Sound Switch");
            UITestPointer.Click(other.Host, "Import Save Button");
            // The clipboard belongs to each game's services, so the text exported by the first
            // game is not on this one, and the panel says so and stays open for the file.
            UITestPointer.Click(other.Host, "File Clipboard Button");
            Assert.Contains("clipboard holds no save", UIQuery.GetText(other.Host.Scene, "File Note"), StringComparison.Ordinal);
            // Takes the other way in, the file the first game wrote. The text describes the save
            // to be imported, and nothing is replaced until it is confirmed, as the 7 gold after
            // the cancel shows.
            UITestPointer.Click(other.Host, "File Go Button");
            Assert.Contains("1234 gold, stage 3, 0 m deep, 2 balls", UIQuery.GetText(other.Host.Scene, "Import Confirmation Text"), StringComparison.Ordinal);
            UITestPointer.Click(other.Host, "Cancel Import Button");
            Assert.Equal(7, SaveManager.currentSave.currentGolds);

            other.Services.Clipboard.Text = exported;
            UITestPointer.Click(other.Host, "Import Save Button");
            UITestPointer.Click(other.Host, "File Clipboard Button");
            UITestPointer.Click(other.Host, "Confirm Import Button");
            other.Step(30);
            Assert.Equal((1234, 3), (SaveManager.currentSave.currentGolds, SaveManager.currentSave.currentStage));
            Assert.Equal(1234, to.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
            Assert.Equal("1234", UIQuery.GetText(other.Host.Scene, "Start Gold Text"));
            // The progress it replaced, as it stood just before, is the newest backup; the one before it the next.
            var replaced = to.Read<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3", backup: 1).Value!;
            // The sound setting tells the two backups apart: it was switched off just before the
            // import, so the newest backup has 7 gold and no sound, and the older one still has
            // sound on.
            Assert.Equal((7, false), (replaced.currentGolds, replaced.soundsEnabled));
            Assert.True(to.Read<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3", backup: 2).Value!.soundsEnabled);
            Assert.Empty(to.SetAsideTexts());
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_import_whose_backup_cannot_be_written_changes_nothing_and_says_so()
    {
        var store = new Platform.Testing.FaultyMemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 7 }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        game.Services.Clipboard.Text = SaveTransfer.TextOf(new GameSaveData { currentGolds = 1234 });
        UITestPointer.Click(game.Host, "Start Settings Button");
        game.Step(30);
        UITestPointer.Click(game.Host, "Import Save Button");
        UITestPointer.Click(game.Host, "File Clipboard Button");
        // Writes start failing just before the confirmation, so the starting save is still stored
        // properly and the failure strikes the import itself.
        store.FailWrites = true;
        UITestPointer.Click(game.Host, "Confirm Import Button");
        game.Step(30);

        Assert.StartsWith("Nothing was imported", Toast.Instance!.text.Text, StringComparison.Ordinal);
        // Progress lives in three places that must agree after the refusal: in memory, in the
        // store and on the start screen.
        Assert.Equal(7, SaveManager.currentSave.currentGolds);
        Assert.Equal(7, store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
        Assert.Equal("7", UIQuery.GetText(game.Host.Scene, "Start Gold Text"));
    }

    [Fact]
    public void The_export_writes_the_file_the_player_types_and_a_path_for_no_plain_file_is_refused_in_words()
    {
        var folder = Directory.CreateTempSubdirectory("sinkhole-export-").FullName;
        try
        {
            using var game = Playing(500);
            var scene = game.Host.Scene;
            GameSettings.Instance!.transferFolder = folder;
            UITestPointer.Click(game.Host, "HUD Settings Button");
            game.Step(30);
            UITestPointer.Click(game.Host, "Export Save Button");
            // Held, Backspace empties the field one character a repeat.
            game.Input.PressKey(Key.Backspace);
            // One press and one repeat for each character make one deletion more than the path is
            // long; the extra one finds the field already empty. A field that lost two characters
            // a repeat would pass as well, but one that missed some would not show the bare caret.
            for (var i = 0; i < GameSettings.Instance.TransferFile.Length; i++)
            {
                game.Step();
                game.Input.RepeatKey(Key.Backspace);
            }
            game.Input.ReleaseKey(Key.Backspace);
            game.Step(2);
            Assert.Equal("|", UIQuery.GetText(scene, "File Field Text"));

            game.Input.Type("~/");
            game.Step();
            Tap(game, Key.Enter);
            Assert.Contains("is a folder", UIQuery.GetText(scene, "File Note"), StringComparison.Ordinal);
            Assert.True(Shown(game, "File Panel"));
            // The refused path must leave nothing on disk, and the panel stays open so the player
            // can type on.
            Assert.Empty(Directory.GetFileSystemEntries(folder));

            game.Input.Type("mine.json");
            game.Step();
            // Typed letters are not the shortcuts of the buttons under the popup: "m" and "s" bought nothing.
            Assert.Equal(500, SaveManager.currentSave.currentGolds);
            Tap(game, Key.Enter);
            Assert.False(Shown(game, "File Panel"));
            Assert.True(Shown(game, "Settings Popup"));
            // Parsed back from disk with the reader that imports use, so the file has to be a
            // usable save and not merely exist.
            Assert.Equal(500, SaveTransfer.Read(File.ReadAllText(Path.Combine(folder, "mine.json")), "mine").currentGolds);

            // Escape leaves the field, then the settings.
            UITestPointer.Click(game.Host, "Export Save Button");
            // One Escape closes just the panel on top; the settings below need another.
            Tap(game, Key.Escape);
            Assert.False(Shown(game, "File Panel"));
            Assert.True(Shown(game, "Settings Popup"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Volume_follows_the_slider_and_is_written_when_the_settings_close()
    {
        var store = new MemoryStore();
        using (var game = Playing(0, store))
        {
            UITestPointer.Click(game.Host, "HUD Settings Button");
            game.Step(30);
            var slider = UIQuery.Get(game.Host.Scene, "Volume Slider").GetComponent<Platform.UI.RectTransform>()!;
            var centre = UIQuery.ScreenCenter(slider.Entity);
            // A press a quarter of the way along.
            var width = slider.Rect.Width * (game.Host.Scene.Screen.Width / 1080f);
            // A quarter of the width left of the centre is a quarter of the way from the left end,
            // so a volume near 0.25 is expected; the range allows for small differences in layout.
            UITestPointer.PressAt(game.Host.Scene, centre - new System.Numerics.Vector2(width * 0.25f, 0f));
            game.Step();
            UITestPointer.Release(game.Host.Scene);
            game.Step();
            var volume = game.Services.Sound.Volume;
            Assert.InRange(volume, 0.2f, 0.3f);
            Assert.Equal($"{MathF.Round(volume * 100f)} %", UIQuery.GetText(game.Host.Scene, "Volume Text"));
            // Closing the popup is what writes the volume, so it must happen before the store is
            // read below.
            Tap(game, Key.Escape);
        }
        Assert.InRange(store.Load<PlayerPreferences>(GameSettings.PreferencesKey, GameSettings.FileName).volume, 0.2f, 0.3f);
    }

    /// <summary>
    /// Three kinds of bad content: numbers outside their range, an unknown frame rate, and a string
    /// where an object belongs. Each must leave the defaults standing.
    /// </summary>
    [Theory]
    [InlineData("""{ "Preferences": { "volume": -3, "notation": 7 } }""")]
    [InlineData("""{ "Preferences": { "frameRate": 9 } }""")]
    [InlineData("""{ "Preferences": "loud" }""")]
    public void Unreadable_or_absurd_preferences_are_ignored_with_one_log_line(string text)
    {
        var store = new MemoryStore();
        store.SetFileText(GameSettings.FileName, text);
        using var game = new GameFixture(store);
        game.Step(2);
        Assert.Equal(1f, game.Services.Sound.Volume);
        // Dispose leaves the shared notation on Abbreviated after a test, so the game has to set
        // Precise at its own start, even when the file is refused.
        Assert.Equal(NumberNotation.Precise, UIHelper.Notation);
        Assert.Equal(ForegroundFrameRate.Fps120, game.Services.Window.FrameRate);
        // The first case has two bad values and still gets one line, so the complaint is about the
        // preferences as a whole and not about each field.
        Assert.Single(game.Log.Entries, e => e.Message.Contains("Settings", StringComparison.Ordinal));
    }

    // Each press picks the next rate for the window and writes it; the next start tells the window again.
    [Fact]
    public void The_frame_rates_step_through_their_choices_and_are_kept_in_the_settings_file()
    {
        var store = new MemoryStore();
        using (var game = new GameFixture(store))
        {
            game.Step();
            var window = game.Services.Window;
            Assert.Equal((ForegroundFrameRate.Fps120, false), (window.FrameRate, window.FullRateUnfocused));
            UITestPointer.Click(game.Host, "Start Settings Button");
            game.Step(30);
            Assert.Equal(("120 Hz", "30 Hz"), (UIQuery.GetText(game.Host.Scene, "Frame Rate Button Label"),
                UIQuery.GetText(game.Host.Scene, "Unfocused Rate Switch Label")));
            // The order matters, as each press moves one place on from 120 Hz. The list ends on 60
            // Hz, the rate the restarted game is expected to bring back.
            foreach (var (rate, label) in new[]
                     {
                         (ForegroundFrameRate.Display, "Display"), (ForegroundFrameRate.Unlimited, "Unlimited"),
                         (ForegroundFrameRate.Fps60, "60 Hz"),
                     })
            {
                UITestPointer.Click(game.Host, "Frame Rate Button");
                Assert.Equal((rate, label), (window.FrameRate, UIQuery.GetText(game.Host.Scene, "Frame Rate Button Label")));
            }
            UITestPointer.Click(game.Host, "Unfocused Rate Switch");
            Assert.True(window.FullRateUnfocused);
            Assert.Equal("Full", UIQuery.GetText(game.Host.Scene, "Unfocused Rate Switch Label"));
        }
        using var again = new GameFixture(store);
        again.Step();
        Assert.Equal((ForegroundFrameRate.Fps60, true), (again.Services.Window.FrameRate, again.Services.Window.FullRateUnfocused));
    }

    [Fact]
    public void Fullscreen_and_frame_counter_switch_from_the_popup_and_the_keys()
    {
        using var game = new GameFixture();
        game.Step();
        var window = game.Services.Window;
        Tap(game, Key.F11);
        Assert.True(window.IsFullscreen);
        // Alt stays down around the whole tap, so Enter arrives as part of the shortcut and turns
        // fullscreen off again.
        game.Input.PressKey(Key.LeftAlt);
        Tap(game, Key.Enter);
        game.Input.ReleaseKey(Key.LeftAlt);
        Assert.False(window.IsFullscreen);
        Assert.True(Shown(game, "Start Screen")); // Alt+Enter is not Enter: start was not pressed

        UITestPointer.Click(game.Host, "Start Settings Button");
        game.Step(30);
        UITestPointer.Click(game.Host, "Fullscreen Switch");
        Assert.True(window.IsFullscreen);
        Assert.Equal("ON", UIQuery.GetText(game.Host.Scene, "Fullscreen Switch Label"));
        Tap(game, Key.F11); // the key relabels the open popup too
        Assert.Equal("OFF", UIQuery.GetText(game.Host.Scene, "Fullscreen Switch Label"));

        UITestPointer.Click(game.Host, "Frame Counter Switch");
        Assert.True(GameSettings.Instance!.FrameCounter);
        Assert.Equal("ON", UIQuery.GetText(game.Host.Scene, "Frame Counter Switch Label"));
        // The key and the switch change the same setting, so the key must also update the label
        // while the popup is open.
        Tap(game, Key.F1);
        Assert.False(GameSettings.Instance!.FrameCounter);
        Assert.Equal("OFF", UIQuery.GetText(game.Host.Scene, "Frame Counter Switch Label"));
    }

    [Fact]
    public void Reset_asks_first_then_erases_the_progress_and_starts_the_run_again()
    {
        using var game = Playing(5000);
        // Moved off stage 1 by hand, so that the return to 1 after the reset can be seen.
        SaveManager.currentSave.currentStage = 4;
        UITestPointer.Click(game.Host, "HUD Settings Button");
        game.Step(30);
        UITestPointer.Click(game.Host, "Reset Progress Button");
        Assert.True(Shown(game, "Reset Confirmation"));
        UITestPointer.Click(game.Host, "Cancel Reset Button");
        Assert.False(Shown(game, "Reset Confirmation"));
        // An exact comparison works here because Playing left the run paused, so no gold comes in
        // while the question is open.
        Assert.Equal(5000, SaveManager.currentSave.currentGolds);

        UITestPointer.Click(game.Host, "Reset Progress Button");
        UITestPointer.Click(game.Host, "Confirm Reset Button");
        game.Step(30);

        var scene = game.Host.Scene;
        Assert.Equal(0, SaveManager.currentSave.currentGolds);
        Assert.Equal(1, SaveManager.currentSave.currentStage);
        // The stored save must be erased as well, or the old progress would come back at the next
        // start.
        Assert.Equal(0, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
        Assert.True(Shown(game, "Start Screen"));
        Assert.Equal("0", UIQuery.GetText(scene, "Start Gold Text"));
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(60);
        Assert.Equal([1], Sinkhole.Play.BallsManager.Instance!.ActiveBalls.Select(b => b.GetTier));
    }
}
