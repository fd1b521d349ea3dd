using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit.Tweeners;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>
/// Content of the interface: the screen manager and the popup manager, and on their own canvas the start screen, the
/// HUD with its upgrade panel, the level-completed and level-failed screens, the quick information popup and the
/// cutout transition. Layouts are in canvas units of the 1080 × 1920 reference; shapes stand in for sprites.
/// </summary>
public static partial class ScreensContent
{
    public const string CanvasName = SceneNames.ScreensCanvas;

    /// <summary>The screens lie above the game canvas (floating texts, accelerator) and below the transition.</summary>
    public const int SCREENS_CANVAS_ORDER = 10;

    public const int TRANSITION_CANVAS_ORDER = 100;

    // Colours: warm golds for money, the deep blue-black of the accelerator for panels.
    internal static readonly Color Gold = new(1f, 0.82f, 0.29f);
    internal static readonly Color GoldDeep = new(0.85f, 0.58f, 0.12f);
    internal static readonly Color GoldLight = new(1f, 0.92f, 0.55f);
    internal static readonly Color Brown = new(0.33f, 0.19f, 0.02f);
    internal static readonly Color PanelColor = new(0.07f, 0.08f, 0.13f, 0.9f);
    internal static readonly Color PillColor = new(0.07f, 0.08f, 0.13f, 0.78f);
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 0.62f);
    private static readonly Color FailRed = new(1f, 0.45f, 0.38f);

    // Grey of a button that cannot be pressed, and of a switch that is off.
    private static readonly Color DisabledFace = new(0.36f, 0.38f, 0.43f);

    /// <summary>What the screens' build made that other builders hang content on.</summary>
    /// <param name="Screens">The screen manager, on the rig's managers.</param>
    /// <param name="ShopPanel">The HUD's upgrade panel.</param>
    public sealed record Built(UIManager Screens, RectTransform ShopPanel);

    /// <summary>
    /// Adds the screen and popup managers to the rig's managers and the screens on their own canvas. The accelerator
    /// moves into the HUD, so it shows during play only.
    /// </summary>
    public static Built Build(Scene scene, GameContent content, SceneRig rig, GameAccelerator accelerator)
    {
        var canvas = scene.CreateEntity(CanvasName).AddComponent(new Canvas { SortOrder = SCREENS_CANVAS_ORDER, ExpandToScreen = true });
        var root = canvas.RectTransform;
        // Built in drawing order: later screens lie over earlier ones.
        var start = BuildStart(root);
        var hud = BuildHud(root, content.Economy, content.Balls.tiers.Length, out var shopPanel);
        var screens = new GameScreens
        {
            screenStart = start,
            screenHUD = hud,
            screenLevelCompleted = BuildLevelCompleted(root, rig.MainCamera),
            screenLevelFailed = BuildLevelFailed(root),
        };
        accelerator.Transform.SetParent(hud.Transform, worldPositionStays: true);
        BuildQuickInfo(root);
        BuildSaveNotice(scene);
        BuildToast(scene);
        BuildCutout(scene);

        rig.Managers.AddComponent(new PopupManager());
        var manager = rig.Managers.AddComponent(new UIManager { UICamera = rig.MainCamera, GameScreens = screens });
        return new Built(manager, shopPanel);
    }

    // ---- start ----

    private static Screen_Start BuildStart(RectTransform canvas)
    {
        var screen = Screen(canvas, "Start Screen", Backdrop);

        Label(screen, "Title", new Vector2(0f, 560f), new Vector2(1000f, 190f), "SINKHOLE", 128f, Gold);
        Label(screen, "Subtitle", new Vector2(0f, 420f), new Vector2(1000f, 80f), "Dig down. Get rich.", 56f, Color.White.WithAlpha(0.85f), bold: false);

        var levelPill = Box(screen, "Level Pill", new Vector2(0f, 120f), new Vector2(760f, 150f), PillColor, 75f);
        var level = Label(levelPill, "Start Level Text", Vector2.Zero, new Vector2(740f, 130f), "Stage 1 · 0 m", 72f, Color.White);

        var goldPill = Box(screen, "Gold Pill", new Vector2(0f, -80f), new Vector2(620f, 150f), PillColor, 75f);
        Coin(goldPill, "Start Gold Coin", new Vector2(-220f, 0f), 104f);
        var gold = Label(goldPill, "Start Gold Text", new Vector2(50f, 0f), new Vector2(440f, 130f), "0", 88f, Gold);

        var button = ButtonFace(screen, "Start Button", new Vector2(0f, -520f), new Vector2(680f, 230f), Gold, 115f);
        button.Entity.AddComponent(new ShineEffect { Interval = 2.5f });
        var startLabel = Label(button.RectTransform!, "Start Label", Vector2.Zero, new Vector2(640f, 200f), "START", 116f, Brown);
        // The word breathes while the screen waits; the press-shrink stays on the button itself.
        startLabel.Entity.AddComponent(new ScaleTweener
        {
            playType = TweenPlayTypes.PlayOnEnable,
            loopType = TweenLoopTypes.PingPong,
            unscaled = true,
            tweenDatas =
            [
                new TransformTweenData
                {
                    origin = Vector3.One, target = new Vector3(1.08f, 1.08f, 1f), duration = 0.7f,
                    curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
                },
            ],
        });
        var uiButton = button.Entity.AddComponent(new UIButton { enabledColor = Gold, disabledColor = Gold });
        Label(screen, "Start Hint", new Vector2(0f, -700f), new Vector2(1000f, 70f), "Balls break bricks, bricks pay gold", 44f,
            Color.White.WithAlpha(0.75f), bold: false);

        return screen.Entity.AddComponent(new Screen_Start { btn_Start = uiButton, txtLevel = level, txtGoldAmount = gold });
    }

    // ---- level completed and failed ----

    private static Screen_LevelCompleted BuildLevelCompleted(RectTransform canvas, Camera camera)
    {
        var screen = Screen(canvas, "Level Completed Screen", Backdrop.WithAlpha(0.45f));
        EndCard(screen, "Level Completed Card", "LEVEL COMPLETE!", Gold, out var reward, out var button);
        return screen.Entity.AddComponent(new Screen_LevelCompleted
        {
            txtGoldReward = reward,
            btnContinue = button,
            psConfettisTop = Confetti(camera, "Confetti Top", new Vector3(0f, 13f, -2f), new Vector3(0f, -1f, 0f), 50f,
                new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.6f), speed: (2f, 6f), burst: 70),
            psConfettisSide1 = Confetti(camera, "Confetti Left", new Vector3(-6f, -6f, -2f), new Vector3(0.45f, 1f, 0f), 18f,
                new Color(0.35f, 0.85f, 1f), new Color(0.6f, 1f, 0.5f), speed: (10f, 15f), burst: 45),
            psConfettisSide2 = Confetti(camera, "Confetti Right", new Vector3(6f, -6f, -2f), new Vector3(-0.45f, 1f, 0f), 18f,
                new Color(1f, 0.5f, 0.35f), new Color(0.8f, 0.5f, 1f), speed: (10f, 15f), burst: 45),
        });
    }

    private static Screen_LevelFailed BuildLevelFailed(RectTransform canvas)
    {
        var screen = Screen(canvas, "Level Failed Screen", Backdrop.WithAlpha(0.45f));
        EndCard(screen, "Level Failed Card", "LEVEL FAILED", FailRed, out var reward, out var button);
        return screen.Entity.AddComponent(new Screen_LevelFailed { txtGoldReward = reward, btnContinue = button });
    }

    // A centred card: title, "You earned", the reward beside a coin, and a continue button.
    private static RectTransform EndCard(RectTransform screen, string name, string title, Color titleColor,
        out TextLabelBase reward, out UIButton button)
    {
        var prefix = name.Replace(" Card", "", StringComparison.Ordinal);
        var card = Box(screen, name, new Vector2(0f, 60f), new Vector2(900f, 1000f), PanelColor, 60f);
        Label(card, prefix + " Title", new Vector2(0f, 350f), new Vector2(860f, 130f), title, 92f, titleColor);
        Label(card, prefix + " Earned", new Vector2(0f, 170f), new Vector2(860f, 80f), "You earned", 56f, Color.White.WithAlpha(0.85f), bold: false);
        Coin(card, prefix + " Coin", new Vector2(-250f, 0f), 130f);
        reward = Label(card, prefix + " Reward Text", new Vector2(60f, 0f), new Vector2(520f, 150f), "+0", 120f, Gold);

        var face = ButtonFace(card, prefix + " Continue Button", new Vector2(0f, -310f), new Vector2(580f, 200f), Gold, 100f);
        button = LabelledButton(face, prefix + " Continue Label", "CONTINUE", 88f, Brown);
        return card;
    }

    // World confetti under the camera, so it bursts at the edges of whatever the view shows.
    private static ParticleEffect Confetti(Camera camera, string name, Vector3 localPosition, Vector3 direction, float spread,
        Color start, Color end, (float Min, float Max) speed, int burst)
    {
        var entity = camera.Entity.CreateChild(name);
        entity.Transform.LocalPosition = localPosition;
        return entity.AddComponent(new ParticleEffect
        {
            Emission = new ParticleEmission
            {
                Capacity = burst, BurstCount = burst, Direction = direction, SpreadAngle = spread, Radius = 1.5f,
                MinSpeed = speed.Min, MaxSpeed = speed.Max, MinLifetime = 2f, MaxLifetime = 3.2f,
                StartSize = 0.32f, EndSize = 0.18f, StartColor = start, EndColor = end.WithAlpha(0.2f),
                Gravity = new Vector3(0f, -7f, 0f),
            },
        });
    }

    // ---- popups and transition ----

    private static QuickInfoPopup BuildQuickInfo(RectTransform canvas)
    {
        var popup = Box(canvas, "Quick Info", new Vector2(0f, 300f), new Vector2(900f, 160f), PanelColor, 80f);
        popup.Entity.GetComponent<Image>()!.RaycastTarget = false;
        Transform Message(string name, string text) =>
            Label(popup, name, Vector2.Zero, new Vector2(860f, 120f), text, 54f, Color.White).Transform;
        var info = popup.Entity.AddComponent(new QuickInfoPopup
        {
            nothingToRestore = Message("Nothing To Restore", "Nothing to restore"),
            rvNotAvailable = Message("Video Not Available", "No video available right now"),
            notEnoughGems = Message("Not Enough Gems", "Not enough gems"),
            deckIsFull = Message("Deck Is Full", "Your deck is full"),
            notEnoughCardsInDeckToPlay = Message("Not Enough Cards", "Not enough cards in your deck"),
        });
        popup.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        popup.Entity.SetActive(false);
        return info;
    }

    // The cutout: a clear hole framed by four black blocks that follow its edges, so shrinking the hole closes the view.
    private static CutoutEffect BuildCutout(Scene scene)
    {
        var canvas = scene.CreateEntity("Transition").AddComponent(new Canvas { SortOrder = TRANSITION_CANVAS_ORDER });
        var hole = canvas.RectTransform.CreateChild("Cutout");
        hole.SizeDelta = new Vector2(2000f, 2000f);
        var image = hole.Entity.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        const float far = 4000f;
        Block(hole, "Cutout Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * far, far));
        Block(hole, "Cutout Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * far, far));
        Block(hole, "Cutout Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(far, 0f));
        Block(hole, "Cutout Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(far, 0f));
        hole.Entity.SetActive(false); // at rest until a transition starts
        return canvas.Entity.AddComponent(new CutoutEffect { imgCutout = image });
    }

    private static void Block(RectTransform hole, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var block = hole.CreateChild(name);
        block.SetAnchors(anchorMin, anchorMax);
        block.Pivot = pivot;
        block.SizeDelta = sizeDelta;
        block.AnchoredPosition = Vector2.Zero;
        block.Entity.AddComponent(new Image { Color = new Color(0.02f, 0.02f, 0.04f), RaycastTarget = true });
    }

    // ---- building blocks ----

    // A screen root filling the canvas, with a backdrop that keeps presses from reaching what lies below.
    private static RectTransform Screen(RectTransform canvas, string name, Color backdrop)
    {
        var screen = canvas.CreateChild(name);
        screen.Stretch();
        if (backdrop.A > 0f) screen.Entity.AddComponent(new Image { Color = backdrop, RaycastTarget = true });
        return screen;
    }

    internal static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var box = parent.CreateChild(name);
        box.SizeDelta = size;
        box.AnchoredPosition = position;
        box.Entity.AddComponent(new Image { Color = color, CornerRadius = radius, RaycastTarget = false });
        return box;
    }

    // A pressable rounded face with a darker rim drawn under it; the face's own image takes the presses.
    private static Image ButtonFace(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        Box(parent, name + " Rim", position + new Vector2(0f, -12f), size, GoldDeep, radius);
        return Face(parent, name, position, size, color, radius);
    }

    // The button of a face that keeps its colour whether enabled or not, with a label over the face but a rim of 10.
    private static UIButton LabelledButton(Image face, string labelName, string text, float fontSize, Color textColor)
    {
        var rect = face.RectTransform!;
        Label(rect, labelName, Vector2.Zero, rect.SizeDelta - new Vector2(20f), text, fontSize, textColor);
        return face.Entity.AddComponent(new UIButton { enabledColor = face.Color, disabledColor = face.Color });
    }

    // A pressable rounded face: its image takes the presses.
    private static Image Face(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius)
    {
        var face = parent.CreateChild(name);
        face.SizeDelta = size;
        face.AnchoredPosition = position;
        return face.Entity.AddComponent(new Image { Color = color, CornerRadius = radius, RaycastTarget = true });
    }

    internal static TextLabel Label(RectTransform parent, string name, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = parent.CreateChild(name);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect.Entity.AddComponent(new TextLabel { Text = text, FontSize = fontSize, Color = color, Bold = bold, Alignment = alignment });
    }

    /// <summary>A gold coin: a deep rim, a bright face and a dollar sign.</summary>
    internal static RectTransform Coin(RectTransform parent, string name, Vector2 position, float size)
    {
        var coin = Box(parent, name, position, new Vector2(size), GoldDeep, size * 0.5f);
        var inner = size * 0.8f;
        Box(coin, name + " Face", Vector2.Zero, new Vector2(inner), Gold, inner * 0.5f);
        // Brown on the gold face reads clearly; the label fits inside the face, on which it is read.
        Label(coin, name + " Sign", new Vector2(0f, -size * 0.02f), new Vector2(size * 0.56f), "$", size * 0.62f, Brown);
        return coin;
    }
}
