using Sinkhole.Core;

namespace Sinkhole.Tests.Core;

public class AwayEarningsTests
{
    private const long Now = 1_780_000_000;
    private static readonly TimeSpan Cap = TimeSpan.FromHours(8);

    [Theory]
    // seconds away, rate, balance, expected gold
    [InlineData(7200, 10f, 0, 36000)]               // two hours at 10/s, half paid
    [InlineData(61, 10f, 0, 305)]                   // just over a minute
    [InlineData(60, 10f, 0, 0)]                     // a minute exactly is not "more than a minute"
    [InlineData(8 * 3600, 1f, 0, 14400)]            // the cap itself
    [InlineData(30 * 3600, 1f, 0, 14400)]           // beyond the cap pays the cap
    [InlineData(7200, 0.3f, 0, 1080)]               // fractions of gold are cut
    [InlineData(7200, 0f, 0, 0)]                    // no measured play
    [InlineData(7200, -5f, 0, 0)]                   // a negative rate
    [InlineData(7200, float.NaN, 0, 0)]
    [InlineData(7200, float.PositiveInfinity, 0, 0)]
    [InlineData(7200, 1e12f, 0, int.MaxValue)]      // an absurd rate saturates
    [InlineData(7200, 1e6f, int.MaxValue - 100, 100)] // the payment keeps the balance within the 32-bit limit
    [InlineData(7200, 10f, int.MaxValue, 0)]
    public void Pays_a_share_of_the_rate_for_the_time_away_up_to_the_cap(long secondsAway, float rate, int balance, int expected)
    {
        var (away, gold) = AwayEarnings.Compute(Now - secondsAway, Now, rate, 0.5f, Cap, balance);
        Assert.Equal(expected, gold);
        Assert.Equal(TimeSpan.FromSeconds(secondsAway), away);
    }

    [Theory]
    // seconds away, rate, balance, expected gold, with the balance held to 1,000,000
    [InlineData(7200, 10f, 0, 36000)]                // far under it: as without
    [InlineData(8 * 3600, 1e5f, 0, 1_000_000)]       // a strong run's rate fills it and no more
    [InlineData(8 * 3600, 1e5f, 400_000, 600_000)]
    [InlineData(7200, 10f, 2_000_000, 0)]            // a balance already above it gets nothing, and keeps what it has
    public void The_payment_brings_the_balance_at_most_to_the_ceiling(long secondsAway, float rate, int balance, int expected) =>
        Assert.Equal(expected, AwayEarnings.Compute(Now - secondsAway, Now, rate, 0.5f, Cap, balance, most: 1_000_000).Gold);

    [Theory]
    [InlineData(0L)]                 // a record written before the save time was kept
    [InlineData(Now + 3600)]         // a save from the future: the clock went backwards
    [InlineData(Now)]
    [InlineData(-5L)]
    public void Pays_nothing_without_a_believable_save_time(long lastSave) =>
        Assert.Equal(0, AwayEarnings.Compute(lastSave, Now, 10f, 0.5f, Cap, 0).Gold);

    [Fact]
    public void A_save_time_centuries_ago_pays_the_cap_without_overflow()
    {
        var (away, gold) = AwayEarnings.Compute(1, long.MaxValue / 2, 2f, 0.5f, Cap, 0);
        Assert.Equal(8 * 3600, gold);
        Assert.True(away.TotalDays > 365);
    }

    [Theory]
    [InlineData(61, "1 min")]
    [InlineData(3599, "59 min")]
    [InlineData(7200, "2 h 00 min")]
    [InlineData(7500, "2 h 05 min")]
    [InlineData(100_000, "1 d 3 h")]
    public void Time_away_reads_in_days_hours_and_minutes(long seconds, string expected) =>
        Assert.Equal(expected, AwayEarnings.FormatDuration(TimeSpan.FromSeconds(seconds)));
}
