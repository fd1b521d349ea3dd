using System.Globalization;
using Sinkhole.Desktop;

namespace Sinkhole.Lab.Simulation;

/// <summary>The options of the simulate command, which come after its name.</summary>
public static class SimulateCommandLine
{
    /// <summary>Longest run accepted: a week of game time, far past any soak.</summary>
    public const double MaxMinutes = 7 * 24 * 60;

    /// <exception cref="CommandLineException">An unknown or repeated option, or a missing or invalid value.</exception>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        var seen = new HashSet<string>();
        for (var i = 1; i < args.Count; i++)
        {
            var (name, inlineValue) = CommandLine.Split(args[i]);
            if (!name.StartsWith('-')) throw new CommandLineException($"Unexpected argument \"{name}\".");
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given more than once.");
            switch (name)
            {
                case "--minutes":
                    options = options with { Minutes = Minutes(CommandLine.Value(name, inlineValue, args, ref i)) };
                    break;
                case "--seed":
                    options = options with { Seed = CommandLine.Seed(CommandLine.Value(name, inlineValue, args, ref i)) };
                    break;
                case "--policy":
                    options = options with { Policy = Policy(CommandLine.Value(name, inlineValue, args, ref i)) };
                    break;
                case "--accelerate":
                    if (inlineValue is not null) throw new CommandLineException("--accelerate takes no value.");
                    options = options with { Accelerate = true };
                    break;
                case "--data-dir":
                    options = options with { DataDir = CommandLine.Value(name, inlineValue, args, ref i) };
                    break;
                case "--report":
                    options = options with { ReportDir = CommandLine.Value(name, inlineValue, args, ref i) };
                    break;
                default:
                    throw new CommandLineException($"Unknown option \"{name}\" for \"{LabCommandLine.SimulateCommand}\".");
            }
        }
        return options;
    }

    private static double Minutes(string value)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var minutes) ||
            !(minutes > 0) || minutes > MaxMinutes)
            throw new CommandLineException($"--minutes needs a number of game minutes above 0 and at most {MaxMinutes}, not \"{value}\".");
        return minutes;
    }

    private static PurchasePolicy Policy(string value) => value switch
    {
        "greedy" => PurchasePolicy.Greedy,
        "cheapest" => PurchasePolicy.Cheapest,
        "balls" => PurchasePolicy.Balls,
        "idle" => PurchasePolicy.Idle,
        _ => throw new CommandLineException($"--policy needs greedy, cheapest, balls or idle, not \"{value}\"."),
    };
}
