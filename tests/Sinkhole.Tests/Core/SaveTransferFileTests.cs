/*
 * Drives SaveTransfer against real files in a temporary folder that plays the player's home.
 * ResolvePath is checked alone on typed text; WriteFile, ReadFile, TextOf and Read are then
 * combined to go from save data to disk and back. Refusals are matched by exception type and a
 * fragment of the message the player would read. xUnit builds a new instance for each test case,
 * so a case starts with an empty folder and Dispose removes it afterwards.
 */
using Sinkhole.Core;

namespace Sinkhole.Tests.Core;

/// <summary>The file a player names for the save: how the typed text becomes a path, and what is refused.</summary>
public sealed class SaveTransferFileTests : IDisposable
{
    /// <summary>
    /// The exact folder listings asserted below depend on this folder starting out empty.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("sinkhole-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    private string Home(string name) => Path.Combine(_home, name);

    /// <summary>
    /// The comparison is on the exact string: "~/x/../c.json" must come back as c.json directly
    /// under home, although no folder x exists there.
    /// </summary>
    [Theory]
    [InlineData("~/save.json", "save.json")]
    [InlineData("  ~/saves/a.json  ", "saves/a.json")]
    [InlineData("b.json", "b.json")] // relative to the home folder, not wherever the game started
    [InlineData("~/x/../c.json", "c.json")]
    public void Typed_paths_expand_the_home_folder_and_start_there(string typed, string underHome) =>
        Assert.Equal(Path.Combine(_home, underHome), SaveTransfer.ResolvePath(typed, _home));

    /// <summary>
    /// Assert.Throws wants exactly IOException, so the NUL character in "a\0b" may not surface as
    /// an ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("", "Type the path")]
    [InlineData("   ", "Type the path")]
    [InlineData("~", "home folder")]
    [InlineData("~/saves/", "is a folder")]
    [InlineData("a\0b", "not a file path")]
    public void Text_that_names_no_file_is_refused_in_words(string typed, string said) =>
        Assert.Contains(said, Assert.Throws<IOException>(() => SaveTransfer.ResolvePath(typed, _home)).Message, StringComparison.Ordinal);

    [Fact]
    public void A_save_file_is_written_whole_and_replaces_an_earlier_export_or_an_empty_file_leaving_nothing_beside_it()
    {
        var text = SaveTransfer.TextOf(new GameSaveData { currentGolds = 5 });
        // The first export holds 1 and the second 5, so reading back the second text proves the
        // replacement.
        SaveTransfer.WriteFile(Home("a.json"), SaveTransfer.TextOf(new GameSaveData { currentGolds = 1 }));
        SaveTransfer.WriteFile(Home("a.json"), text);
        File.WriteAllText(Home("empty.json"), "");
        SaveTransfer.WriteFile(Home("empty.json"), text);

        Assert.Equal(text, File.ReadAllText(Home("a.json")));
        Assert.Equal(5, SaveTransfer.Read(SaveTransfer.ReadFile(Home("empty.json")), "empty").currentGolds);
        // A temporary file left behind by a write would show up as an extra entry here.
        Assert.Equal(["a.json", "empty.json"], Directory.GetFileSystemEntries(_home).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void What_is_not_a_plain_file_or_holds_something_else_is_refused_and_left_as_it_was()
    {
        var text = SaveTransfer.TextOf(new GameSaveData());
        Directory.CreateDirectory(Home("folder"));
        File.WriteAllText(Home("notes.txt"), "my notes");
        File.WriteAllText(Home("target.json"), "");
        File.CreateSymbolicLink(Home("link.json"), Home("target.json"));

        foreach (var (path, said) in new[]
                 {
                     (Home("folder"), "is a folder"),
                     (Home("notes.txt"), "something other than a Sinkhole save"),
                     (Home("link.json"), "is a link"),
                     (Home("missing/a.json"), "There is no folder"),
                     ("/dev/null", "a device, a pipe or a socket"),
                 })
            Assert.Contains(said, Assert.Throws<IOException>(() => SaveTransfer.WriteFile(path, text)).Message, StringComparison.Ordinal);

        Assert.Equal("my notes", File.ReadAllText(Home("notes.txt")));
        Assert.Equal("", File.ReadAllText(Home("target.json")));
        // The listing also proves that the refused "missing/a.json" did not create its parent
        // folder.
        Assert.Equal(["folder", "link.json", "notes.txt", "target.json"], Directory.GetFileSystemEntries(_home).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Reading_takes_only_a_regular_file_and_says_when_there_is_none()
    {
        Assert.Contains("There is no file", Assert.Throws<FileNotFoundException>(() => SaveTransfer.ReadFile(Home("none.json"))).Message,
            StringComparison.Ordinal);
        Assert.Contains("is a folder", Assert.ThrowsAny<IOException>(() => SaveTransfer.ReadFile(_home)).Message, StringComparison.Ordinal);
        // /dev/zero never reaches an end, so it has to be refused rather than read through.
        Assert.ThrowsAny<IOException>(() => SaveTransfer.ReadFile("/dev/zero"));
    }
}
