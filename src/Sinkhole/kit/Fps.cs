using System.Collections;
using System.Globalization;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.UI;

namespace Sinkhole.Kit;

/// <summary>
/// Shows the measured frame rate as an overlay label "FPS: n". It samples 1 ÷ real frame time every 0.1 s of game
/// time, so the value freezes (and stays drawn) while the game is paused.
/// </summary>
public sealed class Fps : Component, IOverlayGui
{
    /// <summary>Where the label is drawn, in window pixels from <see cref="screenCorner"/>.</summary>
    public static readonly Rect LabelRect = new(40f, 40f, 100f, 25f);

    private static readonly Wait SampleInterval = Wait.Seconds(0.1f);

    /// <summary>The last measured frames per second.</summary>
    public float count;

    /// <summary>The window corner the label's rectangle is measured from.</summary>
    public OverlayCorner screenCorner = OverlayCorner.TopLeft;

    private int _depth;
    private int _shown = int.MinValue;
    private string _text = "FPS: 0";

    public int OverlayDepth => _depth;

    /// <summary>The label text for the current count (rebuilt only when the rounded value changes).</summary>
    public string Text
    {
        get
        {
            var rounded = Rounding.ToEvenInt(count);
            if (rounded != _shown)
            {
                _shown = rounded;
                _text = "FPS: " + rounded.ToString(CultureInfo.InvariantCulture);
            }
            return _text;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(Measure());

    protected override void OnActivate()
    {
        // Switching the component off stops its routine; coming back on resumes the sampling.
        if (HasStarted) StartRoutine(Measure());
    }

    public void OnOverlayGui(OverlayText overlay) => overlay.Label(LabelRect, Text, screenCorner);

    private IEnumerator Measure()
    {
        _depth = 2;
        while (true)
        {
            var frame = Time.RealDeltaTime;
            if (frame > 0f) count = 1f / frame;
            yield return SampleInterval;
        }
    }
}
