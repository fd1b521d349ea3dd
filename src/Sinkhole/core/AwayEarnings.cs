namespace Sinkhole.Core;

/// <summary>
/// What the game earned while the player was away: a share of the gold the player was earning per second of play, for
/// the time since the last save, up to a cap. Pure arithmetic; the popup that pays it is in the interface.
/// </summary>
public static class AwayEarnings
{
    /// <summary>Less time away than this earns nothing and shows nothing.</summary>
    public static readonly TimeSpan MinimumAway = TimeSpan.FromMinutes(1);

    private const long LongestAwaySeconds = 100L * 365 * 24 * 3600;

    /// <summary>
    /// The time away and the gold it earned. Nothing is paid for a record that never kept its save time, a save time in
    /// the future (the clock went backwards), a rate that is negative or not a number, or a minute away or less; the gold
    /// saturates so that the balance stays within the 32-bit limit.
    /// </summary>
    /// <param name="lastSaveTime">Seconds since 1970 UTC of the last save; 0 when unknown.</param>
    /// <param name="now">Seconds since 1970 UTC now.</param>
    /// <param name="goldPerSecond">The rolling rate of gold per second of play.</param>
    /// <param name="share">Share of that rate paid while away, 0 to 1.</param>
    /// <param name="cap">Most time away that is paid.</param>
    /// <param name="balance">The gold the player holds, which the payment must not push past the limit.</param>
    /// <param name="most">The most gold the payment may bring the balance to; nothing is paid to a balance above it.</param>
    public static (TimeSpan Away, int Gold) Compute(long lastSaveTime, long now, float goldPerSecond, float share, TimeSpan cap, int balance,
        int most = int.MaxValue)
    {
        if (lastSaveTime <= 0 || now <= lastSaveTime) return (TimeSpan.Zero, 0);
        // An absurd save time (centuries ago) reads as a century, which the cap cuts down anyway.
        var away = TimeSpan.FromSeconds(Math.Min(now - lastSaveTime, LongestAwaySeconds));
        if (away <= MinimumAway) return (away, 0);
        if (!float.IsFinite(goldPerSecond) || goldPerSecond <= 0f || !float.IsFinite(share) || share <= 0f) return (away, 0);

        var paidSeconds = Math.Min(away.TotalSeconds, Math.Max(0d, cap.TotalSeconds));
        var gold = Math.Floor((double)goldPerSecond * Math.Min(share, 1f) * paidSeconds);
        var room = Math.Max(0d, (double)Math.Max(most, 0) - Math.Max(0, balance));
        return (away, (int)Math.Min(gold, room));
    }

    /// <summary>A time away as the popup shows it: "2 h 05 min", "12 min", "3 d 4 h".</summary>
    public static string FormatDuration(TimeSpan away)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (away.TotalDays >= 1) return string.Create(c, $"{(long)away.TotalDays} d {away.Hours} h");
        if (away.TotalHours >= 1) return string.Create(c, $"{away.Hours} h {away.Minutes:00} min");
        return string.Create(c, $"{Math.Max(0, away.Minutes)} min");
    }
}
