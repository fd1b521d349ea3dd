/*
 * Checks the world's content apart from any running scene: which layers collide, whether the
 * shipped data keeps its design rules, and how world files and colours are read. Rules are tested
 * on the real content, while faults are tested on short JSON texts passed straight to the parser.
 */
using Sinkhole.Content;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Tests.World;

public class WorldContentTests
{
    [Theory]
    [InlineData("Ball", "Brick", true)]
    [InlineData("Ball", "Wall", true)]
    [InlineData("Ball", "Gem", true)]
    [InlineData("Ball", "DeadBricks", false)]
    [InlineData("Default", "DeadBricks", false)]
    [InlineData("Ball", "Ball", true)]
    public void Balls_meet_bricks_walls_and_gems_but_never_broken_bricks(string a, string b, bool collide)
    {
        var layers = new PhysicsLayers();
        WorldContent.DefineLayers(layers);
        Assert.Equal(collide, layers.Collides(layers.NameToLayer(a), layers.NameToLayer(b)));
    }

    [Fact]
    public void The_shipped_loop_has_eight_sets_with_rock_darker_and_greyer_than_dirt()
    {
        var data = GameContent.Load().World;
        // A lower bound, so sets can be added without touching this test. Each added set must
        // still pass the rock and dirt check below.
        Assert.True(data.colorLoop.Length >= 8);
        Assert.True(data.rock.lifeFactor > 1f && data.rock.rewardFactor > 1f);
        Assert.True(data.gems.Length >= 2);
        foreach (var set in data.colorLoop)
        {
            // Hue is ignored. Rock must be strictly lower in both value and saturation, so a tie
            // fails.
            ColorHsv.RgbToHsv(WorldData.ParseColor(set.dirt), out _, out var dirtSat, out var dirtValue);
            ColorHsv.RgbToHsv(WorldData.ParseColor(set.rock), out _, out var rockSat, out var rockValue);
            Assert.True(rockValue < dirtValue && rockSat < dirtSat, $"{set.name}: rock must read darker and greyer than dirt");
        }
    }

    /// <summary>
    /// The cases are a misspelt key, a number out of range, an empty list, an unknown shape and an
    /// unreadable colour. Faults inside a list must be named with their index.
    /// </summary>
    [Theory]
    [InlineData("""{ "widht": 9 }""", "widht")]
    [InlineData("""{ "width": 0, "gems": [{ "name": "A" }], "colorLoop": [] }""", "'width'")]
    [InlineData("""{ "gems": [], "colorLoop": [] }""", "'gems'")]
    [InlineData("""{ "gems": [{ "name": "A", "shape": "Star" }], "colorLoop": [] }""", "gems[0].shape")]
    [InlineData("""{ "gems": [{ "name": "A" }], "colorLoop": [{ "name": "X", "sky": "#112233", "skyBottom": "#112233", "wall": "#112233", "brick": "#112233", "dirt": "#112233", "rock": "brown" }] }""", "colorLoop[0].rock")]
    public void A_broken_world_file_is_refused_naming_the_field(string json, string named)
    {
        // The file name is only a label for the message, as the text itself is handed in.
        var e = Assert.Throws<ContentException>(() => DataAssetLoader.Parse<WorldData>(json, "world.json"));
        Assert.Contains(named, e.Message);
        Assert.Contains("world.json", e.Message);
    }

    /// <summary>
    /// Six digits mean full alpha, and eight give it last: hex 80 is 128, so 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#00000080", 0f, 0f, 0f, 128f / 255f)]
    public void Colours_are_read_from_hex(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), WorldData.ParseColor(text));
}
