/*
 * Feeds generated save files to SaveManager and checks the record that comes out. One test damages
 * a valid save in a structured way, the other writes random bytes. Both attach a fresh
 * MemoryStore, load, save, and then run Repair once more, which must find nothing left to mend.
 * Whenever loading gave a notice, the text that was in the file must still be found. SaveManager
 * is static, so the samples run on one thread.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Xunit.Abstractions;

namespace Sinkhole.Tests.Core;

/// <summary>
/// Damaged and hand-edited save files, generated: whatever the file holds, loading never throws or hangs, the record
/// it gives plays (every value within the limits), and a file not loaded as it stands is still somewhere in the folder
/// after the next save. CsCheck prints the seed of a failing case.
/// </summary>
public class SaveFuzzTests(ITestOutputHelper output)
{
    private const string SaveFile = "GameSaveDatas.es3";

    /// <summary>
    /// Small enough for the generated values to pass them: a list below has more than 10 balls, and
    /// another holds tier 9.
    /// </summary>
    private static readonly SaveLimits Limits = new() { MaxBalls = 10, TopTier = 8, MaxBallCount = 60, MaxMergeCount = 80, MaxStrengthLevel = 55, MaxRewardLevel = 10 };

    /// <summary>
    /// The last name is not in Base, so setting it adds a field that the valid file doesn't have.
    /// </summary>
    private static readonly string[] Fields =
    [
        "vibrationsEnabled", "soundsEnabled", "currentLevel", "currentGolds", "currentGems", "currentTickets", "balls",
        "ballCount", "mergeCount", "currentStrengthLevel", "currentRewardLevel", "currentStage", "currentDepth",
        "lastSaveTime", "goldPerSecond", "someLaterField",
    ];

    // JSON values a damaged disk or a hand edit leaves, with the edge values of each type.
    private static readonly string[] Values =
    [
        "null", "true", "false", "0", "1", "-1", "1.5", "-0.0", "2147483647", "2147483648", "-2147483648", "-2147483649",
        "9223372036854775807", "1e39", "-1e39", "3.4e38", "-3.4e38", "1e-45", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"",
        "\"x\"", "\"\"", "\"12\"", "[]", "{}", "[null]", "[1, null, 3]", "[0, 9, -4, 2]", "[\"a\"]", "[[1]]", "[1.5]",
        "[1,1,1,1,1,1,1,1,1,1,1,1,1,1,1]", "{\"a\": 1}",
    ];

    /// <summary>
    /// A valid record within Limits, so whatever is wrong with a generated file was put there by
    /// Damage.
    /// </summary>
    private static readonly string Base = new JsonObject
    {
        ["GameSaveDatas"] = JsonNode.Parse("""
            {"vibrationsEnabled": false, "soundsEnabled": true, "currentLevel": 3, "currentGolds": 1234, "currentGems": 5,
             "currentTickets": 0, "balls": [1, 2, 2, 3], "ballCount": 6, "mergeCount": 3, "currentStrengthLevel": 4,
             "currentRewardLevel": 2, "currentStage": 7, "currentDepth": -345.5, "lastSaveTime": 1766500000, "goldPerSecond": 2.5}
            """),
    }.ToJsonString();

    /// <summary>One damaged file: edits of fields, of the balls, of the shape, and damage to the text itself.</summary>
    private static readonly Gen<string> DamagedFile =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, Fields.Length - 1].Array[1, 4], Gen.Int[0, Values.Length - 1].Array[4], Gen.Int, Gen.Byte)
            .Select(c => Damage(c.Item1, c.Item2, c.Item3, c.Item4, c.Item5));

    /// <summary>
    /// Kind 0 keeps only the field edits, 1 also removes the first chosen field, 2 cuts the text
    /// off, 3 replaces one character, 4 puts a bare value in place of the record and 5 makes the
    /// whole file that value. Kinds 4 and 5 drop the edits made before.
    /// </summary>
    private static string Damage(int kind, int[] fields, int[] values, int at, byte junk)
    {
        var root = JsonNode.Parse(Base)!.AsObject();
        // This is the node inside root and not a copy, so the edits below show up when root is
        // written out.
        var record = root["GameSaveDatas"]!.AsObject();
        for (var i = 0; i < fields.Length; i++)
        {
            var name = Fields[fields[i]];
            if (kind == 1 && i == 0) record.Remove(name);
            else record[name] = JsonNode.Parse(Values[values[i % values.Length]]);
        }
        var text = root.ToJsonString();
        // The cast to uint keeps the position from going negative: it is between 0 and the last
        // character, so cut + 1 in kind 3 is at most the length, where the slice is empty.
        var cut = (int)((uint)at % (uint)text.Length);
        // In kind 3 the new character has a code from 32 to 127. A junk byte of 200 gives 200 % 96
        // + 32 = 40, an opening bracket.
        return kind switch
        {
            2 => text[..cut],
            3 => text[..cut] + (char)(junk % 96 + 32) + text[(cut + 1)..],
            4 => $$"""{"GameSaveDatas": {{Values[values[0]]}}}""",
            5 => Values[values[0]],
            _ => text,
        };
    }

    [Fact]
    public void Any_damaged_file_loads_into_a_playable_record_and_is_kept_when_not_loaded_as_it_stands()
    {
        var cases = 0;
        var kept = 0;
        DamagedFile.Sample(text =>
        {
            cases++;
            var store = new MemoryStore();
            store.SetFileText(SaveFile, text);
            SaveManager.Attach(store, new RecordingDebugLog(), limits: Limits);

            SaveManager.LoadGame();
            var record = SaveManager.currentSave;
            // Repair returns what it had to mend, so an empty result means that loading had
            // already brought every value within the limits.
            Assert.Empty(record.Repair(Limits));
            Assert.True(record.balls is null || record.balls.Length <= Limits.MaxBalls);

            SaveManager.SaveGame();
            Assert.NotNull(store.Load<GameSaveData>("GameSaveDatas", SaveFile));
            // Without a notice the file was loaded as it stands and there is no copy to look for.
            if (SaveManager.Notices.Count == 0) return;
            // The text may be among the files set aside or still in the save file itself, and
            // either counts as kept.
            Assert.Contains(text, store.SetAsideTexts().Append(store.GetFileText(SaveFile)));
            kept++;
        }, iter: FuzzCases.Or(3000), threads: 1, print: text => text);
        output.WriteLine($"save fuzz: {cases} cases, {kept} kept aside, 0 failures");
    }

    [Fact]
    public void Any_bytes_at_all_load_without_a_crash_and_are_kept()
    {
        var cases = 0;
        Gen.Byte.Array[0, 300].Sample(bytes =>
        {
            cases++;
            var store = new MemoryStore();
            store.Files.CreateDirectory(MemoryStore.Folder);
            // Written through the file system because SetFileText takes text, and most random
            // bytes aren't valid UTF-8. The folder has to exist first.
            store.Files.WriteDurably(store.PathOf(SaveFile), bytes);
            SaveManager.Attach(store, new RecordingDebugLog(), limits: Limits);

            SaveManager.LoadGame();
            SaveManager.SaveGame();

            Assert.Empty(SaveManager.currentSave.Repair(Limits));
            // An empty file has no content to keep. The bytes are decoded for the comparison
            // because the set-aside files come back as text.
            if (bytes.Length > 0 && SaveManager.Notices.Count > 0)
                Assert.Contains(Encoding.UTF8.GetString(bytes), store.SetAsideTexts().Select(t => t));
        }, iter: FuzzCases.Or(1000), threads: 1);
        output.WriteLine($"byte fuzz: {cases} cases, 0 failures");
    }
}
