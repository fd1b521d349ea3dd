/*
 * Parse checks for a help flag first, then lets the first argument choose the command. The
 * arguments of simulate go whole to SimulateCommandLine, while ParseEconomy reads those of economy
 * here. Bad input leaves as a CommandLineException, which Program turns into a message and the
 * usage exit code.
 */
using Sinkhole.Desktop;
using Sinkhole.Lab.Simulation;

namespace Sinkhole.Lab;

/// <summary>Turns the lab tool's arguments into <see cref="LabOptions"/>.</summary>
public static class LabCommandLine
{
    public const string SimulateCommand = "simulate";

    public const string EconomyCommand = "economy";

    public const string HelpText =
        """
        Sinkhole lab: the developers' tools around the game.

        Usage (from the repository: dotnet run --project tools/Sinkhole.Lab -- [command]):
          simulate [simulate options]   play the game headless with an autoplay player and
                                        report how the run went
          economy --plot FILE.png       print the economy preview tables and draw the price,
                                        reward and life curves into FILE.png
          -h, --help                    show this text

        Simulate options:
          --minutes M             game minutes to play after START (default 30)
          --seed S                seed of the game's random numbers (default 1); the same seed and
                                  options play the same run, to the byte of report.json
          --policy P              what the player buys each game second: greedy (whatever it can,
                                  in the panel's order), cheapest (the cheapest it can), balls
                                  (only balls and merges), idle (nothing) or smart (by the gain
                                  per gold; it also buys permanent upgrades and resurfaces);
                                  default greedy
          --accelerate            press x2 whenever the game runs at rest speed
          --check-every S         the player looks in only every S game seconds (default 1)
          --away H                after every hour of play the player leaves for H hours and
                                  collects the earnings while away on return
          --data-dir DIR          play on from the save in DIR and save back into it; by default a
                                  fresh temporary folder, so no player's save is touched
          --report DIR            write report.json, report.md and PNG plots into DIR
          Ctrl+C stops the run and still writes its (partial) report. Exit code 1 when a rule of
          play broke (a ball out of the shaft, negative gold, too many stages or balls, an error).
        """;

    /// <exception cref="CommandLineException">An unknown command or option, or a missing or invalid value.</exception>
    public static LabOptions Parse(IReadOnlyList<string> args)
    {
        // Help wins wherever it stands, before anything is validated: "simulate --seed x --help"
        // yields the default options, whose Command is Help, and no complaint about the seed.
        foreach (var arg in args)
            if (arg is "--help" or "-h")
                return new LabOptions();
        // Guards the args[0] below, so an empty command line gives a usage error and not an index
        // error.
        if (args.Count == 0)
            throw new CommandLineException($"Name a command: {SimulateCommand} or {EconomyCommand}.");
        // The command must come first and match exactly, case included: "--plot a.png economy"
        // fails as the unknown command "--plot".
        return args[0] switch
        {
            SimulateCommand => new LabOptions { Command = LabCommand.Simulate, Simulation = SimulateCommandLine.Parse(args) },
            EconomyCommand => new LabOptions { Command = LabCommand.EconomyPlot, PlotPath = ParseEconomy(args) },
            _ => throw new CommandLineException($"Unknown command \"{args[0]}\"; the commands are {SimulateCommand} and {EconomyCommand}."),
        };
    }

    /// <summary>
    /// Returns a path or throws, so PlotPath is set whenever Command is EconomyPlot; Program relies
    /// on that when it passes the path on unchecked.
    /// </summary>
    private static string ParseEconomy(IReadOnlyList<string> args)
    {
        // Null means that --plot has not been seen yet, which serves both the duplicate check in
        // the loop and the missing-option check after it.
        string? plot = null;
        // Starts at 1 to skip the command word. Value takes i by reference so that a value
        // standing in the following argument can be stepped over and is not read as an option.
        for (var i = 1; i < args.Count; i++)
        {
            var (name, inlineValue) = CommandLine.Split(args[i]);
            if (name != "--plot")
                throw new CommandLineException($"\"{EconomyCommand}\" takes only --plot FILE.png, but \"{args[i]}\" was given.");
            if (plot is not null) throw new CommandLineException("--plot is given more than once.");
            plot = CommandLine.PngPath(name, CommandLine.Value(name, inlineValue, args, ref i));
        }
        return plot ?? throw new CommandLineException($"\"{EconomyCommand}\" needs --plot FILE.png (the game itself prints the tables alone).");
    }
}
