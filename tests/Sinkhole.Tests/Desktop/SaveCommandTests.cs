/*
 * Runs the save command in-process against real folders on disk and checks exit codes, messages
 * and the saves left behind. Folder writes a starting save through a JsonFileStore, Run feeds the
 * command its arguments and a typed answer, and Saved reads the outcome back through a fresh
 * store. Every folder lies under one temporary root, which Dispose removes.
 */
using Sinkhole.Core;
using Sinkhole.Desktop;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Tests.Desktop;

/// <summary><c>save export</c> and <c>save import</c> between two real data folders.</summary>
public sealed class SaveCommandTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("sinkhole-transfer-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs after each one: static game
    /// state is reset and that case's root is deleted.
    /// </summary>
    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(_root, recursive: true);
    }

    private string Folder(string name, GameSaveData? save)
    {
        var folder = Path.Combine(_root, name);
        Directory.CreateDirectory(folder);
        if (save is null) return folder;
        // The store is disposed on return, before the command opens the same folder.
        using var store = new JsonFileStore(folder);
        store.Save(SaveTransfer.SaveKey, save, SaveTransfer.SaveFile);
        return folder;
    }

    private static GameSaveData Saved(string folder)
    {
        using var store = new JsonFileStore(folder);
        return store.Load<GameSaveData>(SaveTransfer.SaveKey, SaveTransfer.SaveFile);
    }

    private static (int Code, string Output) Run(string[] args, string answer = "")
    {
        var output = new StringWriter();
        // One writer is passed for both output arguments, so the returned text holds what is
        // written to either.
        var code = SaveCommand.Run(CommandLine.Parse(args), new StringReader(answer), output, output);
        return (code, output.ToString());
    }

    [Fact]
    public void A_save_exported_from_one_folder_and_imported_into_another_gives_the_same_progress_after_asking()
    {
        var from = Folder("from", new GameSaveData { currentGolds = 1234, currentStage = 3, currentDepth = -166f, balls = [1, 2, 2], ballCount = 3 });
        var to = Folder("to", new GameSaveData { currentGolds = 7 });
        var file = Path.Combine(_root, "my save.json");

        Assert.Equal(0, Run(["save", "export", file, "--data-dir", from]).Code);

        // Declining is not an error: the exit code is 0, the summary has been shown, and the
        // target keeps its 7 gold. The stored depth of -166 is shown as 166 m.
        var (code, said) = Run(["save", "import", file, "--data-dir", to], answer: "n");
        Assert.Equal(0, code);
        Assert.Contains("1234 gold, stage 3, 166 m deep, 3 balls", said, StringComparison.Ordinal);
        Assert.Equal(7, Saved(to).currentGolds);

        Assert.Equal(0, Run(["save", "import", file, "--data-dir", to], answer: "y").Code);
        var imported = Saved(to);
        Assert.Equal((1234, 3, -166f), (imported.currentGolds, imported.currentStage, imported.currentDepth));
        Assert.Equal([1, 2, 2], imported.balls!);
        // The progress it replaced is kept.
        Assert.Contains("\"currentGolds\": 7", File.ReadAllText(Path.Combine(to, JsonFileStore.BackupFolderName, SaveTransfer.SaveFile + ".1")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("not json")]
    [InlineData("""{ "GameSaveDatas": 5 }""")]
    public void A_file_that_is_no_save_is_refused_and_changes_nothing(string text)
    {
        var to = Folder("to", new GameSaveData { currentGolds = 7 });
        var file = Path.Combine(_root, "bad.json");
        File.WriteAllText(file, text);
        // With --yes and an empty answer, the refusal has to come from checking the file, not from
        // a declined question.
        var (code, said) = Run(["save", "import", file, "--data-dir", to, "--yes"]);
        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("not a Sinkhole save", said, StringComparison.Ordinal);
        Assert.Equal(7, Saved(to).currentGolds);
    }
}
