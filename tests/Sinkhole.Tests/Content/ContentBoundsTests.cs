/*
 * Changes one value of a shipped content file and checks that loading refuses it with a message
 * naming the file and the field. The theory gets its JSON text from Shipped and passes it to Load,
 * which chooses the data type by file name, without writing to disk. The last test writes a whole
 * content folder, because its rule compares values of two files. Shipped files are only read, and
 * the content fuzz makes its edits through the same Shipped method.
 */
using System.Text.Json.Nodes;
using Sinkhole.Content;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Content;

/// <summary>A broken content file stops the start with the file and the field named, never later in play.</summary>
public class ContentBoundsTests
{
    /// <summary>
    /// Without these options the parser would reject comments and trailing commas. Skipped comments
    /// are also absent from the text that Shipped returns.
    /// </summary>
    private static readonly System.Text.Json.JsonDocumentOptions Lenient = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The shipped file with one value replaced (a null <paramref name="value"/> text removes the field).</summary>
    internal static string Shipped(string file, string path, string? value)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(DataAssetLoader.DefaultFolder, file)), documentOptions: Lenient)!;
        // Each part is a field name with at most one index: "gems[0].name" becomes "gems[0]" and
        // "name". The loop below walks to the parent of the last part, since a node is replaced or
        // removed through its parent.
        var parts = path.Split('.');
        var node = root;
        foreach (var part in parts[..^1]) node = Step(node, part);
        var last = parts[^1];
        if (last.EndsWith(']'))
        {
            var array = Step(node, last[..last.IndexOf('[')]).AsArray();
            var index = int.Parse(last[(last.IndexOf('[') + 1)..^1]);
            // The replacement is parsed as JSON, so "\"3\"" is a string and "3" a number. In an
            // object, a null value removes the field while the text "null" keeps it with a JSON
            // null. In an array both write a JSON null, so the later elements keep their indexes.
            array[index] = value is null ? null : JsonNode.Parse(value);
        }
        else if (value is null) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value);
        return root.ToJsonString();

        // Each step must exist in the file: a missing field gives null here, and the next access
        // on it throws.
        static JsonNode Step(JsonNode node, string part) =>
            part.EndsWith(']') ? node[part[..part.IndexOf('[')]]![int.Parse(part[(part.IndexOf('[') + 1)..^1])]! : node[part]!;
    }

    /// <summary>
    /// The parsed object is dropped, as the callers only look for the exception.
    /// </summary>
    private static void Load(string file, string json)
    {
        switch (file)
        {
            case GameContent.EconomyFile: DataAssetLoader.Parse<Sinkhole.Core.EconomySO>(json, file); break;
            case GameContent.WorldFile: DataAssetLoader.Parse<WorldData>(json, file); break;
            case GameContent.SurfaceFile: DataAssetLoader.Parse<Sinkhole.Core.SurfaceSO>(json, file); break;
            case GameContent.GameFile: DataAssetLoader.Parse<GameTuning>(json, file); break;
            case GameContent.SaveFile: DataAssetLoader.Parse<SaveTuning>(json, file); break;
            // The balls file is handled here, and so is any name not listed above; a new content
            // file needs its own case or it is parsed as BallTuning.
            default: DataAssetLoader.Parse<BallTuning>(json, file); break;
        }
    }

    /// <summary>
    /// Each row gives the file, the path to edit, the replacement and the field the message must
    /// name. The last may differ from the path: replacing the whole of tiers[0] is reported at the
    /// field inside it. A rewardAmountBonusGrowth of 1e-30 is reported at rewardAmountDefault,
    /// because the first level's bonus is the default minus base / growth, which for a positive
    /// base is hugely negative.
    /// </summary>
    [Theory]
    // Values that used to load and break play.
    [InlineData(GameContent.EconomyFile, "ballDamageDefault", "0", "ballDamageDefault")]
    [InlineData(GameContent.EconomyFile, "ballDamageDefault", null, "ballDamageDefault")]
    [InlineData(GameContent.EconomyFile, "brickLifeDefault", "1000000", "brickLifeDefault")]
    [InlineData(GameContent.EconomyFile, "brickRewardDefault", "-5", "brickRewardDefault")]
    [InlineData(GameContent.EconomyFile, "rewardAmountBonusBase", "-1", "rewardAmountBonusBase")]
    [InlineData(GameContent.EconomyFile, "goldBallDefault", "-25", "goldBallDefault")]
    [InlineData(GameContent.BallsFile, "tiers[0]", """{"tier": 1, "bounceForce": 9, "gravity": 0}""", "tiers[0].gravity")]
    [InlineData(GameContent.BallsFile, "spawnHeight", "1000000", "spawnHeight")]
    [InlineData(GameContent.BallsFile, "needBallToMerge", "11", "needBallToMerge")]
    [InlineData(GameContent.WorldFile, "offsetTrigger", "1000000", "offsetTrigger")]
    [InlineData(GameContent.WorldFile, "rock.rewardFactor", "-2", "rock.rewardFactor")]
    // Found by the content fuzz: a negative reward bonus, gaps between columns, balls that settle or float away.
    [InlineData(GameContent.EconomyFile, "rewardAmountBonusGrowth", "1e-30", "rewardAmountDefault")]
    [InlineData(GameContent.WorldFile, "widthStep", "10", "widthStep")]
    [InlineData(GameContent.BallsFile, "tiers[0]", """{"tier": 1, "bounceForce": 1e-30, "gravity": 4}""", "tiers[0].bounceForce")]
    [InlineData(GameContent.BallsFile, "tiers[0]", """{"tier": 1, "bounceForce": 9, "gravity": 0.5}""", "tiers[0].bounceForce")]
    [InlineData(GameContent.WorldFile, "startPosition", "[-4, 1000]", "startPosition")]
    // Diamond is the deeper ore; a vein of 0 cells places nothing.
    [InlineData(GameContent.WorldFile, "diamond.depth", "10", "diamond.depth")]
    [InlineData(GameContent.WorldFile, "veinSize", "0", "veinSize")]
    [InlineData(GameContent.WorldFile, "gold.maxRarity", "0.01", "gold.maxRarity")]     // below its first rarity
    [InlineData(GameContent.WorldFile, "diamond.rarityGrowth", "-0.1", "diamond.rarityGrowth")]
    // Permanent bonuses beyond their bounds would carry a run's prices and gold to the 32-bit limit.
    [InlineData(GameContent.SurfaceFile, "damage.step", "50", "damage.step")]
    [InlineData(GameContent.SurfaceFile, "fossilsExponent", "0", "fossilsExponent")]
    [InlineData(GameContent.SurfaceFile, "autoMerge.maxLevel", "2", "autoMerge.maxLevel")]
    [InlineData(GameContent.SurfaceFile, "reward", "null", "reward")]
    // Nulls that used to end in a NullReferenceException.
    [InlineData(GameContent.BallsFile, "tiers", "null", "tiers")]
    [InlineData(GameContent.BallsFile, "tiers[1]", "null", "tiers[1]")]
    [InlineData(GameContent.WorldFile, "walls", "null", "walls")]
    [InlineData(GameContent.WorldFile, "gems[0].name", "null", "gems[0].name")]
    [InlineData(GameContent.WorldFile, "colorLoop[2].pattern", "null", "colorLoop[2].pattern")]
    [InlineData(GameContent.WorldFile, "startPosition", "null", "startPosition")]
    // A payout of nothing for every milestone, and a milestone that pays again each frame where the last one paid.
    [InlineData(GameContent.GameFile, "baseDepthRewardGrowth", "1", "baseDepthRewardGrowth")]
    [InlineData(GameContent.GameFile, "baseDepthReward", "-2", "baseDepthReward")]
    [InlineData(GameContent.GameFile, "minMaxDistanceBetweenMysteryMilestone", "[0, 0]", "minMaxDistanceBetweenMysteryMilestone")]
    [InlineData(GameContent.GameFile, "minMaxDistanceBetweenMysteryMilestone", "[160, 80]", "minMaxDistanceBetweenMysteryMilestone")]
    [InlineData(GameContent.GameFile, "minMaxDistanceBetweenMysteryMilestone", "null", "minMaxDistanceBetweenMysteryMilestone")]
    // Sizes that used to run out of memory.
    [InlineData(GameContent.WorldFile, "width", "2000000000", "width")]
    [InlineData(GameContent.EconomyFile, "maxLevelSize", "2000000000", "maxLevelSize")]
    [InlineData(GameContent.WorldFile, "grass.blades", "1000000000", "grass.blades")]
    [InlineData(GameContent.SaveFile, "interval", "0", "interval")]          // a save every frame
    [InlineData(GameContent.SaveFile, "interval", "1e39", "interval")]       // never a timed save
    [InlineData(GameContent.SaveFile, "purchaseGap", "-1", "purchaseGap")]
    [InlineData(GameContent.SaveFile, "purchaseGap", "31", "purchaseGap")]   // longer than the interval
    [InlineData(GameContent.SaveFile, "purchaseGap", "\"3\"", "purchaseGap")]
    public void A_value_that_breaks_play_stops_the_start_naming_the_file_and_the_field(string file, string path, string? value, string field)
    {
        // Throws accepts exactly ContentException, so a row whose path leads nowhere fails with
        // another exception instead of passing as a refusal.
        var e = Assert.Throws<ContentException>(() => Load(file, Shipped(file, path, value)));
        Assert.Contains($"Content file {file}", e.Message);
        // The quotes make the match exact: a message about 'tiers[1]' does not satisfy a row that
        // expects 'tiers'.
        Assert.Contains($"'{field}'", e.Message);
    }

    [Fact]
    public void A_stage_trigger_as_long_as_the_shortest_stage_is_refused_across_the_two_files()
    {
        using var folder = new TempFolder();
        // The other five files are copied unchanged, so the edited world file is the only
        // difference from the shipped content.
        foreach (var file in new[] { GameContent.EconomyFile, GameContent.BallsFile, GameContent.GameFile, GameContent.SaveFile, GameContent.SurfaceFile })
            File.Copy(Path.Combine(DataAssetLoader.DefaultFolder, file), Path.Combine(folder.Root, file));
        File.WriteAllText(Path.Combine(folder.Root, GameContent.WorldFile), Shipped(GameContent.WorldFile, "offsetTrigger", "500"));

        // Parse sees one file's text at a time; a rule across files needs the load of the whole
        // folder.
        var e = Assert.Throws<ContentException>(() => GameContent.Load(folder.Root));

        // The message has to name both files, since changing either value could settle the
        // conflict.
        Assert.Contains("world.json", e.Message);
        Assert.Contains("'offsetTrigger'", e.Message);
        Assert.Contains("economy.json", e.Message);
    }
}
