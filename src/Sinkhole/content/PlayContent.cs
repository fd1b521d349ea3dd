using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.Play;

namespace Sinkhole.Content;

/// <summary>
/// Content of the dig's play aids: the follow point and the view rig, the accelerator control on the game canvas, and
/// the templates of the depth, mystery and stage milestones.
/// </summary>
public static class PlayContent
{
    /// <summary>Width of the milestone lines, in world units: wider than the shaft, so they cross the whole view.</summary>
    public const float MILESTONE_LINE_WIDTH = 14f;

    /// <summary>Time scale of the accelerator's speed-up; its label shows it.</summary>
    public const float AcceleratorTopSpeed = 2f;

    /// <summary>Width over height of the portrait window the content is laid out for.</summary>
    public const float PORTRAIT_ASPECT = 9f / 16f;

    /// <summary>Share of the canvas height kept free at the bottom for the upgrade panel.</summary>
    public const float SHOP_PANEL_SHARE = 0.22f;

    /// <summary>Depth of the milestone pictures: towards the view from the bricks, whose faces lie at −0.5.</summary>
    public const float PICTURE_Z = -1f;

    /// <summary>
    /// Trigger offset of every milestone: a marker is passed a little above the view's centre, so it rises from the
    /// bottom of the view past the upgrade panel (the lower 22 %) into the open play area and is read there before it
    /// fades. The view's half-height is 12 or more, so an offset near it would pass markers under the panel.
    /// </summary>
    public const float PASS_OFFSET = -2f;

    /// <summary>Milestone labels lie under the interface's own canvases.</summary>
    public const int MILESTONE_CANVAS_ORDER = -10;

    /// <summary>
    /// Canvas units at the window's bottom edge that milestone labels keep clear of: the panel, and above it the x2
    /// button (the tallest thing there, 40 over the panel and 190 high) with a little room.
    /// </summary>
    public const float LABEL_CLEAR_BELOW = 1920f * SHOP_PANEL_SHARE + 250f;

    /// <summary>Canvas units at the window's top edge that milestone labels keep clear of: the gold, the progress and the row of gold texts under them.</summary>
    public const float LABEL_CLEAR_ABOVE = 390f;

    private static readonly Color LineColor = new(1f, 1f, 1f, 0.5f);
    private static readonly Color DepthLabelColor = new(1f, 1f, 1f, 0.92f);
    private static readonly Color StageColor = new(1f, 0.84f, 0.3f, 0.9f);
    private static readonly Color MysteryColor = new(0.72f, 0.42f, 1f);
    private static readonly Color MysteryTextColor = new(0.86f, 0.7f, 1f);
    private static readonly Color AcceleratorBackColor = new(0.08f, 0.09f, 0.14f, 0.78f);
    private static readonly Color AcceleratorRimColor = new(1f, 0.82f, 0.25f);

    /// <summary>The depth milestone: a line across the shaft and its depth in metres at the left edge.</summary>
    public static Template MilestoneTemplate { get; } = new("Milestone", BuildMilestone);

    /// <summary>The mystery milestone: a violet gem-like sign with a question mark that bursts when passed.</summary>
    public static Template MysteryMilestoneTemplate { get; } = new("Mystery Milestone", BuildMysteryMilestone);

    /// <summary>The stage milestone: a golden band at the top of a stage with the stage's depth at the right edge.</summary>
    public static Template GridMilestoneTemplate { get; } = new("Stage Milestone", BuildGridMilestone);

    /// <summary>
    /// Adds the follow point, the view rig on the camera and the accelerator on the game canvas, and hands the
    /// milestone templates to the game manager.
    /// </summary>
    public static GameAccelerator Build(Scene scene, SceneRig rig, GameManager manager)
    {
        manager.useMilestones = true;
        manager.milestonePrefab = MilestoneTemplate;
        manager.useMysteryMilestones = true;
        manager.mysteryMilestonePrefab = MysteryMilestoneTemplate;

        var follow = scene.CreateEntity("Cam Follow Point").AddComponent<CamFollowPoint>();
        var camera = rig.MainCamera;
        camera.Entity.AddComponent(new FollowCamera { target = follow.Transform, smoothTime = 0.25f, lead = 6f });
        // The portrait view's width is what every window shows at least: narrower windows see more height instead.
        var size = camera.OrthographicSize;
        camera.Entity.AddComponent(new ViewFit { view = camera, baseSize = size, minHalfWidth = size * PORTRAIT_ASPECT });

        return BuildAccelerator(rig.GameCanvas.RectTransform);
    }

    // ---- accelerator ----

    /// <summary>The accelerator control, above the right end of the shop panel (which is centred on the bottom edge).</summary>
    public static GameAccelerator BuildAccelerator(RectTransform parent)
    {
        var button = parent.CreateChild("Accelerator");
        button.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        button.Pivot = new Vector2(1f, 0f);
        button.SizeDelta = new Vector2(190f, 190f);
        var reference = Canvas.DefaultReferenceResolution;
        button.AnchoredPosition = new Vector2(reference.X * 0.5f - 40f, reference.Y * SHOP_PANEL_SHARE + 40f);
        button.Entity.AddComponent(new Image { Color = AcceleratorRimColor, CornerRadius = 95f });

        var face = button.CreateChild("Accelerator Face");
        face.SizeDelta = new Vector2(170f, 170f);
        face.AnchoredPosition = Vector2.Zero;
        face.Entity.AddComponent(new Image { Color = AcceleratorBackColor, CornerRadius = 85f, RaycastTarget = false });

        var burst = BuildBurst(button);

        var label = button.CreateChild("Accelerator Label");
        label.SizeDelta = new Vector2(170f, 90f);
        label.AnchoredPosition = Vector2.Zero;
        label.Entity.AddComponent(new RichTextLabel
        {
            Text = "x" + AcceleratorTopSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 72f, Bold = true, Color = AcceleratorRimColor, Alignment = TextAlignment.MiddleCenter,
        });

        // The time left of a speed-up: a groove under the label whose gold fill drains from the right.
        var timer = ScreensContent.Box(button, "Accelerator Timer", new Vector2(0f, -52f), new Vector2(120f, 16f), Color.White.WithAlpha(0.25f), 8f);
        var fill = timer.CreateChild("Accelerator Timer Fill");
        fill.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.SizeDelta = new Vector2(120f, 16f);
        fill.Entity.AddComponent(new Image { Color = AcceleratorRimColor, CornerRadius = 8f, RaycastTarget = false });
        timer.Entity.SetActive(false);

        var arrows = button.CreateChild("Speed Arrows");
        arrows.SizeDelta = new Vector2(190f, 80f);
        arrows.AnchoredPosition = new Vector2(0f, 150f);
        var group = arrows.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false });

        return button.Entity.AddComponent(new GameAccelerator
        {
            duration = 3f,
            maxSpeed = AcceleratorTopSpeed,
            defaultSpeed = 1f,
            particle = burst,
            groupArrow = group,
            timerBar = timer.Entity,
            timerFill = fill,
            arrowSpeed0 = BuildArrow(arrows, "Speed Arrow 0", -50f),
            arrowSpeed1 = BuildArrow(arrows, "Speed Arrow 1", 0f),
            arrowSpeed2 = BuildArrow(arrows, "Speed Arrow 2", 50f),
        });
    }

    // A chevron pointing right: the arrow's own image is the upper stroke, a child mirrors it as the lower stroke.
    private static Image BuildArrow(RectTransform parent, string name, float x)
    {
        const float half = 22f;
        const float stroke = 15f;
        var length = half * MathF.Sqrt(2f) + stroke * 0.5f;
        var upper = parent.CreateChild(name);
        upper.SizeDelta = new Vector2(stroke, length);
        upper.AnchoredPosition = new Vector2(x - half * 0.5f, half * 0.5f);
        upper.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var image = upper.Entity.AddComponent(new Image { Color = Color.White, CornerRadius = stroke * 0.5f, RaycastTarget = false });

        var lower = upper.CreateChild(name + " Lower");
        lower.SizeDelta = new Vector2(stroke, length);
        // The lower stroke sits half a stroke-length below, measured in the upper stroke's turned frame.
        var offset = half * MathF.Sqrt(0.5f);
        lower.AnchoredPosition = new Vector2(-offset, -offset);
        lower.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        lower.Entity.AddComponent(new Image { Color = Color.White, CornerRadius = stroke * 0.5f, RaycastTarget = false });
        lower.Entity.AddComponent(new ArrowArm { arrow = image });
        return image;
    }

    private static AcceleratorBurst BuildBurst(RectTransform button)
    {
        var root = button.CreateChild("Accelerator Burst");
        root.SizeDelta = Vector2.Zero;
        root.AnchoredPosition = Vector2.Zero;
        var ring = root.CreateChild("Burst Ring");
        ring.SizeDelta = new Vector2(190f, 190f);
        ring.AnchoredPosition = Vector2.Zero;
        var ringImage = ring.Entity.AddComponent(new Image
        {
            Color = AcceleratorRimColor.WithAlpha(0f), CornerRadius = 95f, RaycastTarget = false,
        });
        var rays = new Image[10];
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = root.CreateChild("Burst Ray " + i);
            ray.SizeDelta = new Vector2(34f, 10f);
            ray.AnchoredPosition = Vector2.Zero;
            rays[i] = ray.Entity.AddComponent(new Image
            {
                Color = new Color(1f, 0.93f, 0.55f, 0f), CornerRadius = 5f, RaycastTarget = false,
            });
        }
        return root.Entity.AddComponent(new AcceleratorBurst { rays = rays, ring = ringImage });
    }

    // ---- milestones ----

    private static void BuildMilestone(Entity root)
    {
        var sprite = Picture(root, "Milestone Line").AddComponent(new SpriteRenderer
        {
            Color = LineColor, Size = new Vector2(MILESTONE_LINE_WIDTH, 0.08f), SortingOrder = 20,
        });
        var label = BuildLabel(root, "Milestone Label", new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(28f, 0f),
            TextAlignment.MiddleLeft, DepthLabelColor, 54f, new Vector3(0f, 0.7f, 0f), followX: false);
        root.AddComponent(new Milestone { text = label, sprite = sprite, offsetTrigger = PASS_OFFSET });
    }

    private static void BuildMysteryMilestone(Entity root)
    {
        var picture = Picture(root, "Mystery Picture");
        picture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var sprite = picture.AddComponent(new SpriteRenderer { Color = MysteryColor, Size = new Vector2(1.1f, 1.1f), SortingOrder = 21 });
        var label = BuildLabel(root, "Mystery Label", new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            TextAlignment.MiddleCenter, Color.White, 64f, Vector3.Zero, followX: true);
        label.Text = "?";

        var animator = root.AddComponent(new Animator());
        animator.AddState(MysteryMilestone.DESTROY_STATE, new AnimationClip(0.6f, t =>
        {
            var grow = 1f + 0.9f * t;
            root.Transform.LocalScale = new Vector3(grow, grow, 1f);
            sprite.Color = sprite.Color.WithAlpha(1f - t);
            label.Alpha = 1f - t;
        }));
        root.AddComponent(new MysteryMilestone
        {
            text = label, anim = animator, sprite = sprite, offset = PASS_OFFSET, rewardTextColor = MysteryTextColor,
        });
    }

    private static void BuildGridMilestone(Entity root)
    {
        var sprite = Picture(root, "Stage Milestone Band").AddComponent(new SpriteRenderer
        {
            Color = StageColor, Size = new Vector2(MILESTONE_LINE_WIDTH, 0.2f), SortingOrder = 20,
        });
        var label = BuildLabel(root, "Stage Milestone Label", new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f),
            TextAlignment.MiddleRight, StageColor.WithAlpha(1f), 60f, new Vector3(0f, 0.8f, 0f), followX: false);

        var animator = root.AddComponent(new Animator());
        animator.AddState(MysteryMilestone.DESTROY_STATE, new AnimationClip(0.8f, t =>
        {
            root.Transform.LocalScale = new Vector3(1f - t, 1f + 2f * t, 1f);
            sprite.Color = sprite.Color.WithAlpha(StageColor.A * (1f - t));
            label.Alpha = 1f - t;
        }));
        root.AddComponent(new GridMilestone { text = label, anim = animator, sprite = sprite, offsetTrigger = PASS_OFFSET });
    }

    // Pictures sit in front of the bricks (whose front faces are half a unit towards the view), not inside them.
    private static Entity Picture(Entity root, string name)
    {
        var picture = root.CreateChild(name);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, PICTURE_Z);
        return picture;
    }

    // A label on its own canvas under the marker, kept at the marker's screen height (and x when asked).
    private static RichTextLabel BuildLabel(Entity root, string name, Vector2 anchor, Vector2 pivot, Vector2 position,
        TextAlignment alignment, Color color, float fontSize, Vector3 worldOffset, bool followX)
    {
        var canvasEntity = root.CreateChild(name + " Canvas");
        var canvas = canvasEntity.AddComponent(new Canvas { SortOrder = MILESTONE_CANVAS_ORDER });
        var rect = canvas.RectTransform.CreateChild(name);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = new Vector2(360f, 80f);
        rect.AnchoredPosition = position;
        var label = rect.Entity.AddComponent(new RichTextLabel
        {
            FontSize = fontSize, Bold = true, Color = color, Alignment = alignment, Text = "",
        });
        rect.Entity.AddComponent(new WorldAnchoredLabel
        {
            anchor = root.Transform, worldOffset = worldOffset, followX = followX,
            group = rect.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false }),
            clearBelow = LABEL_CLEAR_BELOW, clearAbove = LABEL_CLEAR_ABOVE, halfHeight = rect.SizeDelta.Y * 0.5f,
        });
        return label;
    }
}
