using System.Globalization;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// The balls the player owns, by tier: one slot per tier (a dot in the tier's colour and a count), shown only while the
/// player has a ball of that tier. A count that makes a merge is drawn in <see cref="mergeableColor"/>, so "three of a
/// tier" is seen before the merge button is pressed.
/// </summary>
public sealed class BallTierStrip : Component
{
    /// <summary>Slot roots, tier 1 first; a slot is active while its tier has balls.</summary>
    public Entity[] slots = [];

    /// <summary>The count labels of the slots, in the same order.</summary>
    public TextLabelBase[] counts = [];

    public Color countColor = Color.White;
    public Color mergeableColor = Color.White;

    private int[] _shown = [];

    /// <summary>The count label's text for n balls.</summary>
    public static string CountText(int n) => n < CountTexts.Length ? CountTexts[n] : "×" + n.ToString(CultureInfo.InvariantCulture);

    // Counts up to a full panel of balls without building a string per change.
    private static readonly string[] CountTexts = BuildCountTexts(32);

    protected override void OnActivate() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_shown.Length != slots.Length)
        {
            _shown = new int[slots.Length];
            Array.Fill(_shown, -1);
        }
        var balls = BallsManager.Instance;
        for (var i = 0; i < slots.Length; i++)
        {
            var count = balls is null ? 0 : balls.CountOfTier(i + 1);
            if (count == _shown[i]) continue;
            _shown[i] = count;
            slots[i].SetActive(count > 0);
            counts[i].Text = CountText(count);
            var mergeable = balls is not null && count >= balls.needBallToMerge && i + 1 < balls.TopTier;
            counts[i].Color = mergeable ? mergeableColor : countColor;
        }
    }

    private static string[] BuildCountTexts(int length)
    {
        var texts = new string[length];
        for (var n = 0; n < length; n++) texts[n] = "×" + n.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
