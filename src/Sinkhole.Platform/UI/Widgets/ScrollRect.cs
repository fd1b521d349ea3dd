using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// A scroll view: moves its <see cref="Content"/> inside its <see cref="Viewport"/> by dragging and by the wheel,
/// keeping the content over the viewport (clamped: the content never leaves a gap at an edge; content smaller than
/// the viewport stays where its pivot puts it). After a drag the content glides on with <see cref="Inertia"/>, slowing
/// down by <see cref="DecelerationRate"/>; motion runs on real time, so it works while the game is paused. The viewport
/// clips the drawing of the content (a <see cref="RectMask"/> is added to it when it has none).
/// The three drag handlers are virtual so a variant can replace them.
/// </summary>
public class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;

    /// <summary>The moving element; normally a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? Entity?.GetComponent<RectTransform>();
        set
        {
            _viewport = value;
            if (IsActive) EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Gliding speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>
    /// Scroll position per axis in [0, 1]: 0 shows the content's left (bottom) end, 1 its right (top) end. An axis
    /// along which the content does not exceed the viewport reads 0 or 1 by which end it overhangs.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsActive || _content is null || Viewport is not { } viewport) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.Position, out _pointerStart)) return;
        Velocity = Vector2.Zero;
        _contentStart = ContentBounds(viewport).Min;
        _previousPosition = _contentStart;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Primary || _content is null || Viewport is not { } viewport) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, eventData.Position, out var pointer)) return;
        var delta = pointer - _pointerStart;
        var target = _contentStart + Mask(delta);
        var bounds = ContentBounds(viewport);
        MoveContent(viewport, target - bounds.Min);
        Clamp(viewport);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary) return;
        _dragging = false;
        if (!Inertia) Velocity = Vector2.Zero;
    }

    /// <summary>Wheel up shows what lies above (or, for a horizontal-only view, to the left).</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (_content is null || Viewport is not { } viewport) return;
        var notches = eventData.ScrollDelta;
        var delta = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        Velocity = Vector2.Zero;
        MoveContent(viewport, Mask(delta * ScrollSensitivity));
        Clamp(viewport);
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected override void OnActivate() => EnsureMask();

    protected override void OnDeactivate()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnLateFrame()
    {
        if (_content is null || Viewport is not { } viewport) return;
        var dt = Time.RealDeltaTime;
        if (dt <= 0f) return;
        if (_dragging)
        {
            // Follow the drag speed smoothly, so the release hands on the recent motion, not one frame's jitter.
            var position = ContentBounds(viewport).Min;
            var speed = (position - _previousPosition) / dt;
            Velocity = Inertia ? Vector2.Lerp(Velocity, speed, MathF.Min(1f, dt * 10f)) : Vector2.Zero;
            _previousPosition = position;
            return;
        }

        if (Velocity == Vector2.Zero) return;
        var velocity = Velocity * MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        Velocity = velocity;
        MoveContent(viewport, Mask(velocity * dt));
        Clamp(viewport);
    }

    /// <summary>The content's rectangle in the viewport's local coordinates, as the screen box of its corners.</summary>
    protected Rect ContentBounds(RectTransform viewport)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _content!.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            RectTransformUtility.ScreenPointToLocalPointInRectangle(viewport, new Vector2(corners[i].X, corners[i].Y), out var local);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        return new Rect(min, max - min);
    }

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>Moves the content by a distance in viewport units.</summary>
    private void MoveContent(RectTransform viewport, Vector2 delta)
    {
        if (delta == Vector2.Zero) return;
        var origin = RectTransformUtility.LocalPointToScreenPoint(viewport, Vector2.Zero);
        var moved = RectTransformUtility.LocalPointToScreenPoint(viewport, delta);
        var transform = _content!.Transform;
        var p = transform.Position;
        transform.Position = new Vector3(p.X + moved.X - origin.X, p.Y + moved.Y - origin.Y, p.Z);
        OnValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>Pulls the content back over the viewport; stops gliding along an axis that hit an end.</summary>
    private void Clamp(RectTransform viewport)
    {
        var offset = ClampOffset(viewport);
        if (offset == Vector2.Zero) return;
        var velocity = Velocity;
        if (offset.X != 0f) velocity.X = 0f;
        if (offset.Y != 0f) velocity.Y = 0f;
        Velocity = velocity;
        MoveContent(viewport, offset);
    }

    private Vector2 ClampOffset(RectTransform viewport)
    {
        var view = viewport.Rect;
        var bounds = Padded(ContentBounds(viewport), view);
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var contentMin = axis == 0 ? bounds.X : bounds.Y;
            var contentMax = axis == 0 ? bounds.XMax : bounds.YMax;
            var viewMin = axis == 0 ? view.X : view.Y;
            var viewMax = axis == 0 ? view.XMax : view.YMax;
            var value = contentMin > viewMin ? viewMin - contentMin : contentMax < viewMax ? viewMax - contentMax : 0f;
            if (MathF.Abs(value) < 1e-4f) value = 0f;
            if (axis == 0) offset.X = value;
            else offset.Y = value;
        }
        return offset;
    }

    /// <summary>Content shorter than the view counts as view-sized around its pivot, so it rests where its pivot places it.</summary>
    private Rect Padded(Rect bounds, Rect view)
    {
        var pivot = _content!.Pivot;
        var x = bounds.X;
        var width = bounds.Width;
        if (width < view.Width)
        {
            x -= (view.Width - width) * pivot.X;
            width = view.Width;
        }
        var y = bounds.Y;
        var height = bounds.Height;
        if (height < view.Height)
        {
            y -= (view.Height - height) * pivot.Y;
            height = view.Height;
        }
        return new Rect(x, y, width, height);
    }

    private float GetNormalized(int axis)
    {
        if (_content is null || Viewport is not { } viewport) return 0f;
        var (contentMin, viewMin, overhang) = MeasureAxis(viewport, axis);
        if (overhang <= 1e-4f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / overhang;
    }

    private void SetNormalized(int axis, float value)
    {
        if (_content is null || Viewport is not { } viewport) return;
        var (contentMin, viewMin, overhang) = MeasureAxis(viewport, axis);
        if (overhang <= 0f) return;
        var targetMin = viewMin - Math.Clamp(value, 0f, 1f) * overhang;
        var delta = targetMin - contentMin;
        MoveContent(viewport, axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta));
        Velocity = Vector2.Zero;
    }

    /// <summary>Where the content and the view start along an axis, and how much longer the content is than the view.</summary>
    private (float ContentMin, float ViewMin, float Overhang) MeasureAxis(RectTransform viewport, int axis)
    {
        var view = viewport.Rect;
        var bounds = ContentBounds(viewport);
        return axis == 0
            ? (bounds.X, view.X, bounds.Width - view.Width)
            : (bounds.Y, view.Y, bounds.Height - view.Height);
    }

    private void EnsureMask()
    {
        var viewport = Viewport;
        if (viewport is null || viewport.Entity.GetComponent<RectMask>() is not null) return;
        viewport.Entity.AddComponent<RectMask>();
    }
}
