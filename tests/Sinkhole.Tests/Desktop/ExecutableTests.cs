/*
 * Runs the built game as a child process through DesktopProcess and judges it by exit code,
 * printed text and the files it leaves. The codes tell outcomes apart: 0 for success, 1 for a
 * refused data folder, 2 for a bad command line, 3 for no display, 4 for a save already in use and
 * 5 for progress that could not be saved. The children run without display variables, and tests
 * that need a data folder of their own make a temporary one.
 */
using System.Globalization;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Desktop;

/// <summary>The executable's command line and its runs without a window, as a user at a terminal meets them.</summary>
public sealed class ExecutableTests
{
    /// <summary>
    /// DesktopProcess.Start removes a variable whose value is null. Dropping both the X11 and the
    /// Wayland name keeps a developer's own desktop from changing the result.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData(new[] { "--bogus" }, 2, "Unknown option \"--bogus\"")]
    [InlineData(new[] { "--headless" }, 2, "--frames")]
    [InlineData(new[] { "--headless", "--frames", "ten" }, 2, "\"ten\"")]
    [InlineData(new[] { "--help" }, 0, "--data-dir DIR")]
    [InlineData(new[] { "economy" }, 0, "")]
    [InlineData(new[] { "-V" }, 0, "Sinkhole 1.")]
    [InlineData(new[] { "--headless", "--frames", "10", "--data-dir", "/" }, 1, "root of a disk or a folder of the system")]
    public void Exit_code_and_message(string[] args, int expectedExitCode, string expectedText)
    {
        var (exitCode, game) = DesktopProcess.Run(args, NoDisplay);
        using (game)
        {
            // The condition is written out by hand so that a failure also shows the child's
            // output, which Assert.Equal would not.
            Assert.True(exitCode == expectedExitCode, $"exit code {exitCode}\n{game.Describe()}");
            // Successful output belongs on stdout and complaints on stderr, so text sent to the
            // wrong stream fails the row.
            var shown = exitCode == 0 ? game.Stdout : game.Stderr;
            Assert.Contains(expectedText, shown);
            Assert.NotEmpty(shown);
            if (exitCode == 2)
                Assert.Contains("--help", game.Stderr);
        }
    }

    [Fact]
    public void Without_a_display_the_window_refuses_politely_instead_of_crashing()
    {
        using var folder = new TempFolder();
        var (exitCode, game) = DesktopProcess.Run(["--data-dir", folder.Root], NoDisplay);
        using (game)
        {
            // 139 would be the SIGSEGV of a window created with no display.
            Assert.True(exitCode == 3, $"exit code {exitCode}\n{game.Describe()}");
            Assert.Contains("no display", game.Stderr);
            // The match is case-sensitive, so "no display" does not satisfy it; the message must
            // also name the variable.
            Assert.Contains("DISPLAY", game.Stderr);
        }
    }

    [Fact]
    public void Headless_run_steps_the_frames_then_quits_and_saves_in_the_data_folder()
    {
        using var folder = new TempFolder();
        var (exitCode, game) = DesktopProcess.Run(["--headless", "--frames", "10000", "--data-dir", folder.Root], NoDisplay);
        using (game)
        {
            Assert.True(exitCode == 0, game.Describe());
            // Single fails on a missing summary and on a repeated one alike.
            var summary = Assert.Single(game.Stdout.Split('\n'), line => line.StartsWith("Headless run:", StringComparison.Ordinal));
            Assert.StartsWith("Headless run: 10000 frames, ", summary);
            Assert.Contains(" s of game time, ", summary);
            Assert.True(File.Exists(Path.Combine(folder.Root, "GameSaveDatas.es3")), game.Describe());
        }
    }

    [Fact]
    public void A_headless_run_whose_progress_could_not_be_saved_exits_with_its_own_code()
    {
        using var folder = new TempFolder();
        // A regular file takes the place of the data folder, so nothing can be stored beneath it.
        var blocked = folder.Sub("not-a-folder");
        File.WriteAllText(blocked, "");

        var (exitCode, game) = DesktopProcess.Run(["--headless", "--frames", "60", "--data-dir", blocked], NoDisplay);
        using (game)
        {
            Assert.True(exitCode == 5, $"exit code {exitCode}\n{game.Describe()}");
            Assert.Contains("could not be saved", game.Stderr);
        }
    }

    [Fact]
    public void A_headless_run_on_a_save_and_settings_that_are_pipes_neither_hangs_nor_touches_them()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        string[] pipes = [folder.Sub("GameSaveDatas.es3"), folder.Sub("Settings.json")];
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here. A game that opened one that way would hang until WaitForExit gives up after 60
        // seconds and fails the test.
        foreach (var pipe in pipes)
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
                mkfifo.WaitForExit();

        var (exitCode, game) = DesktopProcess.Run(["--headless", "--frames", "60", "--data-dir", folder.Root], NoDisplay);
        using (game)
        {
            Assert.True(exitCode == 0, $"exit code {exitCode}\n{game.Describe()}");
            foreach (var pipe in pipes) Assert.Contains(pipe, game.Stderr);
            // With the save's own name taken by a pipe, the progress must land in this rescue
            // file, and the run still counts as a success.
            Assert.True(File.Exists(folder.Sub("GameSaveDatas.rescued.es3")), game.Describe());
        }
    }

    [Fact]
    public void A_headless_seed_replays_its_world_and_another_seed_digs_another()
    {
        string Summary(int seed)
        {
            // A fresh folder for each call keeps a run from loading the save of the one before,
            // which would blur the effect of the seed.
            using var folder = new TempFolder();
            var (exitCode, game) = DesktopProcess.Run(
                ["--headless", "--frames", "120", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Root], NoDisplay);
            using (game)
            {
                Assert.True(exitCode == 0, game.Describe());
                var line = Assert.Single(game.Stdout.Split('\n'), l => l.StartsWith("Headless run:", StringComparison.Ordinal));
                // Only the text from "summary " onward is compared; whatever the line prints
                // before it may differ between runs.
                return line[line.IndexOf("summary ", StringComparison.Ordinal)..];
            }
        }

        var first = Summary(11);
        Assert.Equal(first, Summary(11));
        // Without this check, a summary that ignored the seed would pass the comparison above.
        Assert.NotEqual(first, Summary(12));
    }

    [Fact]
    public void A_second_copy_on_a_save_in_use_says_so_and_exits_without_touching_it()
    {
        using var folder = new TempFolder();
        // The test process itself plays the first copy: the folder stays in use until this store
        // is disposed at the end of the block, so the refused run has to happen inside it and the
        // successful one after it.
        using (var first = new JsonFileStore(folder.Root))
        {
            first.Save("GameSaveDatas", new Sinkhole.Core.GameSaveData { currentGolds = 77 }, "GameSaveDatas.es3");
            var before = File.ReadAllBytes(first.PathOf("GameSaveDatas.es3"));

            var (exitCode, game) = DesktopProcess.Run(["--headless", "--frames", "100", "--data-dir", folder.Root], NoDisplay);
            using (game)
            {
                Assert.True(exitCode == 4, $"exit code {exitCode}\n{game.Describe()}");
                Assert.Contains($"the save in {folder.Root} is in use by another copy of the game", game.Stderr);
            }
            // Said in the log as well, for a player who started the second copy from its icon.
            Assert.Contains("is in use by another copy", File.ReadAllText(Path.Combine(folder.Root, "sinkhole.log")), StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(first.PathOf("GameSaveDatas.es3")));
        }

        // Once the first copy is gone, the folder is free again.
        var (again, next) = DesktopProcess.Run(["--headless", "--frames", "10", "--data-dir", folder.Root], NoDisplay);
        using (next) Assert.True(again == 0, next.Describe());
    }
}
