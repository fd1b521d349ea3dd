using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI;

/// <summary>
/// The labels of one overlay pass: a debugging layer of plain text over everything else. A host calls
/// <see cref="Collect"/> once per drawn frame and draws <see cref="Labels"/> in order; the list is rebuilt every pass,
/// so a label lasts only as long as its component keeps asking for it. Reuses its lists: a pass allocates nothing.
/// </summary>
public sealed class OverlayText
{
    /// <summary>Text size in pixels when a label gives none.</summary>
    public const float DefaultFontSize = 18f;

    private readonly List<IOverlayGui> _guis = [];
    private readonly List<OverlayLabel> _labels = [];
    private int _depth;

    /// <summary>The labels of the last pass, back to front.</summary>
    public IReadOnlyList<OverlayLabel> Labels => _labels;

    /// <summary>Asks every active <see cref="IOverlayGui"/> of the scene for its labels, deepest first (scene order among equals).</summary>
    public void Collect(Scene scene)
    {
        _labels.Clear();
        _guis.Clear();
        scene.FindComponents(_guis);
        // Deepest first; equal depths keep scene order.
        StableSort.Sort(_guis, static (a, b) => a.OverlayDepth < b.OverlayDepth);
        for (var i = 0; i < _guis.Count; i++)
        {
            _depth = _guis[i].OverlayDepth;
            _guis[i].OnOverlayGui(this);
        }
        _guis.Clear();
    }

    /// <summary>Draws a text in a rectangle of window pixels measured from a corner (white unless a colour is given).</summary>
    public void Label(Rect rect, string text, OverlayCorner corner = OverlayCorner.TopLeft, float fontSize = DefaultFontSize, Color? color = null) =>
        _labels.Add(new OverlayLabel(rect, text, corner, fontSize, color ?? Color.White, _depth));
}
