using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>Shows the loaded gold, stage and depth until the HUD takes over; rewrites its label only when a value changes.</summary>
public sealed class RunStatusText : Platform.Scene.Component
{
    private TextLabelBase? _label;
    private (int Golds, int Stage, int Depth) _shown = (int.MinValue, int.MinValue, int.MinValue);

    protected internal override void OnCreate() => _label = GetComponent<TextLabelBase>();

    protected internal override void OnFrame()
    {
        if (_label is null) return;
        var save = SaveManager.currentSave;
        var now = (save.currentGolds, save.currentStage, Math.Abs(Rounding.ToEvenInt(save.currentDepth)));
        if (now == _shown) return;
        _shown = now;
        _label.Text = string.Create(CultureInfo.InvariantCulture, $"Gold {now.Item1}\nStage {now.Item2}\nDepth {now.Item3}m");
    }
}
