/*
 * Turns the arguments of the simulate command into a SimulationOptions record. Parse starts from
 * the record's defaults and replaces one property for each option it meets, passing the raw text
 * to a small parser where it needs a check. Bad input ends in a CommandLineException whose message
 * names the option or argument at fault, so a caller gets either complete options or none.
 */
using System.Globalization;
using Sinkhole.Desktop;

namespace Sinkhole.Lab.Simulation;

/// <summary>The options of the simulate command, which come after its name.</summary>
public static class SimulateCommandLine
{
    /// <summary>Longest run accepted: a month of game time, past the 500 hours the headroom of the counts is judged on.</summary>
    public const double MaxMinutes = 31 * 24 * 60;

    /// <exception cref="CommandLineException">An unknown or repeated option, or a missing or invalid value.</exception>
    public static SimulationOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimulationOptions();
        // Holds names without their values, so a second --seed is refused whatever value it
        // carries, rather than the last one winning.
        var seen = new HashSet<string>();
        // Starts at 1 because the first argument is the command's own name.
        for (var i = 1; i < args.Count; i++)
        {
            var (name, inlineValue) = CommandLine.Split(args[i]);
            // Values are taken together with their option, through the index passed by ref, so a
            // word without a dash here belongs to no option.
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
                    // A flag: with "--accelerate true" the next turn of the loop refuses "true" as
                    // an unexpected argument.
                    if (inlineValue is not null) throw new CommandLineException("--accelerate takes no value.");
                    options = options with { Accelerate = true };
                    break;
                case "--check-every":
                    // From one second to a day, 86400 seconds.
                    options = options with { CheckEvery = Positive(name, CommandLine.Value(name, inlineValue, args, ref i), 1, 24 * 3600) };
                    break;
                case "--away":
                    // Zero is allowed and means no absences; the top is 720 hours, 30 days.
                    options = options with { AwayHours = Positive(name, CommandLine.Value(name, inlineValue, args, ref i), 0, 24 * 30) };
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

    /// <summary>
    /// Accepts only digits and a decimal point in the invariant culture: "2.5" passes, while "-5",
    /// "1e3" and "2,5" are refused.
    /// </summary>
    private static double Minutes(string value)
    {
        // Written as a negated comparison because "NaN" parses as a number and would slip through
        // "minutes <= 0".
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var minutes) ||
            !(minutes > 0) || minutes > MaxMinutes)
            throw new CommandLineException($"--minutes needs a number of game minutes above 0 and at most {MaxMinutes}, not \"{value}\".");
        return minutes;
    }

    /// <summary>
    /// Both bounds are inclusive, so zero passes when min is 0. The negated comparison refuses NaN
    /// here too.
    /// </summary>
    private static double Positive(string name, string value, double min, double max)
    {
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number) || !(number >= min) || number > max)
            throw new CommandLineException($"{name} needs a number from {min} to {max}, not \"{value}\".");
        return number;
    }

    /// <summary>
    /// Matches exact lower-case words, so "Greedy" or a number is refused.
    /// </summary>
    private static PurchasePolicy Policy(string value) => value switch
    {
        "greedy" => PurchasePolicy.Greedy,
        "cheapest" => PurchasePolicy.Cheapest,
        "balls" => PurchasePolicy.Balls,
        "idle" => PurchasePolicy.Idle,
        "smart" => PurchasePolicy.Smart,
        _ => throw new CommandLineException($"--policy needs greedy, cheapest, balls, idle or smart, not \"{value}\"."),
    };
}
