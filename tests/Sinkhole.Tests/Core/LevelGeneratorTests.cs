/*
 * Checks how a level number becomes a scene name: a low number maps straight to "SCN_Level_n",
 * while a number past the hand-made levels is drawn by seed from a loop range. A generator
 * remembers `lastLevelLoaded` and `seed` between calls, so a test that needs a clean draw adds a
 * fresh component. `GameRandom.Shared` is static, and two tests compare it around the call to show
 * that it was left alone.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Tests.Core;

public class LevelGeneratorTests
{
    private static LevelGenerator Generator(HeadlessHost host) => host.Scene.CreateEntity("levels").AddComponent<LevelGenerator>();

    [Fact]
    public void Hand_made_levels_come_first_and_touch_no_random_state()
    {
        using var host = new HeadlessHost();
        var generator = Generator(host);
        var before = GameRandom.Shared.State;
        Assert.Equal("SCN_Level_2", generator.GetSaveLevelSceneNameToGenerate(2));
        Assert.Equal(before, GameRandom.Shared.State);
        Assert.Equal(2, generator.lastLevelLoaded);
    }

    [Fact]
    public void Looped_levels_depend_only_on_the_level_and_seed_and_leave_the_random_sequence_as_it_was()
    {
        using var host = new HeadlessHost();
        var generator = Generator(host);
        generator.levelCount = 5;
        GameRandom.Shared.InitState(99);
        // A separate `Rng` with the same seed foretells the next shared value, so a draw taken
        // from the shared sequence and not put back would shift it and fail the check.
        var expectedNext = new Rng(99).Value;

        var first = generator.GetSaveLevelSceneNameToGenerate(12);
        Assert.Equal(expectedNext, GameRandom.Shared.Value);

        var again = Generator(host);
        again.levelCount = 5;
        Assert.Equal(first, again.GetSaveLevelSceneNameToGenerate(12));
    }

    [Fact]
    public void A_draw_equal_to_the_last_level_retries_with_a_raised_seed()
    {
        using var host = new HeadlessHost();
        var generator = Generator(host);
        generator.levelCount = 4;
        // The first generator reveals which number level 9 draws; giving that to a fresh one as
        // `lastLevelLoaded` forces the clash.
        var unforced = int.Parse(generator.GetSaveLevelSceneNameToGenerate(9)["SCN_Level_".Length..]);
        var retried = Generator(host);
        retried.levelCount = 4;
        retried.lastLevelLoaded = unforced;
        var name = retried.GetSaveLevelSceneNameToGenerate(9);
        Assert.NotEqual($"SCN_Level_{unforced}", name);
        Assert.True(retried.seed > 1);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 3)] // an empty loop range cannot differ either
    public void A_loop_with_a_single_level_returns_it_instead_of_retrying_for_ever(int minLevelToLoop, int levelCount)
    {
        using var host = new HeadlessHost();
        var generator = Generator(host);
        generator.minLevelToLoop = minLevelToLoop;
        generator.levelCount = levelCount;
        generator.lastLevelLoaded = minLevelToLoop;
        Assert.Equal($"SCN_Level_{minLevelToLoop}", generator.GetSaveLevelSceneNameToGenerate(10));
    }
}
