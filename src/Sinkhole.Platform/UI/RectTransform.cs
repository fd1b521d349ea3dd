using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units. The entity's transform stays the
/// source of the element's placement: the anchored position is the local position measured from the anchor reference
/// point, so moving the transform moves the element, and a change of the parent's rectangle shifts the element so that
/// its anchored position is kept. Values are brought up to date when read or written, so transforms are right at once.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Rect _rect;
    private bool _linked;
    private Transform? _linkedParent;
    private RectTransform? _parentRect;
    private Vector2 _reference;
    private bool _isCanvasRoot;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the transform's position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Size beyond the span of the anchors: the full size for point anchors, margins for stretched ones.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point (the anchors blended by the pivot), in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Transform.LocalPosition;
            return new Vector2(p.X - _reference.X, p.Y - _reference.Y);
        }
        set
        {
            Sync();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(value.X + _reference.X, value.Y + _reference.Y, z);
        }
    }

    /// <summary>The rectangle in local coordinates, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return _rect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            SetSizeWithCurrentAnchors(RectAxis.Horizontal, value.X);
            SetSizeWithCurrentAnchors(RectAxis.Vertical, value.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta -= offset;
            AnchoredPosition = anchored + offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta += offset;
            AnchoredPosition = anchored + offset * Pivot;
        }
    }

    /// <summary>The rectangle of the parent element (zero when there is none).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Sync();
            return _parentRect;
        }
    }

    /// <summary>Sets the size along one axis, in canvas units, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parentSize = _parentRect?._rect.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no margins, pivot kept.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Creates a child UI element (an entity with its own rectangle) under this one.</summary>
    public RectTransform CreateChild(string name) => Entity.CreateChild(name).AddComponent<RectTransform>();

    /// <summary>
    /// The four corners in world coordinates (screen pixels under a canvas): bottom left, top left, top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    protected override void OnCreate() => Sync();

    /// <summary>The canvas owns this rectangle: it is placed by the canvas, not by a parent rectangle.</summary>
    internal void MarkCanvasRoot()
    {
        _isCanvasRoot = true;
        _linked = false;
        Sync();
    }

    /// <summary>Brings the link to the parent, the position and the rectangle up to date, parents first.</summary>
    internal void Sync()
    {
        var parent = Transform.Parent;
        if (!_linked || parent != _linkedParent)
        {
            // A new parent: the transform already holds the placement we keep, so measure from it without shifting.
            var parentRect = _isCanvasRoot ? null : parent?.Entity.GetComponent<RectTransform>();
            parentRect?.Sync();
            Link(parent, parentRect);
        }
        else
        {
            _parentRect?.Sync();
        }
        Apply();
    }

    // A change of anchors, pivot or size delta moves the element and its children at once; the same value moves nothing.
    private void Set(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value) return;
        field = value;
        Apply();
    }

    private void Link(Transform? parent, RectTransform? parentRect)
    {
        _linked = true;
        _linkedParent = parent;
        _parentRect = parentRect;
        _reference = ComputeReference();
    }

    /// <summary>Follows the parent's current rectangle; the link must be current.</summary>
    private void Apply()
    {
        var reference = ComputeReference();
        if (reference != _reference)
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + reference.X - _reference.X, p.Y + reference.Y - _reference.Y, p.Z);
            _reference = reference;
        }

        var rect = ComputeRect();
        if (rect == _rect) return;

        // Children measure from our rectangle: link them to it as it is now, then let them follow the change.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity.GetComponent<RectTransform>();
            if (child is null || child._isCanvasRoot) continue;
            if (!child._linked || child._linkedParent != Transform || child._parentRect != this) child.Link(Transform, this);
        }
        _rect = rect;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity.GetComponent<RectTransform>();
            if (child is not null && child._parentRect == this && child._linkedParent == Transform) child.Apply();
        }
    }

    private Vector2 ComputeReference()
    {
        if (_parentRect is null) return Vector2.Zero;
        var parent = _parentRect._rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(parent.X + parent.Width * anchor.X, parent.Y + parent.Height * anchor.Y);
    }

    private Rect ComputeRect()
    {
        var size = _parentRect is null ? _sizeDelta : _parentRect._rect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }
}
