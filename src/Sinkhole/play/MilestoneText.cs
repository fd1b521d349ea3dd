using System.Globalization;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Play;

/// <summary>The depth text of the milestones: whole metres, halves to even, without a sign (−150 shows "150m").</summary>
public static class MilestoneText
{
    public static string Depth(float depth) =>
        Math.Abs((long)Rounding.ToEven((double)depth)).ToString(CultureInfo.InvariantCulture) + "m";
}
