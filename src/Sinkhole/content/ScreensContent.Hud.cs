using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>The HUD: the gold at the top, the row of gold texts under it, and the upgrade panel along the bottom.</summary>
public static partial class ScreensContent
{
    /// <summary>Height of the upgrade panel: the bottom share of the canvas that the play content keeps free.</summary>
    public static float ShopPanelHeight => Canvas.DefaultReferenceResolution.Y * PlayContent.SHOP_PANEL_SHARE;

    /// <summary>The upgrade panel, which the right button shows and hides.</summary>
    public const string ShopPanelName = "Shop Panel";

    /// <summary>Width of the upgrade panel: the reference width, centred on the bottom edge of any window.</summary>
    public static float ShopPanelWidth => Canvas.DefaultReferenceResolution.X;

    // Deep enough that the white names and glyphs on them read at 4.5:1 or more.
    private static readonly Color BallColor = new(0.16f, 0.42f, 0.75f);
    private static readonly Color MergeColor = new(0.5f, 0.3f, 0.78f);
    private static readonly Color StrengthColor = new(0.75f, 0.24f, 0.18f);
    private static readonly Color RewardColor = new(0.13f, 0.5f, 0.25f);

    // A light edge around the dark pills, so they stand out on the darkest walls too.
    private static readonly Color PillRim = new(1f, 1f, 1f, 0.3f);
    private static readonly Color ShadeColor = new(0.02f, 0.02f, 0.05f, 0f);

    private static Screen_HUD BuildHud(RectTransform canvas, EconomySO economy, int ballTiers, out RectTransform panel)
    {
        var screen = Screen(canvas, "HUD", Color.Clear);

        // The gold, where the player stands and the row of gold texts hang from the top edge, one under the other.
        var goldPanel = TopPill(screen, "Gold Panel", new Vector2(560f, 140f), 44f);
        Coin(goldPanel, "Gold Coin", new Vector2(-200f, 0f), 100f);
        var goldText = Label(goldPanel, "Gold Text", new Vector2(50f, 0f), new Vector2(400f, 120f), "0", 96f, Gold);

        var progressPill = TopPill(screen, "Progress Pill", new Vector2(500f, 76f), 196f);
        var progress = Label(progressPill, "Progress Text", Vector2.Zero, new Vector2(480f, 70f), "", 44f, Color.White);
        progressPill.Entity.AddComponent(new ProgressReadout { text = progress });

        var row = HangFromTop(screen, "Gold Texts", new Vector2(1040f, 90f), 284f);
        row.Entity.AddComponent(new HorizontalLayoutGroup { Spacing = 12f, ChildAlignment = ChildAlignment.UpperCenter });
        row.Entity.AddComponent<RectMask>();

        // Held to the bottom edge at the reference width: a wide window shows the world beside it, not wider buttons.
        panel = screen.CreateChild(ShopPanelName);
        panel.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        panel.Pivot = new Vector2(0.5f, 0f);
        // Runs a little below the canvas so only its upper corners show rounded.
        panel.SizeDelta = new Vector2(ShopPanelWidth, ShopPanelHeight + 60f);
        panel.AnchoredPosition = new Vector2(0f, -60f);
        panel.Entity.AddComponent(new Image { Color = PanelColor, CornerRadius = 56f, RaycastTarget = true });

        var buttons = panel.CreateChild("Shop Buttons");
        buttons.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        buttons.Pivot = new Vector2(0.5f, 0f);
        buttons.SizeDelta = new Vector2(-48f, ShopPanelHeight - 56f);
        buttons.AnchoredPosition = new Vector2(0f, 60f + 24f);
        buttons.Entity.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildControlWidth = true, ChildForceExpandWidth = true, ChildControlHeight = true,
        });

        BuildTierStrip(screen, ballTiers);

        return screen.Entity.AddComponent(new Screen_HUD
        {
            usedEconomy = economy,
            goldText = goldText,
            addBallButton = ShopButton(buttons, "Add Ball", "Ball", BallColor, BallIcon),
            mergeButton = ShopButton(buttons, "Merge", "Merge", MergeColor, MergeIcon, hint: true),
            strengthButton = ShopButton(buttons, "Strength", "Strength", StrengthColor, StrengthIcon),
            rewardButton = ShopButton(buttons, "Reward", "Reward", RewardColor, RewardIcon),
            textPrefab = GoldTextTemplate,
            horizontalGroup = row.Transform,
        });
    }

    /// <summary>One gold text of the HUD's row.</summary>
    public static Template GoldTextTemplate { get; } = new("Gold Text Entry", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(200f, 80f);
        root.AddComponent(new TextLabel { Text = "", FontSize = 56f, Bold = true, Color = Gold, Alignment = TextAlignment.MiddleCenter });
    });

    // A shop button: a coloured face with an icon, its name and its price on a dark pill, under a shade that darkens
    // it while disabled. Elements are named after the purchase: "Add Ball Button", "Add Ball Price", ...
    // With a hint, a dark note over the icon says why the button is greyed out (hidden until the HUD sets it).
    private static ActionPanelButton ShopButton(RectTransform parent, string name, string title, Color color,
        Action<RectTransform, Color> icon, bool hint = false)
    {
        var face = parent.CreateChild(name + " Button");
        face.SizeDelta = new Vector2(230f, ShopPanelHeight - 56f);
        face.Entity.AddComponent(new Image { Color = color, CornerRadius = 40f, RaycastTarget = true });

        var iconArea = face.CreateChild(name + " Icon");
        iconArea.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        iconArea.SizeDelta = new Vector2(200f, 130f);
        iconArea.AnchoredPosition = new Vector2(0f, -95f);
        icon(iconArea, color);

        var titleLabel = Label(face, name + " Name", new Vector2(0f, -10f), new Vector2(226f, 60f), title, 44f, Color.White);
        titleLabel.RectTransform!.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));

        var pill = face.CreateChild(name + " Price Pill");
        pill.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        pill.SizeDelta = new Vector2(206f, 84f);
        pill.AnchoredPosition = new Vector2(0f, 62f);
        pill.Entity.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.45f), CornerRadius = 42f, RaycastTarget = false });
        var price = Label(pill, name + " Price", Vector2.Zero, new Vector2(200f, 76f), "0 $", 50f, Gold);

        var shade = face.CreateChild(name + " Shade");
        shade.Stretch();
        var shadeImage = shade.Entity.AddComponent(new Image { Color = ShadeColor, CornerRadius = 40f, RaycastTarget = false });

        TextLabel? hintLabel = null;
        if (hint)
        {
            var note = face.CreateChild(name + " Hint");
            note.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            note.SizeDelta = new Vector2(214f, 124f);
            note.AnchoredPosition = new Vector2(0f, -95f);
            // One entity, so showing the label shows its backing too: the image draws first, the text over it.
            note.Entity.AddComponent(new Image { Color = PanelColor, CornerRadius = 30f, RaycastTarget = false });
            hintLabel = note.Entity.AddComponent(new TextLabel
            {
                Text = "", FontSize = 32f, Color = Color.White, Bold = true, Alignment = TextAlignment.MiddleCenter,
            });
            note.Entity.SetActive(false);
        }

        var button = face.Entity.AddComponent(new UIButton { enabledColor = color, disabledColor = DisabledFace, pressedScale = 0.93f });
        return face.Entity.AddComponent(new ActionPanelButton
        {
            priceText = price, uiButton = button, enableColor = shadeImage, hintText = hintLabel,
        });
    }

    private static RectTransform HangFromTop(RectTransform screen, string name, Vector2 size, float below)
    {
        var rect = screen.CreateChild(name);
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, -below);
        return rect;
    }

    // A dark pill hanging from the top edge, ends fully rounded, with a light rim; presses go through it.
    private static RectTransform TopPill(RectTransform screen, string name, Vector2 size, float below)
    {
        var rim = HangFromTop(screen, name + " Rim", size + new Vector2(6f), below - 3f);
        rim.Entity.AddComponent(new Image { Color = PillRim, CornerRadius = size.Y * 0.5f + 3f, RaycastTarget = false });
        var pill = HangFromTop(screen, name, size, below);
        pill.Entity.AddComponent(new Image { Color = PillColor, CornerRadius = size.Y * 0.5f, RaycastTarget = false });
        return pill;
    }

    // The balls owned by tier, just above the panel's left end (the accelerator holds the right end): a dark pill per
    // tier with a dot in the tier's colour and the count, gold once the count makes a merge.
    private static void BuildTierStrip(RectTransform screen, int tiers)
    {
        // Six tiers side by side fit between the panel's left end and the accelerator.
        const float slotWidth = 118f, slotHeight = 76f;
        var strip = screen.CreateChild("Ball Tiers");
        strip.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        strip.Pivot = Vector2.Zero;
        strip.SizeDelta = new Vector2(780f, slotHeight);
        strip.AnchoredPosition = new Vector2(-ShopPanelWidth * 0.5f + 32f, ShopPanelHeight + 28f);
        strip.Entity.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = ChildAlignment.MiddleLeft });

        var slots = new Entity[tiers];
        var counts = new TextLabelBase[tiers];
        for (var t = 1; t <= tiers; t++)
        {
            var slot = strip.CreateChild($"Ball Tier {t}");
            slot.SizeDelta = new Vector2(slotWidth, slotHeight);
            slot.Entity.AddComponent(new Image { Color = PillRim, CornerRadius = slotHeight * 0.5f, RaycastTarget = false });
            Box(slot, $"Ball Tier {t} Pill", Vector2.Zero, new Vector2(slotWidth - 6f, slotHeight - 6f), PillColor.WithAlpha(0.9f), slotHeight * 0.5f - 3f);
            Dot(slot, $"Ball Tier {t} Dot", new Vector2(-29f, 0f), 50f, BallContent.ColorOf(t));
            Label(slot, $"Ball Tier {t} Number", new Vector2(-29f, 0f), new Vector2(50f, 50f), t.ToString(System.Globalization.CultureInfo.InvariantCulture),
                34f, BallTierLabels.TextColorOn(BallContent.ColorOf(t)));
            counts[t - 1] = Label(slot, $"Ball Tier {t} Count", new Vector2(21f, 0f), new Vector2(70f, 64f), "", 40f, Color.White);
            slot.Entity.SetActive(false);
            slots[t - 1] = slot.Entity;
        }
        strip.Entity.AddComponent(new BallTierStrip { slots = slots, counts = counts, countColor = Color.White, mergeableColor = Gold });
    }

    // ---- icons: small white glyphs composed of rounded shapes ----

    private static void BallIcon(RectTransform area, Color face)
    {
        Dot(area, "Ball Glyph", new Vector2(-10f, -6f), 104f, Color.White);
        Dot(area, "Ball Glyph Shine", new Vector2(-32f, 16f), 30f, face.WithAlpha(0.45f));
        Label(area, "Ball Glyph Plus", new Vector2(66f, 36f), new Vector2(70f, 70f), "+", 72f, Color.White);
    }

    private static void MergeIcon(RectTransform area, Color face)
    {
        Dot(area, "Merge Glyph A", new Vector2(-78f, 26f), 40f, Color.White);
        Dot(area, "Merge Glyph B", new Vector2(-78f, -26f), 40f, Color.White);
        Dot(area, "Merge Glyph C", new Vector2(-38f, 0f), 40f, Color.White);
        Label(area, "Merge Glyph Arrow", new Vector2(8f, 2f), new Vector2(50f, 80f), ">", 64f, Color.White);
        Dot(area, "Merge Glyph Big", new Vector2(62f, 0f), 84f, Color.White);
    }

    private static void StrengthIcon(RectTransform area, Color face)
    {
        Bar(area, "Strength Glyph Bar", Vector2.Zero, new Vector2(150f, 18f));
        Bar(area, "Strength Glyph Plate L", new Vector2(-50f, 0f), new Vector2(28f, 92f));
        Bar(area, "Strength Glyph Plate R", new Vector2(50f, 0f), new Vector2(28f, 92f));
        Bar(area, "Strength Glyph Cap L", new Vector2(-76f, 0f), new Vector2(20f, 60f));
        Bar(area, "Strength Glyph Cap R", new Vector2(76f, 0f), new Vector2(20f, 60f));
    }

    private static void RewardIcon(RectTransform area, Color face)
    {
        Coin(area, "Reward Glyph Coin", new Vector2(-16f, -4f), 108f);
        Label(area, "Reward Glyph Up", new Vector2(70f, 30f), new Vector2(70f, 70f), "+", 72f, Color.White);
    }

    private static void Dot(RectTransform parent, string name, Vector2 position, float size, Color color) =>
        Box(parent, name, position, new Vector2(size), color, size * 0.5f);

    private static void Bar(RectTransform parent, string name, Vector2 position, Vector2 size) =>
        Box(parent, name, position, size, Color.White, MathF.Min(size.X, size.Y) * 0.4f);
}
