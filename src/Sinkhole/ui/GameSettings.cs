using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Storage;

namespace Sinkhole.UI;

/// <summary>
/// The player's settings in one place, whether they come from the settings popup or a key: sound on or off (in the
/// progress record), the volume, the number notation and the drawing rates (in the settings file), fullscreen, the
/// frame counter, and the reset of progress. <see cref="OnChanged"/> tells the popup to relabel itself.
/// </summary>
public sealed class GameSettings : Singleton<GameSettings>
{
    /// <summary>The settings file in the data folder; the window host keeps the window's place in it too.</summary>
    public const string FileName = "Settings.json";

    public const string PreferencesKey = "Preferences";

    /// <summary>The frame counter the settings switch (content).</summary>
    public Fps? frameCounter;

    public PlayerPreferences preferences = new();

    /// <summary>The canvases the interface scale sizes (content): the screens, the popups and the notices.</summary>
    public Platform.UI.Canvas[] scaledCanvases = [];

    /// <summary>Step of the interface scale's buttons.</summary>
    public const float INTERFACE_SCALE_STEP = 0.25f;

    private bool _preferencesDirty;

    public event Action? OnChanged;

    public static bool SoundEnabled => SaveManager.currentSave.soundsEnabled;

    public bool Fullscreen => Scene.Services.Window.IsFullscreen;

    public bool FrameCounter => frameCounter is { Enabled: true };

    public void SetSoundEnabled(bool enabled)
    {
        SaveManager.currentSave.soundsEnabled = enabled;
        Scene.Services.Sound.Enabled = enabled;
        // Written at once, like the haptics switch, so the choice survives a crash.
        AutoSave.SaveNow();
        OnChanged?.Invoke();
    }

    /// <summary>Sets the volume (0 to 1); it is written when the settings close or the game stops, not on every drag step.</summary>
    public void SetVolume(float volume)
    {
        preferences.volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Scene.Services.Sound.Volume = preferences.volume;
        _preferencesDirty = true;
        OnChanged?.Invoke();
    }

    public void SetNotation(NumberNotation notation)
    {
        preferences.notation = notation;
        UIHelper.Notation = notation;
        SavePreferences();
        // The HUD's texts are rewritten now, not at the next gold change.
        if (UIManager.Instance?.GameScreens.screenHUD is { Entity.ActiveInHierarchy: true } hud) hud.UpdateButtons(0);
        OnChanged?.Invoke();
    }

    /// <summary>Sizes the interface (kept within 75 % to 200 %) and remembers it.</summary>
    public void SetInterfaceScale(float scale)
    {
        preferences.interfaceScale = float.IsFinite(scale)
            ? Math.Clamp(scale, PlayerPreferences.MIN_INTERFACE_SCALE, PlayerPreferences.MAX_INTERFACE_SCALE)
            : 1f;
        ApplyInterfaceScale();
        SavePreferences();
        OnChanged?.Invoke();
    }

    private void ApplyInterfaceScale()
    {
        for (var i = 0; i < scaledCanvases.Length; i++) scaledCanvases[i].UserScale = preferences.interfaceScale;
    }

    public void SetFullscreen(bool fullscreen)
    {
        Scene.Services.Window.SetFullscreen(fullscreen);
        OnChanged?.Invoke();
    }

    /// <summary>The drawing rates, in the foreground and without the focus; written at once.</summary>
    public void SetFrameRate(ForegroundFrameRate rate, bool fullRateUnfocused)
    {
        preferences.frameRate = Enum.IsDefined(rate) ? rate : ForegroundFrameRate.Fps120;
        preferences.fullRateUnfocused = fullRateUnfocused;
        Scene.Services.Window.SetFrameRate(preferences.frameRate, fullRateUnfocused);
        SavePreferences();
        OnChanged?.Invoke();
    }

    public void SetFrameCounter(bool shown)
    {
        if (frameCounter is null) return;
        frameCounter.Enabled = shown;
        OnChanged?.Invoke();
    }

    /// <summary>The home folder, where the exported save goes by default and typed paths start; the user's own when null.</summary>
    public string? transferFolder;

    private string Home => transferFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>Where the export goes unless the player names another file, and where the import looks.</summary>
    public string TransferFile => SaveTransfer.DefaultFile(Home);

    /// <summary>
    /// Writes the progress now, then to the file the player typed and to the clipboard; null when the file was
    /// written (a notice says where), else why not, in words.
    /// </summary>
    public string? ExportSave(string typedPath)
    {
        AutoSave.SaveNow();
        var text = SaveTransfer.TextOf(SaveManager.currentSave);
        Scene.Services.Clipboard.Text = text;
        try
        {
            var path = SaveTransfer.ResolvePath(typedPath, Home);
            SaveTransfer.WriteFile(path, text);
            Toast.Instance?.Show($"Save exported to {path} and copied to the clipboard");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Scene.Services.Log.LogError($"The save could not be exported: {e.Message}");
            return $"Copied to the clipboard, but the file was not written: {e.Message}";
        }
    }

    /// <summary>The save in the file the player typed, or in the clipboard when <paramref name="typedPath"/> is null; null with the reason when none reads.</summary>
    public (GameSaveData? Save, string Source) ReadImport(string? typedPath)
    {
        if (typedPath is null)
        {
            try
            {
                return (SaveTransfer.Read(Scene.Services.Clipboard.Text ?? "", "the clipboard"), "the clipboard");
            }
            catch (StoreReadException)
            {
                return (null, "The clipboard holds no save. Export one first, or read a file.");
            }
        }
        try
        {
            var path = SaveTransfer.ResolvePath(typedPath, Home);
            return (SaveTransfer.Read(SaveTransfer.ReadFile(path), path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>Makes <paramref name="save"/> the progress: the old save goes to the backups first, then the run starts again from the new one.</summary>
    public void ImportSave(GameSaveData save)
    {
        // Stamped as any save of this run is: the player is here, so no time away is owed for the imported save.
        save.lastSaveTime = Math.Max(save.lastSaveTime, Scene.Services.Clock.GetUtcNow().ToUnixTimeSeconds());
        try
        {
            SaveTransfer.Import(Scene.Services.Store, save);
        }
        catch (StoreWriteException e)
        {
            Scene.Services.Log.LogError($"The save could not be imported: {e.Message}");
            Toast.Instance?.Show($"Nothing was imported: {e.Message}");
            return;
        }
        // A save later in this frame writes the imported record, not the one it replaced.
        SaveManager.currentSave = save;
        Scene.RequestReload();
    }

    /// <summary>Erases the progress through the loader's reset and starts the run again from the new record.</summary>
    public void ResetProgress(bool keepStatistics = false)
    {
        Loader.ResetSave(keepStatistics);
        Scene.RequestReload();
    }

    /// <summary>Writes the preferences now.</summary>
    public void SavePreferences()
    {
        _preferencesDirty = false;
        try
        {
            Scene.Services.SettingsStore.Save(PreferencesKey, preferences, FileName);
        }
        catch (StoreWriteException e)
        {
            Scene.Services.Log.LogError($"Settings could not be saved: {e.Message}");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        preferences = LoadPreferences();
        UIHelper.Notation = preferences.notation;
        Scene.Services.Sound.Volume = preferences.volume;
        Scene.Services.Window.SetFrameRate(preferences.frameRate, preferences.fullRateUnfocused);
        ApplyInterfaceScale();
    }

    // The record is loaded by the loader's creation step; it is read here, after every creation step.
    protected override void OnFirstFrame() => Scene.Services.Sound.Enabled = SaveManager.currentSave.soundsEnabled;

    protected override void OnApplicationPause(bool paused) => SavePreferencesIfChanged();

    protected override void OnApplicationQuit() => SavePreferencesIfChanged();

    /// <summary>Writes the preferences when the volume moved since they were last written.</summary>
    public void SavePreferencesIfChanged()
    {
        if (_preferencesDirty) SavePreferences();
    }

    private PlayerPreferences LoadPreferences()
    {
        var read = Scene.Services.SettingsStore.Read<PlayerPreferences>(PreferencesKey, FileName);
        if (read.Status is StoreReadStatus.Missing or StoreReadStatus.KeyMissing) return new PlayerPreferences();
        if (read.Status is StoreReadStatus.Damaged or StoreReadStatus.Unreadable)
        {
            Scene.Services.Log.LogError($"Settings in {read.Path} could not be read, using the defaults: {read.Problem}");
            return new PlayerPreferences();
        }
        var loaded = read.Value!;
        var repaired = loaded.Repair();
        if (read.ResetFields.Count > 0 || repaired)
            Scene.Services.Log.LogError($"Settings in {read.Path} had values that cannot be used; those are back to their defaults.");
        return loaded;
    }
}
