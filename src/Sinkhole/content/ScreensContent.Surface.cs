/*
 * Builds the resurface button and popup, the permanent upgrades, goals and statistics popups, and
 * the start screen and HUD controls that lead to them. BuildSurface is the way in: it creates the
 * four popups, stores them in the shared GamePopups, then hooks the screens' buttons to their Open
 * methods, so the start screen and the HUD must exist before it runs. Each popup builder takes the
 * same path: root and card, labels and buttons, a popup component holding references to them, then
 * the root is switched off. Texts that change at run time start empty and are handed to the
 * component that owns them.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>
/// Resurfacing and the permanent upgrades on screen: the fossils on the start screen and the HUD, the HUD's resurface
/// button, the popup that asks before a resurface, and the upgrades panel, opened from both screens.
/// </summary>
public static partial class ScreensContent
{
    /// <summary>The fossils' colour: old bone.</summary>
    internal static readonly Color FossilColor = new(0.93f, 0.86f, 0.72f);

    private static readonly Color MenuFace = new(0.2f, 0.22f, 0.3f, 0.92f);

    private static void BuildSurface(RectTransform canvas, Entity managers, UIManager ui, GamePopups popups)
    {
        // The popups come first because the click handlers below bind to the popup objects
        // themselves. With a field still null, taking its Open method would throw, and replacing a
        // popup later would leave the buttons opening the old one.
        popups.resurface = BuildResurfacePopup(canvas);
        popups.upgrades = BuildUpgradesPopup(canvas);
        popups.goals = BuildGoalsPopup(canvas);
        popups.stats = BuildStatsPopup(canvas);
        managers.AddComponent<Unlocks>();

        // The screens must carry a RectTransform: the exclamation mark only quiets the compiler,
        // so a missing one would come through as null and fail when children are created under it.
        var start = ui.GameScreens.screenStart.Entity.GetComponent<RectTransform>()!;
        var startFossils = Label(start, "Start Fossils Text", new Vector2(0f, -200f), new Vector2(600f, 90f), "", 64f, FossilColor);
        // The label is created empty and handed to a FossilText on its own entity. The HUD pill
        // and the upgrades popup do the same, so the three fossil counts share one component type.
        startFossils.Entity.AddComponent(new FossilText { text = startFossils });
        // Three 300 wide buttons at a pitch of 330 leave gaps of 30. A fourth would need a new
        // pitch or a second row.
        MenuButton(start, "Start Upgrades Button", new Vector2(-330f, 270f), "Upgrades").OnClick += popups.upgrades.Open;
        MenuButton(start, "Start Goals Button", new Vector2(0f, 270f), "★ Goals").OnClick += popups.goals.Open;
        MenuButton(start, "Start Stats Button", new Vector2(330f, 270f), "≡ Statistics").OnClick += popups.stats.Open;

        var hud = ui.GameScreens.screenHUD.Entity.GetComponent<RectTransform>()!;
        var pill = Corner(hud, "HUD Fossils", new Vector2(-30f, -48f), new Vector2(220f, 84f));
        // The radius is half the height of 84, which makes the ends fully round. The pill only
        // displays a number, so it is no raycast target and takes no presses.
        pill.Entity.AddComponent(new Image { Color = PillColor, CornerRadius = 42f, RaycastTarget = false });
        var hudFossils = Label(pill, "HUD Fossils Text", Vector2.Zero, new Vector2(210f, 80f), "", 44f, FossilColor);
        hudFossils.Entity.AddComponent(new FossilText { text = hudFossils });
        // The right-hand column steps down by 96: an 84 high item plus a gap of 12, giving -48,
        // -144 and -240. Changing one item's height means moving those below it.
        var upgrades = Corner(hud, "HUD Upgrades", new Vector2(-30f, -144f), new Vector2(220f, 84f));
        MenuButton(upgrades, "HUD Upgrades Button", Vector2.Zero, "Upgrades", new Vector2(220f, 84f)).OnClick += popups.upgrades.Open;
        var menu = Corner(hud, "HUD Menu", new Vector2(-30f, -240f), new Vector2(220f, 84f));
        // Two 104 wide buttons share the 220 wide holder: centred at -57 and 57 they cover -109 to
        // -5 and 5 to 109, leaving 10 between them.
        MenuButton(menu, "HUD Goals Button", new Vector2(-57f, 0f), "★", new Vector2(104f, 84f)).OnClick += popups.goals.Open;
        MenuButton(menu, "HUD Stats Button", new Vector2(57f, 0f), "≡", new Vector2(104f, 84f)).OnClick += popups.stats.Open;
        hud.Entity.AddComponent<PlayClock>();

        // Under the gear: hidden until the run is deep enough.
        var slot = hud.CreateChild("Resurface Slot");
        // Both anchors and the pivot sit at the top left, so the position is the slot's offset
        // from that corner: 30 in and 200 down, at a fixed size of 260 by 120.
        slot.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        slot.Pivot = new Vector2(0f, 1f);
        slot.SizeDelta = new Vector2(260f, 120f);
        slot.AnchoredPosition = new Vector2(30f, -200f);
        // The slot stays active to watch the depth; the holder inside it shows and hides.
        var holder = slot.CreateChild("Resurface Holder");
        // The holder fills the slot, so the button is placed as if it sat in the slot directly,
        // while the holder can be switched off without stopping the component on the slot.
        holder.Stretch();
        var face = ButtonFace(holder, "Resurface Button", new Vector2(0f, 6f), new Vector2(260f, 108f), Gold, 54f);
        var button = LabelledButton(face, "Resurface Label", "RESURFACE", 44f, Brown);
        face.Entity.AddComponent(new Platform.UI.Widgets.ShineEffect { Interval = 2f });
        // The component goes on the slot and gets the holder as its face. Put on the holder, it
        // would be switched off together with the button it has to bring back.
        slot.Entity.AddComponent(new ResurfaceButton { button = button, face = holder.Entity, popup = popups.resurface });
    }

    // A rectangle hanging from the top right corner.
    private static RectTransform Corner(RectTransform screen, string name, Vector2 position, Vector2 size)
    {
        var rect = screen.CreateChild(name);
        // Equal anchors make SizeDelta the real size instead of a margin to the parent. With the
        // pivot in the same corner, position runs from the screen's top right corner to the
        // rectangle's, so negative values move it inwards: (-30, -48) is 30 left and 48 down.
        rect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    // A small dark button with a word on it, for the menus of the start screen and the HUD.
    private static UIButton MenuButton(RectTransform parent, string name, Vector2 position, string text, Vector2? size = null)
    {
        // Without a size the button is 300 by 110. The label is 16 narrower and 8 lower than the
        // face, so it follows a custom size: 104 by 84 gives a label of 88 by 76.
        var face = Face(parent, name, position, size ?? new Vector2(300f, 110f), MenuFace, 40f);
        Label(face.RectTransform!, name + " Label", Vector2.Zero, face.RectTransform!.SizeDelta - new Vector2(16f, 8f), text, 44f, Color.White);
        // Both state colours equal the face colour, so disabling a menu button does not change its
        // colour. The caller gets the button back to attach its own click handler.
        return face.Entity.AddComponent(new UIButton { enabledColor = MenuFace, disabledColor = MenuFace, pressedScale = 0.93f });
    }

    // ---- resurface ----

    private static ResurfacePopup BuildResurfacePopup(RectTransform canvas)
    {
        var root = PopupRoot(canvas, "Resurface Popup", out var card, new Vector2(920f, 1240f));
        Label(card, "Resurface Title", new Vector2(0f, 500f), new Vector2(860f, 120f), "Resurface?", 88f, Gold);
        var close = CloseButton(card, "Resurface Close Button", new Vector2(370f, 500f));
        var depth = Label(card, "Resurface Depth Text", new Vector2(0f, 370f), new Vector2(860f, 80f), "", 50f, Color.White.WithAlpha(0.85f), bold: false);
        Label(card, "Resurface Gain Label", new Vector2(0f, 250f), new Vector2(860f, 70f), "You gain, to keep for good", 46f, Color.White.WithAlpha(0.7f), bold: false);
        var gain = Label(card, "Resurface Gain Text", new Vector2(0f, 140f), new Vector2(860f, 140f), "", 110f, FossilColor);
        // This text and the one below are fixed wording, not read from the game's state, so they
        // must be edited by hand when what a resurface resets or keeps changes.
        Label(card, "Resurface Resets", new Vector2(0f, -40f), new Vector2(860f, 200f),
            "A new run starts from stage 1:\ngold, balls, the four upgrade levels,\nstage and depth start again.", 44f, Color.White.WithAlpha(0.85f), bold: false);
        Label(card, "Resurface Keeps", new Vector2(0f, -170f), new Vector2(860f, 60f),
            "Fossils, permanent upgrades and statistics stay.", 38f, FossilColor.WithAlpha(0.9f), bold: false);
        var next = Label(card, "Resurface Next Text", new Vector2(0f, -230f), new Vector2(860f, 56f), "", 36f, Color.White.WithAlpha(0.7f), bold: false);
        var yes = ButtonFace(card, "Confirm Resurface Button", new Vector2(0f, -340f), new Vector2(600f, 150f), Gold, 75f);
        var confirm = LabelledButton(yes, "Confirm Resurface Label", "RESURFACE", 72f, Brown);
        var no = Face(card, "Cancel Resurface Button", new Vector2(0f, -510f), new Vector2(600f, 120f), DisabledFace, 60f);
        var cancel = LabelledButton(no, "Cancel Resurface Label", "Keep digging", 54f, Color.White);
        // Close, confirm and cancel get no click handler here; the popup component receives the
        // buttons along with the three texts it fills. The root is hidden only once the component
        // is attached and its references are set.
        var popup = root.Entity.AddComponent(new ResurfacePopup { closeButton = close, txtDepth = depth, txtGain = gain, txtNext = next, btnConfirm = confirm, btnCancel = cancel });
        root.Entity.SetActive(false);
        return popup;
    }

    // ---- permanent upgrades ----

    private static UpgradesPopup BuildUpgradesPopup(RectTransform canvas)
    {
        var root = PopupRoot(canvas, "Upgrades Popup", out var card, new Vector2(980f, 1560f));
        Label(card, "Upgrades Title", new Vector2(-60f, 690f), new Vector2(760f, 110f), "Permanent upgrades", 72f, Gold);
        var close = CloseButton(card, "Upgrades Close Button", new Vector2(400f, 690f));
        var balance = Label(card, "Upgrades Fossils Text", new Vector2(0f, 580f), new Vector2(860f, 90f), "", 64f, FossilColor);
        balance.Entity.AddComponent(new FossilText { text = balance });

        // Rows follow the enum: GetValues returns the members ordered by their numeric value, so a
        // new member gets a row here without further code, and renumbering members reorders the
        // list.
        var upgrades = Enum.GetValues<PermanentUpgrade>();
        var rows = new UpgradeRow[upgrades.Length];
        for (var i = 0; i < upgrades.Length; i++)
        {
            var upgrade = upgrades[i];
            var name = upgrade.ToString();
            // Rows are 170 high at a pitch of 190, leaving 20 between them. The sixth lands at 420
            // - 5 * 190 = -530; a seventh would land at -720, right on the hint, so the card must
            // grow first.
            var box = Box(card, $"Upgrade {name}", new Vector2(0f, 420f - i * 190f), new Vector2(920f, 170f), new Color(1f, 1f, 1f, 0.06f), 36f);
            Label(box, $"Upgrade {name} Title", new Vector2(-150f, 36f), new Vector2(560f, 70f), UpgradeRow.Title(upgrade), 50f, Color.White,
                alignment: TextAlignment.MiddleLeft);
            // Across the 920 wide row, title and effect run from -430 to 130, the level from 130
            // to 250 and the button from 250 to 450. They touch without overlapping, so widening
            // one means narrowing its neighbour.
            var effect = Label(box, $"Upgrade {name} Effect", new Vector2(-150f, -34f), new Vector2(560f, 60f), "", 38f, Color.White.WithAlpha(0.75f),
                bold: false, alignment: TextAlignment.MiddleLeft);
            var level = Label(box, $"Upgrade {name} Level", new Vector2(190f, 0f), new Vector2(120f, 70f), "", 40f, Color.White.WithAlpha(0.75f), bold: false);
            var face = Face(box, $"Upgrade {name} Button", new Vector2(350f, 0f), new Vector2(200f, 120f), FossilColor, 40f);
            var price = Label(face.RectTransform!, $"Upgrade {name} Price", Vector2.Zero, new Vector2(190f, 100f), "", 40f, Brown);
            var buy = face.Entity.AddComponent(new UIButton { enabledColor = FossilColor, disabledColor = DisabledFace, pressedScale = 0.93f });
            rows[i] = new UpgradeRow { upgrade = upgrade, txtEffect = effect, txtLevel = level, txtPrice = price, btnBuy = buy };
        }
        var hint = Label(card, "Upgrades Hint", new Vector2(0f, -720f), new Vector2(900f, 70f), UpgradesPopup.OpenHint, 38f,
            Color.White.WithAlpha(0.6f), bold: false);
        var popup = root.Entity.AddComponent(new UpgradesPopup { closeButton = close, rows = rows, hint = hint, fossilColor = FossilColor });
        root.Entity.SetActive(false);
        return popup;
    }

    // ---- goals and statistics ----

    private static GoalsPopup BuildGoalsPopup(RectTransform canvas)
    {
        // The number of rows is fixed at build time, and the popup gets exactly this many to fill.
        // The last sits at 420 - 7 * 150 = -630, near the foot of the 1500 high card, so more rows
        // need a taller card or a smaller pitch.
        const int rows = 8;
        var root = PopupRoot(canvas, "Goals Popup", out var card, new Vector2(960f, 1500f));
        Label(card, "Goals Title", new Vector2(0f, 660f), new Vector2(700f, 110f), "Goals", 80f, Gold);
        var close = CloseButton(card, "Goals Close Button", new Vector2(390f, 660f));
        var summary = Label(card, "Goals Summary", new Vector2(0f, 560f), new Vector2(860f, 70f), "", 44f, Color.White.WithAlpha(0.75f), bold: false);
        var list = new GoalsPopup.Row[rows];
        for (var i = 0; i < rows; i++)
        {
            var box = Box(card, $"Goal {i}", new Vector2(0f, 420f - i * 150f), new Vector2(900f, 130f), new Color(1f, 1f, 1f, 0.06f), 30f);
            list[i] = new GoalsPopup.Row
            {
                root = box.Entity,
                txtGoal = Label(box, $"Goal {i} Text", new Vector2(-140f, 24f), new Vector2(580f, 60f), "", 44f, Color.White, alignment: TextAlignment.MiddleLeft),
                txtProgress = Label(box, $"Goal {i} Progress", new Vector2(-140f, -32f), new Vector2(580f, 50f), "", 36f, Color.White.WithAlpha(0.7f),
                    bold: false, alignment: TextAlignment.MiddleLeft),
                txtReward = Label(box, $"Goal {i} Reward", new Vector2(320f, 0f), new Vector2(220f, 80f), "", 46f, FossilColor),
            };
        }
        var popup = root.Entity.AddComponent(new GoalsPopup { closeButton = close, rows = list, txtSummary = summary });
        root.Entity.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Names and figures are two separate text blocks read side by side. A figure stays level with
    /// its name only while both blocks share the same height, vertical position, font size and line
    /// spacing, so change these in pairs.
    /// </summary>
    private static StatsPopup BuildStatsPopup(RectTransform canvas)
    {
        var root = PopupRoot(canvas, "Stats Popup", out var card, new Vector2(960f, 1300f));
        Label(card, "Stats Title", new Vector2(0f, 560f), new Vector2(700f, 110f), "Statistics", 80f, Gold);
        var close = CloseButton(card, "Stats Close Button", new Vector2(390f, 560f));
        var names = Label(card, "Stats Names", new Vector2(-150f, -50f), new Vector2(560f, 1050f), "", 44f, Color.White.WithAlpha(0.8f),
            bold: false, alignment: TextAlignment.MiddleLeft);
        var values = Label(card, "Stats Values", new Vector2(290f, -50f), new Vector2(320f, 1050f), "", 44f, Color.White,
            alignment: TextAlignment.MiddleRight);
        // Rows far enough apart to follow a name across to its figure.
        names.LineSpacing = values.LineSpacing = 1.65f;
        var popup = root.Entity.AddComponent(new StatsPopup { closeButton = close, txtNames = names, txtValues = values });
        root.Entity.SetActive(false);
        return popup;
    }
}
