using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// Where the player stands: the saved stage and the depth the view has reached, as "Stage 7 · 266 m". It follows the view
/// every frame and rewrites its text only when a shown number changes.
/// </summary>
public sealed class ProgressReadout : Component
{
    public TextLabelBase text = null!;

    private int _stage = -1;
    private long _metres = -1;

    /// <summary>The readout's text: the stage and the depth in whole metres (halves to even), without a sign.</summary>
    public static string Format(int stage, float depth)
    {
        // Kept texts: a view that bobs back over a metre shows the text it had before. The longest stage and depth fit.
        Span<char> chars = stackalloc char[48];
        chars.TryWrite(CultureInfo.InvariantCulture, $"Stage {stage} · {Metres(depth)} m", out var written);
        return TextCache.Get(chars[..written]);
    }

    /// <summary>The depth of the progress record in whole metres.</summary>
    public static long Metres(float depth) => Math.Abs((long)Rounding.ToEven((double)depth));

    protected override void OnActivate() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var save = SaveManager.currentSave;
        var metres = Metres(save.currentDepth);
        if (save.currentStage == _stage && metres == _metres) return;
        _stage = save.currentStage;
        _metres = metres;
        text.Text = Format(_stage, save.currentDepth);
    }
}
