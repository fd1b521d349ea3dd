/*
 * Checks the random generator: its seeding, its saved state, and the ranges and spread of what it
 * draws. The sequence tests compare runs of raw numbers collected by Take. The statistical tests
 * use fixed seeds, so they give the same result on each run, with bounds wide enough for ordinary
 * scatter.
 */
using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class RngTests
{
    private const int Draws = 20000;

    /// <summary>
    /// Advances the generator it is given by count draws, so a caller that needs the same run again
    /// has to restore the state or use a second generator.
    /// </summary>
    private static uint[] Take(Rng rng, int count)
    {
        var values = new uint[count];
        for (var i = 0; i < count; i++)
            values[i] = rng.NextUInt();
        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void SameSeedGivesSameSequence(int seed)
    {
        var a = new Rng(seed);
        var b = new Rng(12345);
        // The second generator starts from another seed and has already drawn, so InitState must
        // wipe out what came before.
        b.NextUInt();
        b.InitState(seed);
        Assert.Equal(Take(a, 50), Take(b, 50));
    }

    [Fact]
    public void NeighbouringSeedsDiffer()
    {
        Assert.NotEqual(Take(new Rng(1), 8), Take(new Rng(2), 8));
        Assert.NotEqual(Take(new Rng(0), 8), Take(new Rng(-1), 8));
    }

    [Fact]
    public void RestoredStateContinuesIdentically()
    {
        var rng = new Rng(7);
        _ = rng.Value;
        rng.Range(0, 10);
        // The saved state is a snapshot: the draws and the reseeding below must not alter it.
        var saved = rng.State;
        var expected = Take(rng, 20);

        // A seeded side draw in between, as the level picker does.
        rng.InitState(99);
        rng.Range(1, 6);
        rng.State = saved;

        Assert.Equal(expected, Take(rng, 20));
    }

    [Fact]
    public void StateCanMoveBetweenGenerators()
    {
        var source = new Rng(3);
        source.NextUInt();
        var copy = new Rng(0) { State = source.State };
        Assert.Equal(Take(source, 10), Take(copy, 10));
    }

    [Fact]
    public void AllZeroStateIsRejected()
    {
        var rng = new Rng(1);
        // The refused assignment must also leave the generator in a valid state.
        Assert.Throws<ArgumentException>(() => rng.State = default);
        Assert.True(rng.State.IsValid);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(1, 7)]
    public void IntRangeCoversEveryValueButTheUpperBound(int min, int maxExclusive)
    {
        var rng = new Rng(11);
        var seen = new bool[maxExclusive - min];
        for (var i = 0; i < Draws; i++)
        {
            var r = rng.Range(min, maxExclusive);
            // InRange includes both ends, hence the - 1 for an upper bound that must not be drawn.
            Assert.InRange(r, min, maxExclusive - 1);
            seen[r - min] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void IntRangeIsRoughlyUniform()
    {
        var rng = new Rng(5);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++)
            counts[rng.Range(0, 6)]++;
        // 10000 of each are expected with a standard deviation of about 91, so the band of 600
        // either way leaves ample room.
        Assert.All(counts, c => Assert.InRange(c, 9400, 10600));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void EmptyIntRangeReturnsMin(int min, int maxExclusive)
    {
        var rng = new Rng(1);
        var before = rng.State;
        Assert.Equal(min, rng.Range(min, maxExclusive));
        // An empty or reversed range returns min without a draw, so it doesn't shift the numbers
        // that follow.
        Assert.Equal(before, rng.State);
    }

    [Fact]
    public void FullIntRangeDoesNotOverflow()
    {
        var rng = new Rng(2);
        bool negative = false, positive = false;
        for (var i = 0; i < 1000; i++)
        {
            // The width of this range, 2^32 - 1, does not fit in an int.
            var r = rng.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, r);
            negative |= r < 0;
            positive |= r > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-40f, 40f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0.075f, 0.275f)]
    [InlineData(5f, 12.5f)]
    [InlineData(-6f, -2f)]
    public void FloatRangeStaysInsideAndSpreadsToTheBounds(float min, float max)
    {
        var rng = new Rng(21);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (var i = 0; i < Draws; i++)
        {
            var r = rng.Range(min, max);
            Assert.InRange(r, min, max);
            lowest = MathF.Min(lowest, r);
            highest = MathF.Max(highest, r);
        }
        var width = max - min;
        // With 20000 draws, the one nearest to a bound should lie about 0.005% of the width away,
        // well within the 0.1% allowed.
        Assert.True(lowest - min < width * 0.001f, $"lowest {lowest}");
        Assert.True(max - highest < width * 0.001f, $"highest {highest}");
    }

    [Fact]
    public void FloatRangeAcceptsReversedBoundsAndEqualBounds()
    {
        var rng = new Rng(4);
        // Unlike the int overload, which returns min for reversed bounds, the float one draws
        // between them in either order.
        for (var i = 0; i < 1000; i++)
            Assert.InRange(rng.Range(3f, -3f), -3f, 3f);
        Assert.Equal(2.5f, rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void ValueStaysInUnitIntervalWithMeanNearHalf()
    {
        var rng = new Rng(8);
        double sum = 0;
        for (var i = 0; i < Draws; i++)
        {
            var v = rng.Value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }
        // The mean of this many draws has a standard deviation of about 0.002, so the band is
        // about five of them either way.
        Assert.InRange(sum / Draws, 0.49, 0.51);
    }

    [Fact]
    public void PointsInDiscAndBallStayInsideAndFillThem()
    {
        var rng = new Rng(13);
        int discOuter = 0, ballOuter = 0;
        var ballSum = Vector3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            var p = rng.InsideUnitCircle;
            Assert.True(p.Length() <= 1f + 1e-6f);
            if (p.Length() > 0.7071f) discOuter++;

            var q = rng.InsideUnitSphere;
            Assert.True(q.Length() <= 1f + 1e-6f);
            // A radius drawn evenly, without the root, would crowd the middle: only about 21% of
            // the ball's points would lie out here, and 29% of the disc's beyond its own limit.
            if (q.Length() > 0.7937f) ballOuter++;
            ballSum += q;

            Assert.Equal(1f, rng.OnUnitSphere.Length(), 1e-5f);
        }
        // Uniform in area/volume: half the disc's area lies beyond radius 1/√2, half the ball's volume beyond 0.5^(1/3).
        Assert.InRange(discOuter / (float)Draws, 0.48f, 0.52f);
        Assert.InRange(ballOuter / (float)Draws, 0.48f, 0.52f);
        // The counts above look only at distance; a mean near zero shows that the points don't
        // lean to one side either.
        Assert.True((ballSum / Draws).Length() < 0.02f);
    }

    [Fact]
    public void DiscPointsReachEveryQuadrant()
    {
        var rng = new Rng(17);
        var quadrants = new bool[4];
        for (var i = 0; i < 200; i++)
        {
            var p = rng.InsideUnitCircle;
            // The signs form an index from 0 to 3: a negative X adds 1 and a negative Y adds 2.
            quadrants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0)] = true;
        }
        Assert.All(quadrants, Assert.True);
    }
}
