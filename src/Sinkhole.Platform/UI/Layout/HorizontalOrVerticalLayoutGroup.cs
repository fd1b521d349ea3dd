using System.Numerics;

namespace Sinkhole.Platform.UI.Layout;

/// <summary>
/// A layout row (or column): children one after another along the main axis with <see cref="Spacing"/> between them.
/// Sizes come from the children themselves unless the group controls them: controlling the main axis with expansion
/// shares the free length equally; controlling the cross axis fills the inner length. Expansion without control
/// spreads the free length between the children instead. The block is placed by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;

    /// <summary>Gap between neighbouring children along the main axis, in canvas units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetAndRelayout(ref _spacing, value);
    }

    /// <summary>The group sets the children's widths (see the class summary).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetAndRelayout(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetAndRelayout(ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetAndRelayout(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetAndRelayout(ref _childForceExpandHeight, value);
    }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected override void Arrange(Vector2 size)
    {
        var count = LaidOut.Count;
        if (count == 0) return;
        var vertical = IsVertical;
        var padding = Padding;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var mainInner = vertical ? inner.Y : inner.X;
        var crossInner = vertical ? inner.X : inner.Y;
        var controlMain = vertical ? _childControlHeight : _childControlWidth;
        var controlCross = vertical ? _childControlWidth : _childControlHeight;
        var expandMain = vertical ? _childForceExpandHeight : _childForceExpandWidth;
        var gaps = _spacing * (count - 1);
        var share = (mainInner - gaps) / count;

        var used = gaps;
        for (var i = 0; i < count; i++) used += MainSize(LaidOut[i], vertical, controlMain && expandMain, share);
        var free = mainInner - used;
        // Expanding spreads the free length over the children; otherwise the block as a whole is aligned.
        var extraEach = expandMain && !controlMain && free > 0f ? free / count : 0f;
        var alignMain = vertical ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var alignCross = vertical ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        var cursor = (vertical ? padding.Top : padding.Left) + (extraEach > 0f ? 0f : free * alignMain);

        for (var i = 0; i < count; i++)
        {
            var child = LaidOut[i];
            var current = child.Rect.Size;
            var main = MainSize(child, vertical, controlMain && expandMain, share);
            var cross = controlCross ? crossInner : vertical ? current.X : current.Y;
            var along = cursor + extraEach * alignMain;
            var across = (vertical ? padding.Left : padding.Top) + (crossInner - cross) * alignCross;
            if (vertical) Place(child, across, along, new Vector2(cross, main));
            else Place(child, along, across, new Vector2(main, cross));
            cursor += main + extraEach + _spacing;
        }
    }

    private static float MainSize(RectTransform child, bool vertical, bool shared, float share)
    {
        if (shared) return MathF.Max(0f, share);
        var size = child.Rect.Size;
        return vertical ? size.Y : size.X;
    }
}
