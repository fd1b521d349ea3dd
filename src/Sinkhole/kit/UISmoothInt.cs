using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Kit;

/// <summary>
/// A number label that glides to a new <see cref="Value"/> in whole numbers instead of jumping, on real time. Writes
/// <see cref="Prefix"/> and the <see cref="UIUtils.KiloFormat(double)"/> text to the rich label on its entity, else the basic one.
/// </summary>
public sealed class UISmoothInt : Component
{
    private const float SmoothTime = 0.1f;

    // Gaps below this are closed in one frame; the spring would otherwise crawl over the last few units.
    private const float SnapGap = 5f;

    private double value;
    private double realValue = -1;
    private float dampVelocity;
    private TextLabel? _basicLabel;
    private RichTextLabel? _richLabel;

    /// <summary>The number to show; the label reaches it over the next frames.</summary>
    public double Value
    {
        get => value;
        set => this.value = value;
    }

    public string Prefix { get; set; } = string.Empty;

    protected override void OnCreate()
    {
        _basicLabel = GetComponent<TextLabel>();
        _richLabel = GetComponent<RichTextLabel>();
    }

    protected override void OnFrame()
    {
        if (value == realValue) return;

        var gap = diffrence((float)value, (float)realValue);
        if (gap < SnapGap)
        {
            realValue = value;
        }
        else
        {
            var step = SmoothDamping.SmoothDamp((float)realValue, (float)value, ref dampVelocity, SmoothTime, float.PositiveInfinity, Time.RealDeltaTime);
            realValue = Rounding.ToEven(step);
        }

        if (_richLabel is not null) _richLabel.Text = Prefix + UIUtils.KiloFormat(realValue);
        else if (_basicLabel is not null) _basicLabel.Text = Prefix + UIUtils.KiloFormat(realValue);
    }

    private static int diffrence(int num1, int num2) => num1 > num2 ? num1 - num2 : num2 - num1;

    private static float diffrence(float num1, float num2) => num1 > num2 ? num1 - num2 : num2 - num1;
}
