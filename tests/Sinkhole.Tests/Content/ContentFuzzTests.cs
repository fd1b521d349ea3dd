using System.Text.Json.Nodes;
using CsCheck;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Testing;
using Sinkhole.Play;
using Xunit.Abstractions;

namespace Sinkhole.Tests.Content;

/// <summary>
/// Content files with a value replaced, generated: each either stops the start with a ContentException that names the
/// file and a field, or plays: a minute of play with one ball breaks bricks, never shows negative gold and enters no
/// cascade of stages. CsCheck prints the seed of a failing case.
/// </summary>
public class ContentFuzzTests(ITestOutputHelper output)
{
    private static readonly System.Text.Json.JsonDocumentOptions Lenient = new()
    { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static readonly string[] Files =
        [GameContent.EconomyFile, GameContent.WorldFile, GameContent.BallsFile, GameContent.GameFile, GameContent.SaveFile, GameContent.SurfaceFile];

    private static readonly string[] Values =
    [
        "null", "true", "0", "1", "-1", "0.5", "-0.5", "2", "3", "10", "100", "1000", "1000000", "2147483647", "-2147483648",
        "1e39", "-1e39", "1e-30", "\"x\"", "\"#FFFFFF\"", "[]", "{}", "[null]", "[1, 2]", "1.0001",
    ];

    /// <summary>Every value's path in a shipped file ("tiers[0].gravity"), containers included.</summary>
    private static readonly string[][] Paths = [.. Files.Select(f => Flatten(Shipped(f)).ToArray())];

    private static JsonNode Shipped(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(DataAssetLoader.DefaultFolder, file)), documentOptions: Lenient)!;

    private static IEnumerable<string> Flatten(JsonNode node, string path = "")
    {
        if (path.Length > 0) yield return path;
        var children = node switch
        {
            JsonObject obj => obj.Select(p => (Path: path.Length == 0 ? p.Key : $"{path}.{p.Key}", p.Value)),
            JsonArray array => array.Select((v, i) => (Path: $"{path}[{i}]", Value: v)),
            _ => [],
        };
        foreach (var (childPath, child) in children)
            foreach (var found in child is null ? [childPath] : Flatten(child, childPath))
                yield return found;
    }

    private static readonly Gen<(int File, int Path, int Value, bool Remove)> Edits =
        Gen.Select(Gen.Int[0, Files.Length - 1], Gen.Int, Gen.Int[0, Values.Length - 1], Gen.Int[0, 9])
            .Select(e => (e.Item1, (int)((uint)e.Item2 % (uint)Paths[e.Item1].Length), e.Item3, e.Item4 == 0));

    [Fact]
    public void Every_edited_content_file_stops_naming_its_field_or_plays()
    {
        int cases = 0, refused = 0, played = 0;
        Edits.Sample(edit =>
        {
            cases++;
            var file = Files[edit.File];
            var path = Paths[edit.File][edit.Path];
            using var folder = new TempFolder();
            foreach (var other in Files)
                File.Copy(Path.Combine(DataAssetLoader.DefaultFolder, other), Path.Combine(folder.Root, other));
            File.WriteAllText(Path.Combine(folder.Root, file), ContentBoundsTests.Shipped(file, path, edit.Remove ? null : Values[edit.Value]));

            GameContent content;
            try
            {
                content = GameContent.Load(folder.Root);
            }
            catch (ContentException e)
            {
                refused++;
                Assert.Contains("Content file ", e.Message);
                Assert.Contains(".json", e.Message);
                Assert.Contains("'", e.Message);
                return;
            }
            played++;
            Play(content);
        }, iter: FuzzCases.Or(150), threads: 1, print: e => $"{Files[e.File]} {Paths[e.File][e.Path]} = {(e.Remove ? "(removed)" : Values[e.Value])}");
        output.WriteLine($"content fuzz: {cases} cases, {refused} refused naming the field, {played} played, 0 failures");
    }

    /// <summary>A minute of play with the first ball: gold never goes negative, bricks break, no cascade of stages.</summary>
    private static void Play(GameContent content)
    {
        using var host = new HeadlessHost(GameServices.CreateRecording(), frameTime: 1f / 30f, seed: 5, build: scene => GameScene.Build(scene, content));
        try
        {
            host.Step();
            UITestPointer.Click(host, "Start Button");
            var startStage = SaveManager.currentSave.currentStage;
            for (var frame = 0; frame < 30 * 60; frame++)
            {
                host.Step();
                Assert.True(GameManager.CurrentGolds >= 0, $"gold {GameManager.CurrentGolds} at frame {frame}");
            }
            Assert.True(GameManager.CurrentGolds > 0, "no brick broke in a minute");
            // Balls that break everything fall through a stage in a few seconds; a cascade of stages enters one a frame.
            Assert.True(SaveManager.currentSave.currentStage - startStage <= 30, $"{SaveManager.currentSave.currentStage - startStage} stages in a minute");
            Assert.NotEmpty(BallsManager.Instance!.ActiveBalls);
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
