using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.UI;

/// <summary>
/// Root of a UI tree laid out at a reference resolution and scaled to the window, letterboxed so the whole layout is
/// always visible. The canvas's world coordinates are screen pixels (origin bottom left): it places its own transform at
/// the centre of the letterboxed area with the letterbox scale, so an element's world position is its screen position.
/// With <see cref="ExpandToScreen"/> the canvas keeps the letterbox scale but its rectangle grows to the whole window,
/// so elements anchored to an edge sit on the window's edge. A canvas inside another canvas is placed on the screen on
/// its own.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private RectTransform? _rectTransform;
    private int _sortOrder;
    private bool _expandToScreen;
    private UIEventSystem? _system;

    /// <summary>Layout size in canvas units (portrait 1080 × 1920 unless content says otherwise).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            RectTransform.SizeDelta = value;
            FitToScreen();
        }
    }

    /// <summary>
    /// Covers the whole window instead of the letterboxed area: the scale stays that of the letterbox (the layout never
    /// grows beyond it), and the rectangle is wider or taller than the reference where the window's shape differs.
    /// </summary>
    public bool ExpandToScreen
    {
        get => _expandToScreen;
        set
        {
            _expandToScreen = value;
            if (Entity is not null) FitToScreen(); // set in an initializer, the canvas fits when created
        }
    }

    /// <summary>Canvases are drawn in increasing sort order (creation order among equals); later ones lie on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>
    /// The player's size for this canvas: a multiple of the scale that fits the window (1, the default, is that scale).
    /// Above 1 it grows only as far as <see cref="MinVisibleSize"/> still fits the window.
    /// </summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>Canvas units that stay in view however large <see cref="UserScale"/> is; zero: the reference resolution.</summary>
    public Vector2 MinVisibleSize { get; set; }

    /// <summary>The area the canvas covers, in screen pixels: the letterboxed area, or the whole window when expanded.</summary>
    public Rect PixelRect { get; private set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is not null) return _rectTransform;
            _rectTransform = Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();
            _rectTransform.MarkCanvasRoot();
            _rectTransform.SizeDelta = _referenceResolution;
            return _rectTransform;
        }
    }

    /// <summary>Places the canvas on the current <see cref="Screen"/>; cheap when nothing changed.</summary>
    public void FitToScreen()
    {
        var screen = Scene.Screen;
        float width = Math.Max(0, screen.Width), height = Math.Max(0, screen.Height);
        var reference = _referenceResolution;
        var fit = reference.X > 0f && reference.Y > 0f ? MathF.Min(width / reference.X, height / reference.Y) : 1f;
        var visible = MinVisibleSize.X > 0f && MinVisibleSize.Y > 0f ? MinVisibleSize : reference;
        var scale = fit * (float.IsFinite(UserScale) && UserScale > 0f ? UserScale : 1f);
        if (scale > fit) scale = MathF.Max(fit, MathF.Min(scale, MathF.Min(width / visible.X, height / visible.Y)));
        var size = _expandToScreen && scale > 0f
            ? new Vector2(MathF.Max(MathF.Min(visible.X, reference.X), width / scale), MathF.Max(MathF.Min(visible.Y, reference.Y), height / scale))
            : reference;
        if (RectTransform.SizeDelta != size) RectTransform.SizeDelta = size;
        var area = new Rect((width - size.X * scale) * 0.5f, (height - size.Y * scale) * 0.5f, size.X * scale, size.Y * scale);
        ScaleFactor = scale;
        PixelRect = area;

        var pivot = RectTransform.Pivot;
        var position = new Vector3(area.X + area.Width * pivot.X, area.Y + area.Height * pivot.Y, 0f);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var localScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(scale, parentScale.Z));
        if (Transform.LocalScale != localScale) Transform.LocalScale = localScale;
        if (Transform.Position != position) Transform.Position = position;
    }

    protected override void OnCreate()
    {
        _ = RectTransform;
        _system = UIEventSystem.For(Scene);
    }

    protected override void OnActivate()
    {
        FitToScreen();
        _system?.Register(this);
    }

    protected override void OnDeactivate() => _system?.Unregister(this);

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
