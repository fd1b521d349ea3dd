/*
 * Builds the settings popup and the earnings-while-away popup in code on a canvas of their own,
 * and hangs on the managers and the HUD the components that use them. BuildPopups is the way in:
 * it needs the managers entity, the HUD, the start screen and the toast canvas to exist already,
 * and it returns both popups. Each popup starts from PopupRoot, which gives a full-canvas root and
 * a card; the content goes on the card, the popup component on the root, and the root is then
 * switched off. Panels that cover the settings card are built after the rows and start hidden.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>
/// The popups over the screens: the settings (opened by a gear on the start screen and on the HUD, or Escape) and the
/// earnings while away, with the settings service and the earnings measure and check they use.
/// </summary>
public static partial class ScreensContent
{
    /// <summary>Popups lie over the screens and under the transition.</summary>
    public const int POPUPS_CANVAS_ORDER = 50;

    /// <summary>Share of the rate of play paid while away: an hour away is worth half an hour of play.</summary>
    public const float AWAY_SHARE = 0.5f;

    /// <summary>Most hours away that are paid.</summary>
    public const float AWAY_CAP_HOURS = 8f;

    /// <summary>
    /// The most gold an absence brings the balance to, about 1.4 % of the wallet: late in a run strengthened by permanent
    /// upgrades the rate is so high that eight hours would pay near half of the 32-bit limit. An hour into a first run
    /// (about 2,000 gold a second) eight hours pay 28.8 M, just under it.
    /// </summary>
    public const int AWAY_MOST_GOLD = 30_000_000;

    /// <summary>Seconds of play the earnings measure averages over.</summary>
    public const float EARNINGS_WINDOW = 180f;

    /// <summary>
    /// Plain text with no tie to the code that reads the keys, so a changed key must be changed
    /// here too. The four lines at font size 36 take at least 144 of the 160 units their label has;
    /// a fifth would need a taller label and box.
    /// </summary>
    public const string KeysText =
        "Enter  start, continue     1-4 or B M S R  buy\n" +
        "Space  speed up     Esc  settings     F2  sound\n" +
        "F11 or Alt+Enter  fullscreen     F1  frame counter\n" +
        "F12  screenshot     gamepad  A press, B close";

    /// <summary>Canvas units the start screen's column needs (and the HUD with its panel, which need less): the screens grow no further.</summary>
    public static readonly Vector2 ScreensMinVisible = new(1080f, 1500f);

    /// <summary>Canvas units the tallest popup (the settings) needs.</summary>
    public static readonly Vector2 PopupsMinVisible = new(1080f, 1880f);

    /// <summary>
    /// Marks the buttons that erase progress: the reset button and both confirming answers, while
    /// Cancel keeps the neutral grey.
    /// </summary>
    private static readonly Color ResetRed = new(0.72f, 0.22f, 0.19f);

    /// <summary>Adds the popups, the gears that open the settings, the settings service and the earnings check.</summary>
    public static GamePopups BuildPopups(Scene scene, Entity managers, UIManager ui, Fps frameCounter, float restSpeed)
    {
        // One canvas holds both popups, so a single sort order and a single minimum size cover
        // them.
        var canvas = scene.CreateEntity("Popups").AddComponent(new Canvas { SortOrder = POPUPS_CANVAS_ORDER });
        // Both builders return their popup already switched off, so nothing shows until it is
        // asked for.
        var popups = new GamePopups
        {
            settings = BuildSettingsPopup(canvas.RectTransform),
            away = BuildAwayPopup(canvas.RectTransform),
        };
        // The popup manager must already sit on the managers entity; without it this line throws
        // while the scene is being built.
        managers.GetComponent<PopupManager>()!.gamePopups = popups;
        BuildSurface(canvas.RectTransform, managers, ui, popups);
        // The interface scale sizes the screens, these popups and the notices, each only as far as its layout still fits.
        var screens = ui.GameScreens.screenHUD.Entity.GetComponentInParent<Canvas>()!;
        // Found by its name, so the toast canvas has to be created before this method runs, and
        // renaming it there breaks this lookup.
        var toast = scene.Find("Toast Canvas")!.GetComponent<Canvas>()!;
        // The notices take the same minimum as the screens, so both stop growing at the same
        // interface scale.
        screens.MinVisibleSize = toast.MinVisibleSize = ScreensMinVisible;
        // The settings card is taller than anything on the screens, so the popups need a larger
        // minimum and stop growing earlier than the other two canvases.
        canvas.MinVisibleSize = PopupsMinVisible;
        // A canvas left out of this array is not handed to the settings service for scaling. Each
        // one has its minimum size set before the service is created.
        Canvas[] scaled = [screens, canvas, toast];
        managers.AddComponent(new GameSettings { frameCounter = frameCounter, scaledCanvases = scaled });
        // By these numbers ten hours away count as eight, and at a share of one half they pay what
        // four hours of play would, unless the gold limit cuts in first.
        managers.AddComponent(new AwayEarningsCheck { share = AWAY_SHARE, capHours = AWAY_CAP_HOURS, mostGold = AWAY_MOST_GOLD, popup = popups.away });
        // The meter sits on the HUD's entity and not with the managers, so it shares the HUD's
        // active state and lifetime.
        ui.GameScreens.screenHUD.Entity.AddComponent(new EarningsMeter { window = EARNINGS_WINDOW, restSpeed = restSpeed });

        // Both gears open the same popup instance, so the settings keep one state wherever they
        // are opened from.
        Gear(ui.GameScreens.screenStart.Entity.GetComponent<RectTransform>()!, "Start Settings Button", popups.settings);
        Gear(ui.GameScreens.screenHUD.Entity.GetComponent<RectTransform>()!, "HUD Settings Button", popups.settings);
        return popups;
    }

    // A round gear in the top left corner that opens the settings.
    private static void Gear(RectTransform screen, string name, SettingsPopup settings)
    {
        // The rim is a separate, larger disc made before the face so that it lies under it. At 136
        // units against 130, and placed 3 units further out, it leaves a ring of 3 on each side:
        // it spans 33 to 169 across, the face 36 to 166.
        var rim = screen.CreateChild(name + " Rim");
        rim.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rim.Pivot = new Vector2(0f, 1f);
        rim.SizeDelta = new Vector2(136f, 136f);
        rim.AnchoredPosition = new Vector2(33f, -45f);
        // The rim lets presses through; the face alone takes them, so the ring around it is not
        // part of the button.
        rim.Entity.AddComponent(new Image { Color = PillRim, CornerRadius = 68f, RaycastTarget = false });
        var face = screen.CreateChild(name);
        face.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        face.Pivot = new Vector2(0f, 1f);
        face.SizeDelta = new Vector2(130f, 130f);
        face.AnchoredPosition = new Vector2(36f, -48f);
        face.Entity.AddComponent(new Image { Color = PillColor, CornerRadius = 65f, RaycastTarget = true });
        Label(face, name + " Glyph", new Vector2(0f, 2f), new Vector2(90f, 90f), "⚙", 92f, Color.White);
        // Both colours are the same, so being disabled would not change the look; a press shows by
        // the shrink to 0.9.
        var button = face.Entity.AddComponent(new UIButton { enabledColor = PillColor, disabledColor = PillColor, pressedScale = 0.9f });
        // The manager is looked up at the click and not while building, so it need not be ready
        // yet; if there is none, the click does nothing.
        button.OnClick += () => PopupManager.Instance?.DisplayPopup(settings);
    }

    // ---- settings ----

    private static SettingsPopup BuildSettingsPopup(RectTransform canvas)
    {
        // The root carries the popup component and is what gets shown or hidden; the positions
        // below are measured from the middle of the card, with y growing upwards.
        var root = PopupRoot(canvas, "Settings Popup", out var card, SettingsCard);
        Label(card, "Settings Title", new Vector2(0f, 810f), new Vector2(700f, 120f), "SETTINGS", 88f, Gold);
        var close = CloseButton(card, "Settings Close Button", new Vector2(380f, 810f));

        // Rows step down by 125 units, and from row 3 on by a further 85: rows 0 to 2 lie at 660,
        // 535 and 410, row 3 at 200 and row 7 at -300. Without the extra 85 the Fullscreen switch
        // would reach up to 340 and cover the notation's explanations, which lie between 352 and
        // 266.
        const float left = -400f;
        // The rows under the notation leave room for its two lines of explanation.
        float Row(int i) => 660f - i * 125f - (i >= 3 ? 85f : 0f);
        // The text also goes into the entity's name, as in "Settings Sound Label", so rewording a
        // row renames its entity. With a width of 380 centred 190 right of the left edge, each
        // text starts at -400.
        void RowLabel(int i, string text) =>
            Label(card, "Settings " + text + " Label", new Vector2(left + 190f, Row(i)), new Vector2(380f, 100f), text, 56f,
                Color.White, bold: false, alignment: TextAlignment.MiddleLeft);

        RowLabel(0, "Sound");
        var sound = Switch(card, "Sound Switch", new Vector2(260f, Row(0)), new Vector2(260f, 110f), "ON", "OFF");
        // Starts empty and sits just under the row's name, in the gap before the Volume row, so a
        // remark about the sound moves nothing else.
        var soundNote = Label(card, "Sound Note", new Vector2(left + 190f, Row(0) - 62f), new Vector2(380f, 40f), "", 30f,
            Gold, bold: false, alignment: TextAlignment.MiddleLeft);

        RowLabel(1, "Volume");
        // The slider and its percentage come back separately because the popup gets both; nothing
        // here ties the text to the slider's value.
        var (slider, volumeText) = VolumeSlider(card, Row(1));

        RowLabel(2, "Numbers");
        // Two switches stand for one choice. Each has the same text for on and off, so only the
        // colours tell which notation is in use. They span 40 to 240 and 250 to 460, close to the
        // card's edge at 470.
        var notationShort = Switch(card, "Short Notation Button", new Vector2(140f, Row(2)), new Vector2(200f, 110f), "Short", "Short", 44f);
        var notationPrecise = Switch(card, "Precise Notation Button", new Vector2(355f, Row(2)), new Vector2(210f, 110f), "Precise", "Precise", 44f);

        // Placed relative to row 2, so the explanations move along if the row spacing changes, but
        // the 85 units kept free for them do not grow by themselves.
        Label(card, "Short Notation Explanation", new Vector2(0f, Row(2) - 80f), new Vector2(860f, 44f),
            "Short: whole thousands, millions, billions (16K)", 32f, Color.White.WithAlpha(0.85f), bold: false);
        Label(card, "Precise Notation Explanation", new Vector2(0f, Row(2) - 122f), new Vector2(860f, 44f),
            "Precise: three significant digits (16.9K)", 32f, Color.White.WithAlpha(0.85f), bold: false);

        RowLabel(3, "Fullscreen");
        var fullscreen = Switch(card, "Fullscreen Switch", new Vector2(260f, Row(3)), new Vector2(260f, 110f), "ON", "OFF");

        RowLabel(4, "Frame counter");
        var frameCounter = Switch(card, "Frame Counter Switch", new Vector2(260f, Row(4)), new Vector2(260f, 110f), "ON", "OFF");

        RowLabel(5, "Frame rate");
        var frameRate = Switch(card, "Frame Rate Button", new Vector2(260f, Row(5)), new Vector2(260f, 110f), "120 Hz", "120 Hz", 44f);

        RowLabel(6, "Unfocused");
        // On stands for the full rate and off for 30 Hz, so the gold state is the one without the
        // lower rate.
        var unfocusedRate = Switch(card, "Unfocused Rate Switch", new Vector2(260f, Row(6)), new Vector2(260f, 110f), "Full", "30 Hz", 44f);

        RowLabel(7, "Interface size");
        // The two steps and the value share the row: the minus spans 60 to 160, the text 170 to
        // 330, the plus 340 to 440. A wider text would run under the buttons.
        var smaller = SmallButton(card, "Interface Smaller Button", new Vector2(110f, Row(7)), "-");
        var scaleText = Label(card, "Interface Size Text", new Vector2(250f, Row(7)), new Vector2(160f, 90f), "100 %", 44f, Color.White, bold: false);
        var larger = SmallButton(card, "Interface Larger Button", new Vector2(390f, Row(7)), "+");

        // From here on the positions are fixed numbers and do not follow the rows. The last row is
        // centred at -300 and these buttons reach up to -370, so another row at the same spacing
        // would land on them.
        var export = Face(card, "Export Save Button", new Vector2(-200f, -420f), new Vector2(380f, 100f), DisabledFace, 50f);
        var exportButton = LabelledButton(export, "Export Save Label", "Export save", 48f, Color.White);
        var import = Face(card, "Import Save Button", new Vector2(200f, -420f), new Vector2(380f, 100f), DisabledFace, 50f);
        var importButton = LabelledButton(import, "Import Save Label", "Import save", 48f, Color.White);

        var reset = Face(card, "Reset Progress Button", new Vector2(0f, -540f), new Vector2(620f, 110f), ResetRed, 55f);
        var resetButton = LabelledButton(reset, "Reset Progress Label", "Reset progress", 56f, Color.White);

        // The box spans -615 to -865 and the card ends at -910, so there is little room left to
        // let it grow downwards.
        var keys = Box(card, "Settings Keys Box", new Vector2(0f, -740f), new Vector2(880f, 250f), new Color(1f, 1f, 1f, 0.06f), 30f);
        Label(keys, "Settings Keys Title", new Vector2(0f, 80f), new Vector2(860f, 60f), "Keys", 42f, Gold);
        Label(keys, "Settings Keys", new Vector2(0f, -25f), new Vector2(860f, 160f), KeysText, 36f, Color.White.WithAlpha(0.85f), bold: false);

        // The confirmation covers the card, so nothing else in the settings can be pressed while it asks.
        var confirm = Cover(card, "Reset Confirmation");
        // Text and answers are children of the cover, so switching that one entity shows or hides
        // the whole question.
        Label(confirm, "Reset Confirmation Text", new Vector2(0f, 300f), new Vector2(860f, 330f),
            "Erase all progress?\nGold, balls, levels, depth, fossils\nand upgrades start again from nothing.\nClear the statistics too?", 52f, Color.White);
        // The answers are only faces at this point; they become buttons when the popup component
        // is filled in below.
        var yesFace = Face(confirm, "Confirm Reset Button", new Vector2(0f, -20f), new Vector2(700f, 130f), ResetRed, 65f);
        Label(yesFace.RectTransform!, "Confirm Reset Label", Vector2.Zero, new Vector2(680f, 110f), "Yes, reset everything", 56f, Color.White);
        var keepFace = Face(confirm, "Reset Keep Stats Button", new Vector2(0f, -190f), new Vector2(700f, 130f), ResetRed, 65f);
        Label(keepFace.RectTransform!, "Reset Keep Stats Label", Vector2.Zero, new Vector2(680f, 110f), "Reset, keep statistics", 56f, Color.White);
        var noFace = Face(confirm, "Cancel Reset Button", new Vector2(0f, -360f), new Vector2(700f, 130f), DisabledFace, 65f);
        Label(noFace.RectTransform!, "Cancel Reset Label", Vector2.Zero, new Vector2(680f, 110f), "Cancel", 60f, Color.White);
        // Hidden last, once its content is in place; the popup gets this entity as its
        // confirmPanel to switch it on.
        confirm.Entity.SetActive(false);

        // Made between the two confirmations, so the import's question, which comes later, lies
        // over the file panel if both are showing.
        var file = BuildFilePanel(card);

        // Asks before an imported save replaces the progress, saying what it holds.
        var importConfirm = Cover(card, "Import Confirmation");
        var importText = Label(importConfirm, "Import Confirmation Text", new Vector2(0f, 220f), new Vector2(860f, 420f), "", 46f, Color.White);
        // The text is only known at run time, so it wraps within the 860 units instead of running
        // off the card.
        importText.WordWrap = true;
        var importYes = Face(importConfirm, "Confirm Import Button", new Vector2(0f, -120f), new Vector2(560f, 130f), Gold, 65f);
        Label(importYes.RectTransform!, "Confirm Import Label", Vector2.Zero, new Vector2(540f, 110f), "Yes, replace", 60f, Brown);
        var importNo = Face(importConfirm, "Cancel Import Button", new Vector2(0f, -290f), new Vector2(560f, 130f), DisabledFace, 65f);
        Label(importNo.RectTransform!, "Cancel Import Label", Vector2.Zero, new Vector2(540f, 110f), "Cancel", 60f, Color.White);
        importConfirm.Entity.SetActive(false);

        // The initializer runs before AddComponent is called, so the component joins the entity
        // with its references already filled. A new control has to be built above and assigned
        // here, or the popup has no hold on it.
        var popup = root.Entity.AddComponent(new SettingsPopup
        {
            closeButton = close,
            sound = sound,
            soundNote = soundNote,
            volume = slider,
            volumeText = volumeText,
            notationShort = notationShort,
            notationPrecise = notationPrecise,
            fullscreen = fullscreen,
            frameCounter = frameCounter,
            interfaceSmaller = smaller,
            interfaceLarger = larger,
            interfaceScaleText = scaleText,
            frameRate = frameRate,
            unfocusedRate = unfocusedRate,
            resetButton = resetButton,
            confirmPanel = confirm.Entity,
            confirmYes = yesFace.Entity.AddComponent(new UIButton { enabledColor = ResetRed, disabledColor = ResetRed }),
            confirmNo = noFace.Entity.AddComponent(new UIButton { enabledColor = DisabledFace, disabledColor = DisabledFace }),
            confirmKeepStats = keepFace.Entity.AddComponent(new UIButton { enabledColor = ResetRed, disabledColor = ResetRed }),
            exportButton = exportButton,
            importButton = importButton,
            filePanel = file.Panel.Entity,
            fileTitle = file.Title,
            filePrompt = file.Prompt,
            fileField = file.Field,
            fileNote = file.Note,
            fileGo = file.Go,
            fileGoLabel = file.GoLabel,
            fileClipboard = file.Clipboard,
            fileCancel = file.Cancel,
            importPanel = importConfirm.Entity,
            importText = importText,
            importYes = importYes.Entity.AddComponent(new UIButton { enabledColor = Gold, disabledColor = Gold }),
            importNo = importNo.Entity.AddComponent(new UIButton { enabledColor = DisabledFace, disabledColor = DisabledFace }),
        });
        // Switching off the root takes backdrop and card with it; the returned component still
        // refers to the hidden popup.
        root.Entity.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Tied to PopupsMinVisible: 1820 units of height leave 30 above and below within 1880. A
    /// taller card needs a larger minimum there, or its ends can leave the window at a large
    /// interface scale.
    /// </summary>
    private static readonly Vector2 SettingsCard = new(940f, 1820f);

    // A panel over the whole settings card that takes the presses, so nothing under it can be pressed while it shows.
    private static RectTransform Cover(RectTransform card, string name)
    {
        // Size and corner radius match the settings card exactly, so this suits that card alone;
        // over the smaller away card it would stick out.
        var cover = Box(card, name, Vector2.Zero, SettingsCard, new Color(0.05f, 0.05f, 0.09f, 0.97f), 60f);
        // Relies on Box having put an Image on the entity; this is the switch that makes the cover
        // take presses instead of the controls beneath.
        cover.Entity.GetComponent<Image>()!.RaycastTarget = true;
        return cover;
    }

    /// <summary>
    /// Hands the panel's pieces to BuildSettingsPopup, which copies them into the popup's fields.
    /// The title, prompt, note and the label of the go button are among them because their wording
    /// has to change between export and import.
    /// </summary>
    private readonly record struct FilePanel(RectTransform Panel, TextLabel Title, TextLabel Prompt, TextField Field, TextLabel Note,
        UIButton Go, TextLabel GoLabel, UIButton Clipboard, UIButton Cancel);

    // The export's and the import's file: a one-line field over the card, the end of a long path kept in view.
    private static FilePanel BuildFilePanel(RectTransform card)
    {
        var panel = Cover(card, "File Panel");
        var title = Label(panel, "File Title", new Vector2(0f, 330f), new Vector2(860f, 110f), "Export save", 76f, Gold);
        var prompt = Label(panel, "File Prompt", new Vector2(0f, 210f), new Vector2(860f, 60f), "", 38f, Color.White.WithAlpha(0.85f), bold: false);
        var box = Box(panel, "File Field", new Vector2(0f, 110f), new Vector2(880f, 110f), new Color(1f, 1f, 1f, 0.1f), 20f);
        // The mask and the right alignment work together: a path wider than the field runs out on
        // the left, where the mask cuts it off, and its last part stays readable.
        box.Entity.AddComponent<RectMask>();
        var text = Label(box, "File Field Text", Vector2.Zero, new Vector2(840f, 100f), "", 40f, Color.White, bold: false,
            alignment: TextAlignment.MiddleRight);
        var field = box.Entity.AddComponent(new TextField { Label = text });
        Label(panel, "File Keys", new Vector2(0f, 20f), new Vector2(860f, 50f), "Type to change it, Enter to go on, Escape to go back",
            32f, Color.White.WithAlpha(0.7f), bold: false);
        var note = Label(panel, "File Note", new Vector2(0f, -110f), new Vector2(860f, 190f), "", 36f, Gold, bold: false);
        // The note's wording and length come at run time; wrapping keeps it inside the 190 units
        // above the buttons.
        note.WordWrap = true;
        // Three buttons 270 wide at -300, 0 and 300 leave gaps of 30 and end at 435 on either
        // side, inside the card's half width of 470.
        var goFace = Face(panel, "File Go Button", new Vector2(-300f, -300f), new Vector2(270f, 120f), Gold, 60f);
        // "Export" is only the starting text, as is the title's "Export save"; the same panel
        // serves the import.
        var goLabel = Label(goFace.RectTransform!, "File Go Label", Vector2.Zero, new Vector2(250f, 100f), "Export", 50f, Brown);
        var clipFace = Face(panel, "File Clipboard Button", new Vector2(0f, -300f), new Vector2(270f, 120f), DisabledFace, 60f);
        Label(clipFace.RectTransform!, "File Clipboard Label", Vector2.Zero, new Vector2(250f, 100f), "Clipboard", 50f, Color.White);
        var cancelFace = Face(panel, "File Cancel Button", new Vector2(300f, -300f), new Vector2(270f, 120f), DisabledFace, 60f);
        Label(cancelFace.RectTransform!, "File Cancel Label", Vector2.Zero, new Vector2(250f, 100f), "Cancel", 50f, Color.White);
        panel.Entity.SetActive(false);
        return new FilePanel(panel, title, prompt, field, note,
            goFace.Entity.AddComponent(new UIButton { enabledColor = Gold, disabledColor = Gold }), goLabel,
            clipFace.Entity.AddComponent(new UIButton { enabledColor = DisabledFace, disabledColor = DisabledFace }),
            cancelFace.Entity.AddComponent(new UIButton { enabledColor = DisabledFace, disabledColor = DisabledFace }));
    }

    /// <summary>
    /// The y is the row's centre, used for both the band and the percentage so they stay level.
    /// </summary>
    private static (Slider Slider, TextLabelBase Text) VolumeSlider(RectTransform card, float y)
    {
        var track = card.CreateChild("Volume Slider");
        track.SizeDelta = new Vector2(280f, 90f);
        track.AnchoredPosition = new Vector2(150f, y);
        // The whole band takes presses; the visible groove is thinner.
        track.Entity.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        // Box gives the groove 24 units of height against the band's 90, which makes the slider
        // easier to hit than it looks.
        var groove = Box(track, "Volume Groove", Vector2.Zero, new Vector2(280f, 24f), new Color(1f, 1f, 1f, 0.18f), 12f);
        var fill = groove.CreateChild("Volume Fill");
        // The fill spans the groove through its anchors with no size of its own, and its pivot on
        // the left edge keeps that side in place when its width changes.
        fill.SetAnchors(Vector2.Zero, new Vector2(1f, 1f));
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = Vector2.Zero;
        fill.Entity.AddComponent(new Image { Color = Gold, CornerRadius = 12f, RaycastTarget = false });
        // A child of the band and not of the groove, made after it, so the 70-unit knob stands out
        // over the thin groove.
        var handle = track.CreateChild("Volume Handle");
        handle.SizeDelta = new Vector2(70f, 70f);
        handle.Entity.AddComponent(new Image { Color = Color.White, CornerRadius = 35f, RaycastTarget = false });
        // The slider sits on the band's entity, the one whose image takes presses; groove, fill
        // and handle leave them to it.
        var slider = track.Entity.AddComponent(new Slider { Fill = fill, Handle = handle });
        var text = Label(card, "Volume Text", new Vector2(400f, y), new Vector2(120f, 90f), "100 %", 44f, Color.White, bold: false);
        return (slider, text);
    }

    // A switch: a face that reads its state and is gold while on, grey while off.
    private static SettingsPopup.Toggle Switch(RectTransform parent, string name, Vector2 position, Vector2 size, string on, string off,
        float fontSize = 52f)
    {
        // Half the height as corner radius gives fully round ends at any size passed in.
        var face = Face(parent, name, position, size, Gold, size.Y * 0.5f);
        // Face and label are built in their on look whatever the setting is; the true state has to
        // be applied through the returned Toggle. The label is a little smaller than the face: 244
        // by 100 on a switch of 260 by 110.
        var label = Label(face.RectTransform!, name + " Label", Vector2.Zero, size - new Vector2(16f, 10f), on, fontSize, Brown);
        var button = face.Entity.AddComponent(new UIButton { enabledColor = Gold, disabledColor = DisabledFace, pressedScale = 0.93f });
        return new SettingsPopup.Toggle
        {
            button = button, label = label, onText = on, offText = off, onLabelColor = Brown, offLabelColor = Color.White.WithAlpha(0.85f),
        };
    }

    // A round gold button with a sign, for steps of a value.
    private static UIButton SmallButton(RectTransform parent, string name, Vector2 position, string sign)
    {
        var face = Face(parent, name, position, new Vector2(100f, 100f), Gold, 50f);
        Label(face.RectTransform!, name + " Sign", Vector2.Zero, new Vector2(90f, 90f), sign, 64f, Brown);
        // Unlike the gear and the close button, this one turns grey when disabled, so it can show
        // that no further step is possible.
        return face.Entity.AddComponent(new UIButton { enabledColor = Gold, disabledColor = DisabledFace, pressedScale = 0.9f });
    }

    // ---- away ----

    private static AwayPopup BuildAwayPopup(RectTransform canvas)
    {
        // Follows the same order as the settings: root and card, content, component on the root,
        // then off. The time and the gold are placeholders until the popup writes the real
        // amounts.
        var root = PopupRoot(canvas, "Away Popup", out var card, new Vector2(900f, 1000f));
        Label(card, "Away Title", new Vector2(0f, 360f), new Vector2(860f, 120f), "While you were away", 72f, Gold);
        var away = Label(card, "Away Time Text", new Vector2(0f, 210f), new Vector2(860f, 90f), "", 50f, Color.White.WithAlpha(0.85f), bold: false);
        Label(card, "Away Earned", new Vector2(0f, 100f), new Vector2(860f, 80f), "Your balls kept digging and earned", 46f, Color.White.WithAlpha(0.7f), bold: false);
        Coin(card, "Away Coin", new Vector2(-250f, -40f), 130f);
        var gold = Label(card, "Away Gold Text", new Vector2(60f, -40f), new Vector2(520f, 150f), "+0", 120f, Gold);
        var face = ButtonFace(card, "Collect Button", new Vector2(0f, -320f), new Vector2(580f, 200f), Gold, 100f);
        var collect = LabelledButton(face, "Collect Label", "COLLECT", 88f, Brown);
        var popup = root.Entity.AddComponent(new AwayPopup { txtAway = away, txtGold = gold, btnCollect = collect });
        root.Entity.SetActive(false);
        return popup;
    }

    // ---- building blocks ----

    // A popup: a backdrop over the whole canvas that takes every press meant for the game behind, and a card on it;
    // the whole fades in and out.
    private static RectTransform PopupRoot(RectTransform canvas, string name, out RectTransform card, Vector2 cardSize)
    {
        // The backdrop image is on the root itself, so presses beside the card land there. Callers
        // put their content on the card but switch the root, or the backdrop would stay behind and
        // go on taking presses.
        var root = canvas.CreateChild(name);
        root.Stretch();
        root.Entity.AddComponent(new Image { Color = new Color(0.02f, 0.02f, 0.05f, 0.72f), RaycastTarget = true });
        // The group gives root, card and content one common opacity, so the fades below need not
        // touch each image and text.
        root.Entity.AddComponent(new CanvasGroup());
        root.Entity.AddComponent(new UIAnimation
        {
            Intro = UIAnimationClip.Fade("Intro", 0f, 1f, 0.15f),
            Outro = UIAnimationClip.Fade("Outro", 1f, 0f, 0.12f),
        });
        // The panel colour is made fully opaque here, so neither the backdrop nor the game shows
        // through behind the text.
        card = Box(root, name + " Card", Vector2.Zero, cardSize, PanelColor.WithAlpha(1f), 60f);
        // The card takes presses too, so one that misses a button stops at the card and does not
        // reach the backdrop.
        card.Entity.GetComponent<Image>()!.RaycastTarget = true;
        return root;
    }

    private static UIButton CloseButton(RectTransform card, string name, Vector2 position)
    {
        // One colour for the face and both button states, so the button looks the same enabled or
        // disabled and only the shrink shows a press. What closing does is left to the popup that
        // receives the button.
        var color = new Color(1f, 1f, 1f, 0.12f);
        var face = Face(card, name, position, new Vector2(120f, 120f), color, 60f);
        Label(face.RectTransform!, name + " Glyph", Vector2.Zero, new Vector2(110f, 110f), "✕", 64f, Color.White);
        return face.Entity.AddComponent(new UIButton { enabledColor = color, disabledColor = color, pressedScale = 0.9f });
    }
}
