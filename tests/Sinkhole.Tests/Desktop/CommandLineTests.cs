/*
 * Checks how CommandLine.Parse turns arguments into LaunchOptions, or into a CommandLineException
 * whose message names the problem. Both theories write the command line as one string, which Split
 * cuts into the array that Parse expects. Accepted lines are compared with a complete
 * LaunchOptions, so an option set by mistake fails the test as surely as a missing one. Rejected
 * lines are compared by a fragment of the message, and the help text is checked separately.
 */
using Sinkhole.Desktop;

namespace Sinkhole.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Properties a row leaves out must keep their defaults. The rows also fix precedence: help
    /// beats version, as in "-V --help", and version beats the demand for a frame count, so
    /// "--headless -V" passes although "--headless" alone is refused. A value may begin with one
    /// dash, as "-odd-name" does, and a window size may use either the letter x or the
    /// multiplication sign.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Accepted => new()
    {
        { "", new LaunchOptions() },
        { "--data-dir /tmp/a", new LaunchOptions { DataDir = "/tmp/a" } },
        { "--data-dir=/tmp/a", new LaunchOptions { DataDir = "/tmp/a" } },
        { "--data-dir -odd-name", new LaunchOptions { DataDir = "-odd-name" } },
        { "--headless --frames 10000", new LaunchOptions { Mode = LaunchMode.Headless, Frames = 10000 } },
        { "--frames=5 --data-dir d --headless", new LaunchOptions { Mode = LaunchMode.Headless, Frames = 5, DataDir = "d" } },
        { "--headless --frames 3 --seed 42", new LaunchOptions { Mode = LaunchMode.Headless, Frames = 3, Seed = 42 } },
        { "--headless --frames 3 --seed=-2147483648", new LaunchOptions { Mode = LaunchMode.Headless, Frames = 3, Seed = int.MinValue } },
        { "--screenshot s.png --quit-after-frames 30", new LaunchOptions { ScreenshotPath = "s.png", QuitAfterFrames = 30 } },
        { "--screenshot shots/S.PNG", new LaunchOptions { ScreenshotPath = "shots/S.PNG" } },
        { "--window-size 300x1000 --play --verbose", new LaunchOptions { WindowSize = (300, 1000), Play = true, Verbose = true } },
        { "--window-size=180×320", new LaunchOptions { WindowSize = (180, 320) } },
        { "--headless --frames 5 --verbose", new LaunchOptions { Mode = LaunchMode.Headless, Frames = 5, Verbose = true } },
        { "economy", new LaunchOptions { Mode = LaunchMode.Economy } },
        { "--help", new LaunchOptions { Mode = LaunchMode.Help } },
        { "--version", new LaunchOptions { Mode = LaunchMode.Version } },
        { "--headless -V", new LaunchOptions { Mode = LaunchMode.Version } },
        { "-V --help", new LaunchOptions { Mode = LaunchMode.Help } },
        { "-h", new LaunchOptions { Mode = LaunchMode.Help } },
        // Help wins over anything else, so a user who got the rest wrong still gets it.
        { "--bogus --headless --help", new LaunchOptions { Mode = LaunchMode.Help } },
        { "economy --help", new LaunchOptions { Mode = LaunchMode.Help } },
    };

    /// <summary>
    /// Assert.Equal compares the whole object here, so LaunchOptions must keep comparing by value;
    /// with reference equality these rows would fail even on correct parsing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines(string line, LaunchOptions expected) =>
        Assert.Equal(expected, CommandLine.Parse(Split(line)));

    /// <summary>
    /// Several rows sit right beside a limit: a width of 179 is one below the minimum of 180, and
    /// the seed 2147483648 is one above int.MaxValue, so it must be refused instead of wrapping
    /// round. "--data-dir --headless" reports a missing value because a word starting with two
    /// dashes is not taken as the value, while "--frames -5" does take "-5" and then rejects it as
    /// a number. Position matters too: "economy" is accepted only as the first argument.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option \"--bogus\"")]
    [InlineData("--label-map m.json", "--label-map describes the --screenshot picture")]
    [InlineData("save", "\"save\" needs \"export FILE\" or \"import FILE\"")]
    [InlineData("save copy f.json", "\"save\" needs \"export FILE\" or \"import FILE\"")]
    [InlineData("save export f.json --yes", "\"save export\" does not take \"--yes\"")]
    [InlineData("save import f.json --frames 3", "\"save import\" does not take \"--frames\"")]
    [InlineData("-x", "Unknown option \"-x\"")]
    [InlineData("play", "Unexpected argument \"play\"")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --headless", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--data-dir a --data-dir b", "--data-dir is given more than once")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless=yes --frames 1", "--headless takes no value")]
    [InlineData("--frames 10", "--frames is for the headless run")]
    [InlineData("--headless --frames", "--frames needs a value")]
    [InlineData("--headless --frames 0", "--frames needs a whole number of at least 1, not \"0\"")]
    [InlineData("--headless --frames -5", "not \"-5\"")]
    [InlineData("--headless --frames 1.5", "not \"1.5\"")]
    [InlineData("--headless --frames 99999999999", "not \"99999999999\"")]
    [InlineData("--headless --frames 10 --screenshot s.png", "--screenshot is for the window")]
    [InlineData("--headless --frames 10 --quit-after-frames 3", "--quit-after-frames is for the window")]
    [InlineData("--seed 4", "--seed is for the headless run")]
    [InlineData("--headless --frames 3 --seed", "--seed needs a value")]
    [InlineData("--headless --frames 3 --seed 1e3", "--seed needs a whole number from")]
    [InlineData("--headless --frames 3 --seed 2147483648", "not \"2147483648\"")]
    [InlineData("--screenshot shot.jpg", "ending in .png")]
    [InlineData("--window-size 179x320", "from 180x320 to 16384x16384, not \"179x320\"")]
    [InlineData("--window-size 540", "not \"540\"")]
    [InlineData("--window-size 540x-960", "not \"540x-960\"")]
    [InlineData("--window-size", "--window-size needs a value")]
    [InlineData("--play=yes", "--play takes no value")]
    [InlineData("--headless --frames 1 --play", "--play is for the window")]
    [InlineData("--headless --frames 1 --window-size 540x960", "--window-size is for the window")]
    [InlineData("--quit-after-frames x", "--quit-after-frames needs a whole number")]
    [InlineData("economy --plot e.png", "\"economy\" takes no options, but \"--plot\" was given")]
    [InlineData("simulate --minutes 1", "\"simulate\" is a developer tool: dotnet run --project tools/Sinkhole.Lab")]
    [InlineData("--data-dir d economy", "\"economy\" must be the first argument")]
    public void Rejected_command_lines_name_the_problem(string line, string expectedMessage)
    {
        // Throws demands this exact type, so a FormatException or OverflowException escaping from
        // number parsing would fail the row.
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(Split(line)));
        Assert.Contains(expectedMessage, error.Message);
    }

    [Fact]
    public void Help_text_lists_every_option()
    {
        // This list is kept by hand, so a new option is covered only once it is added here. The
        // match is case-sensitive, which keeps "-V" from being satisfied by "--version".
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--help", "economy", "--screenshot", "--quit-after-frames",
                     "--verbose", "--window-size", "--play", "--seed", "--version", "-V" })
            Assert.Contains(option, CommandLine.HelpText);
    }

    /// <summary>
    /// There is no quoting, so a row cannot hold a value with a space in it. Runs of spaces yield
    /// no empty arguments, and "--data-dir=" stays a single argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
