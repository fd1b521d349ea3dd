using System.Globalization;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.UI;

/// <summary>
/// The settings: sound on or off, the volume, the number notation, fullscreen, the frame counter, the drawing rate in
/// the foreground (pressed in turn: 60 Hz, 120 Hz, the display's, unlimited) and without the focus, the interface size,
/// the export and import of the save, a reset of progress
/// behind a confirmation, and the list of keys. Every control goes through <see cref="GameSettings"/>, and the popup
/// relabels itself whenever a setting changes, whether here or by a key.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public Toggle sound = null!;

    /// <summary>Under the sound switch: says when the game is silent whatever the switch says, and why.</summary>
    public TextLabelBase soundNote = null!;
    public Slider volume = null!;
    public TextLabelBase volumeText = null!;
    public Toggle notationShort = null!;
    public Toggle notationPrecise = null!;
    public Toggle fullscreen = null!;
    public Toggle frameCounter = null!;

    /// <summary>Reads the foreground rate; each press picks the next one.</summary>
    public Toggle frameRate = null!;

    /// <summary>On: full rate without the focus; off: the reduced rate.</summary>
    public Toggle unfocusedRate = null!;
    public UIButton interfaceSmaller = null!;
    public UIButton interfaceLarger = null!;
    public TextLabelBase interfaceScaleText = null!;
    public UIButton resetButton = null!;

    /// <summary>Shown over the settings by the reset button: it asks before anything is erased.</summary>
    public Entity confirmPanel = null!;

    public UIButton confirmYes = null!;
    public UIButton confirmNo = null!;

    /// <summary>Resets like <see cref="confirmYes"/> but keeps the statistics and the goals reached.</summary>
    public UIButton confirmKeepStats = null!;

    public UIButton exportButton = null!;
    public UIButton importButton = null!;

    /// <summary>Shown by the export and import buttons: the file to write or read, typed into a field that starts at the default.</summary>
    public Entity filePanel = null!;
    public TextLabelBase fileTitle = null!;
    public TextLabelBase filePrompt = null!;
    public TextField fileField = null!;

    /// <summary>Why the last try did not work, under the field.</summary>
    public TextLabelBase fileNote = null!;
    public UIButton fileGo = null!;
    public TextLabelBase fileGoLabel = null!;

    /// <summary>Import only: reads the clipboard instead of the file.</summary>
    public UIButton fileClipboard = null!;
    public UIButton fileCancel = null!;

    /// <summary>Shown by the import button: what the found save holds, and whether to replace the progress with it.</summary>
    public Entity importPanel = null!;
    public TextLabelBase importText = null!;
    public UIButton importYes = null!;
    public UIButton importNo = null!;

    private Core.GameSaveData? _pendingImport;
    private bool _importing;

    private Action? _refresh;
    private Action<float>? _setVolume;
    private Action<string>? _fileSubmit;

    // Every button of the popup with what it does: subscribed while the popup shows, from one list both ways.
    private (UIButton Button, Action Click)[] _clicks = [];

    /// <summary>One switch of the popup: its button and the label that reads its state.</summary>
    public sealed class Toggle
    {
        public required UIButton button;
        public required TextLabelBase label;
        public required string onText;
        public required string offText;
        public Color onLabelColor = Color.Black;
        public Color offLabelColor = Color.White;

        public void Show(bool on)
        {
            label.Text = on ? onText : offText;
            label.Color = on ? onLabelColor : offLabelColor;
            button.SetEnabledColor(on);
        }
    }

    private static GameSettings Settings => GameSettings.Instance!;

    public override void DisplayPopup()
    {
        if (IsDisplayed) return;
        base.DisplayPopup();
        confirmPanel.SetActive(false);
        importPanel.SetActive(false);
        filePanel.SetActive(false);
        MakeHandlers();
        Settings.OnChanged += _refresh;
        volume.OnValueChanged += _setVolume;
        foreach (var (button, click) in _clicks) button.OnClick += click;
        fileField.OnSubmit += _fileSubmit;
        Refresh();
    }

    public override void HidePopup()
    {
        if (!IsDisplayed) return;
        Settings.OnChanged -= _refresh;
        volume.OnValueChanged -= _setVolume;
        foreach (var (button, click) in _clicks) button.OnClick -= click;
        fileField.OnSubmit -= _fileSubmit;
        _pendingImport = null;
        Settings.SavePreferencesIfChanged();
        base.HidePopup();
    }

    /// <summary>Escape or a press beside the card: the confirmation closes first, then the popup.</summary>
    public override void TriggerOutContextClose()
    {
        if (confirmPanel.ActiveSelf) confirmPanel.SetActive(false);
        else if (importPanel.ActiveSelf) importPanel.SetActive(false);
        else if (filePanel.ActiveSelf) filePanel.SetActive(false);
        else HidePopup();
    }

    private void MakeHandlers()
    {
        if (_refresh is not null) return;
        _refresh = Refresh;
        _setVolume = v => Settings.SetVolume(v);
        _fileSubmit = UseFile;
        _clicks =
        [
            (sound.button, () => Settings.SetSoundEnabled(!GameSettings.SoundEnabled)),
            (notationShort.button, () => Settings.SetNotation(NumberNotation.Abbreviated)),
            (notationPrecise.button, () => Settings.SetNotation(NumberNotation.Precise)),
            (fullscreen.button, () => Settings.SetFullscreen(!Settings.Fullscreen)),
            (frameCounter.button, () => Settings.SetFrameCounter(!Settings.FrameCounter)),
            (frameRate.button, () => Settings.SetFrameRate(NextFrameRate(Settings.preferences.frameRate), Settings.preferences.fullRateUnfocused)),
            (unfocusedRate.button, () => Settings.SetFrameRate(Settings.preferences.frameRate, !Settings.preferences.fullRateUnfocused)),
            (interfaceSmaller, () => Settings.SetInterfaceScale(Settings.preferences.interfaceScale - GameSettings.INTERFACE_SCALE_STEP)),
            (interfaceLarger, () => Settings.SetInterfaceScale(Settings.preferences.interfaceScale + GameSettings.INTERFACE_SCALE_STEP)),
            (resetButton, () => confirmPanel.SetActive(true)),
            (confirmYes, () => Reset(keepStatistics: false)),
            (confirmKeepStats, () => Reset(keepStatistics: true)),
            (confirmNo, () => confirmPanel.SetActive(false)),
            (exportButton, () => OpenFile(importing: false)),
            (importButton, () => OpenFile(importing: true)),
            (importYes, Import),
            (importNo, () =>
            {
                _pendingImport = null;
                importPanel.SetActive(false);
            }),
            (fileGo, () => UseFile(fileField.Text)),
            (fileClipboard, () => AskImport(Settings.ReadImport(null))),
            (fileCancel, () => filePanel.SetActive(false)),
        ];
    }

    private void Import()
    {
        if (_pendingImport is not { } save) return;
        _pendingImport = null;
        PopupManager.Instance?.HideCurrentPopup();
        HidePopup();
        Settings.ImportSave(save);
    }

    private void Reset(bool keepStatistics)
    {
        PopupManager.Instance?.HideCurrentPopup();
        HidePopup();
        Settings.ResetProgress(keepStatistics);
    }

    private void OpenFile(bool importing)
    {
        _importing = importing;
        fileTitle.Text = importing ? "Import save" : "Export save";
        filePrompt.Text = importing ? "Read the save from this file, or from the clipboard:" : "Write the save to this file:";
        fileGoLabel.Text = importing ? "Read file" : "Export";
        fileClipboard.Entity.SetActive(importing);
        // Two buttons sit apart from the middle, three fill the row.
        Place(fileGo, importing ? -300f : -150f);
        Place(fileCancel, importing ? 300f : 150f);
        fileField.Text = Settings.TransferFile;
        fileNote.Text = "";
        filePanel.SetActive(true);
    }

    private static void Place(UIButton button, float x)
    {
        var rect = button.Entity.GetComponent<Platform.UI.RectTransform>()!;
        rect.AnchoredPosition = new System.Numerics.Vector2(x, rect.AnchoredPosition.Y);
    }

    // Enter in the field or the panel's first button: the export writes, the import reads and then asks.
    private void UseFile(string typed)
    {
        if (!_importing)
        {
            if (Settings.ExportSave(typed) is { } problem) fileNote.Text = SaveNoticePopup.BreakLongWords(problem);
            else filePanel.SetActive(false);
            return;
        }
        AskImport(Settings.ReadImport(typed));
    }

    // The save is read when asked for, so the question shows exactly what would be imported.
    private void AskImport((Core.GameSaveData? Save, string Source) found)
    {
        if (found.Save is not { } save)
        {
            fileNote.Text = SaveNoticePopup.BreakLongWords(found.Source);
            return;
        }
        _pendingImport = save;
        importText.Text = $"Replace your progress with the save from {SaveNoticePopup.BreakLongWords(found.Source)}?\n\n{Core.SaveTransfer.Describe(save)}\n\nYour current save goes to backups/ first.";
        filePanel.SetActive(false);
        importPanel.SetActive(true);
    }

    private void Refresh()
    {
        var settings = Settings;
        sound.Show(GameSettings.SoundEnabled);
        // The switch keeps the player's choice; nothing plays whatever it says when there is no sound device.
        soundNote.Text = Scene.Services.Sound.SilentBecause is { } why ? "Silent: " + why : "";
        volume.Value = settings.preferences.volume;
        volumeText.Text = Percent(settings.preferences.volume);
        notationShort.Show(settings.preferences.notation == NumberNotation.Abbreviated);
        notationPrecise.Show(settings.preferences.notation == NumberNotation.Precise);
        fullscreen.Show(settings.Fullscreen);
        frameCounter.Show(settings.FrameCounter);
        frameRate.Show(true);
        frameRate.label.Text = FrameRateText(settings.preferences.frameRate);
        unfocusedRate.Show(settings.preferences.fullRateUnfocused);
        var scale = settings.preferences.interfaceScale;
        interfaceScaleText.Text = Percent(scale);
        interfaceSmaller.Enable(scale > PlayerPreferences.MIN_INTERFACE_SCALE + 0.001f);
        interfaceLarger.Enable(scale < PlayerPreferences.MAX_INTERFACE_SCALE - 0.001f);
    }

    private static string Percent(float share) => Rounding.ToEvenInt(share * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    private static ForegroundFrameRate NextFrameRate(ForegroundFrameRate rate) => rate switch
    {
        ForegroundFrameRate.Fps60 => ForegroundFrameRate.Fps120,
        ForegroundFrameRate.Fps120 => ForegroundFrameRate.Display,
        ForegroundFrameRate.Display => ForegroundFrameRate.Unlimited,
        _ => ForegroundFrameRate.Fps60,
    };

    private static string FrameRateText(ForegroundFrameRate rate) => rate switch
    {
        ForegroundFrameRate.Fps60 => "60 Hz",
        ForegroundFrameRate.Fps120 => "120 Hz",
        ForegroundFrameRate.Display => "Display",
        _ => "Unlimited",
    };
}
