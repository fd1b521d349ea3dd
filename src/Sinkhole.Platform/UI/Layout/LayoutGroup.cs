using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.UI.Layout;

/// <summary>
/// Places the active child elements of its entity inside its rectangle. Children are placed by their upper-left
/// corner measured from the group's upper-left corner (their anchors are set to that corner, pivots kept).
/// The layout is recomputed at once when a setting changes, and in the late frame when the children (added, removed,
/// reordered, activated) or a size changed; checking costs one pass over the children and allocates nothing.
/// </summary>
public abstract class LayoutGroup : Component
{
    private static readonly Vector2 UpperLeft = new(0f, 1f);

    private readonly List<Transform> _seenChildren = [];
    private readonly List<Vector2> _seenSizes = [];
    private readonly List<bool> _seenActive = [];
    private Vector2 _seenOwnSize;
    private LayoutPadding _padding;
    private ChildAlignment _childAlignment = ChildAlignment.UpperLeft;
    private RectTransform? _rectTransform;

    /// <summary>The children laid out in the current pass, in sibling order (active ones with a rectangle).</summary>
    protected List<RectTransform> LaidOut { get; } = [];

    public LayoutPadding Padding
    {
        get => _padding;
        set => SetAndRelayout(ref _padding, value);
    }

    public ChildAlignment ChildAlignment
    {
        get => _childAlignment;
        set => SetAndRelayout(ref _childAlignment, value);
    }

    public RectTransform RectTransform => _rectTransform ??= Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Places the children now.</summary>
    public void Relayout()
    {
        if (Entity is null || IsDestroyed) return;
        LaidOut.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is not null) LaidOut.Add(rect);
        }
        var size = RectTransform.Rect.Size;
        Arrange(size);
        Remember(size);
    }

    /// <summary>Places <see cref="LaidOut"/> inside a rectangle of this size.</summary>
    protected abstract void Arrange(Vector2 size);

    /// <summary>Puts a child's upper-left corner at (x, y) from the group's upper-left corner, y measured downwards.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        if (child.AnchorMin != UpperLeft || child.AnchorMax != UpperLeft) child.SetAnchors(UpperLeft, UpperLeft);
        if (child.SizeDelta != size) child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + size.X * pivot.X, -y - size.Y * (1f - pivot.Y));
    }

    protected void SetAndRelayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Entity is not null) Relayout();
    }

    protected override void OnActivate() => Relayout();

    protected override void OnLateFrame()
    {
        if (Changed()) Relayout();
    }

    private bool Changed()
    {
        if (RectTransform.Rect.Size != _seenOwnSize) return true;
        // Every frame for every group: the lists are read as their own types, and the rectangle found without a generic lookup.
        var children = Transform.ChildList;
        if (children.Count != _seenChildren.Count) return true;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child != _seenChildren[i] || child.Entity.ActiveSelf != _seenActive[i]) return true;
            var rect = RectOf(child.Entity);
            if ((rect?.Rect.Size ?? Vector2.Zero) != _seenSizes[i]) return true;
        }
        return false;
    }

    private static RectTransform? RectOf(Entity entity)
    {
        var components = entity.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform { IsDestroyed: false } rect) return rect;
        return null;
    }

    private void Remember(Vector2 ownSize)
    {
        _seenOwnSize = ownSize;
        _seenChildren.Clear();
        _seenSizes.Clear();
        _seenActive.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            _seenChildren.Add(child);
            _seenActive.Add(child.Entity.ActiveSelf);
            _seenSizes.Add(child.Entity.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero);
        }
    }
}
