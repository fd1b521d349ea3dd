/*
 * Pins down how LabCommandLine turns an argument array into a LabOptions value or a
 * CommandLineException. An accepted line is compared with a whole expected LabOptions, so a value
 * that lands in the wrong property fails just as a lost one does. A rejected line is matched on a
 * fragment of its message. Both theories write the command line as one string and cut it with
 * Split, so a case cannot hold an argument with a space in it.
 */
using Sinkhole.Desktop;
using Sinkhole.Lab;
using Sinkhole.Lab.Simulation;

namespace Sinkhole.Tests.Simulation;

public sealed class LabCommandLineTests
{
    /// <summary>
    /// Properties left out of an expected value keep their defaults, so the bare "simulate" row
    /// also states that the command needs no option. Both help rows expect a default LabOptions:
    /// asking for help drops the command named before it.
    /// </summary>
    public static TheoryData<string, LabOptions> Accepted => new()
    {
        { "simulate", new LabOptions { Command = LabCommand.Simulate, Simulation = new SimulationOptions() } },
        {
            "simulate --minutes 2.5 --seed -7 --policy cheapest --accelerate --data-dir d --report=r",
            new LabOptions
            {
                Command = LabCommand.Simulate,
                Simulation = new SimulationOptions
                {
                    Minutes = 2.5, Seed = -7, Policy = PurchasePolicy.Cheapest, Accelerate = true, DataDir = "d", ReportDir = "r",
                },
            }
        },
        { "simulate --policy idle", new LabOptions { Command = LabCommand.Simulate, Simulation = new SimulationOptions { Policy = PurchasePolicy.Idle } } },
        {
            "simulate --policy smart --check-every 30 --away 8",
            new LabOptions { Command = LabCommand.Simulate, Simulation = new SimulationOptions { Policy = PurchasePolicy.Smart, CheckEvery = 30, AwayHours = 8 } }
        },
        { "economy --plot out/e.png", new LabOptions { Command = LabCommand.EconomyPlot, PlotPath = "out/e.png" } },
        { "simulate --help", new LabOptions() },
        { "--help", new LabOptions() },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_command_lines(string line, LabOptions expected) =>
        Assert.Equal(expected, LabCommandLine.Parse(Split(line)));

    /// <summary>
    /// Each row quotes only the part of the message that tells its case apart, such as the option
    /// and the refused value, so the wording around it may change without touching the test.
    /// </summary>
    [Theory]
    [InlineData("", "Name a command")]
    [InlineData("play", "Unknown command \"play\"")]
    [InlineData("economy", "\"economy\" needs --plot FILE.png")]
    [InlineData("economy --frames 3", "\"economy\" takes only --plot FILE.png")]
    [InlineData("economy --plot e.svg", "--plot needs a file name ending in .png")]
    [InlineData("economy --plot", "--plot needs a value")]
    [InlineData("economy --plot a.png --plot b.png", "--plot is given more than once")]
    [InlineData("simulate --minutes 0", "--minutes needs a number of game minutes above 0")]
    [InlineData("simulate --minutes ten", "not \"ten\"")]
    [InlineData("simulate --minutes 1e9", "not \"1e9\"")]
    [InlineData("simulate --seed 1.5", "--seed needs a whole number from")]
    [InlineData("simulate --policy random", "--policy needs greedy, cheapest, balls, idle or smart, not \"random\"")]
    [InlineData("simulate --accelerate=yes", "--accelerate takes no value")]
    [InlineData("simulate --check-every 0.5", "--check-every needs a number from 1 to 86400, not \"0.5\"")]
    [InlineData("simulate --away -1", "--away needs a number from 0 to 720")]
    [InlineData("simulate --seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("simulate --frames 10", "Unknown option \"--frames\" for \"simulate\"")]
    [InlineData("simulate 30", "Unexpected argument \"30\"")]
    public void Rejected_command_lines_name_the_problem(string line, string expectedMessage)
    {
        var error = Assert.Throws<CommandLineException>(() => LabCommandLine.Parse(Split(line)));
        Assert.Contains(expectedMessage, error.Message);
    }

    [Fact]
    public void Help_text_lists_every_command_and_option()
    {
        foreach (var option in new[] { "simulate", "economy", "--plot", "--minutes", "--seed", "--policy", "--accelerate", "--data-dir", "--report", "--help" })
            Assert.Contains(option, LabCommandLine.HelpText);
    }

    /// <summary>
    /// Dropping empty entries turns "" into an empty array. Without it the parser would get one
    /// empty argument, and the "Name a command" row would test something else.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
