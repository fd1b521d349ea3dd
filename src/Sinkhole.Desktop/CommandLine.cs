/*
 * Parses the argument list in one pass and returns one finished options value, or throws
 * CommandLineException with a message for the user. Help and version are looked for first, then
 * "economy" and "save" as the first argument; everything else goes through the option loop in
 * Parse, which collects values in locals and checks their combinations only once the loop is done.
 * Parse and ParseSave both cut an argument with Split and then call Value, which moves the
 * caller's index forward when the value is the next argument. No state outlives a call, and
 * neither files nor folders are looked at here.
 */
using System.Globalization;

namespace Sinkhole.Desktop;

/// <summary>Turns the arguments of <c>Program.Main</c> into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    public const string EconomyCommand = "economy";

    public const string SaveCommand = "save";

    public const string HelpHint = "Use --help to see the options.";

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinimumWindowWidth = 180;

    /// <summary>
    /// Inclusive, like the minimum width. HelpText spells out 180 × 320 by hand, while the error in
    /// Size is built from the constants, so a change here needs the help text changed too.
    /// </summary>
    public const int MinimumWindowHeight = 320;

    /// <summary>
    /// Inclusive limit for width and height alike: 16384 is accepted, 16385 is refused.
    /// </summary>
    private const int MaximumWindowSide = 16384;

    /// <summary>
    /// Plain text that nothing checks against the code: a new option, a changed limit or a new
    /// value in ExitCodes has to be written in here by hand.
    /// </summary>
    public const string HelpText =
        """
        Sinkhole: balls dig down through an endless column of bricks.

        Usage:
          sinkhole [options]                    open the game window
          sinkhole --headless --frames N [--seed S] [--data-dir DIR]
                                                run N frames with no window, then quit
          sinkhole economy                      print the economy preview tables
          sinkhole save export FILE [--data-dir DIR]
                                                write the save to FILE, to keep or to play elsewhere
          sinkhole save import FILE [--data-dir DIR] [--yes]
                                                show what FILE holds and, once you agree (or with
                                                --yes), make it the progress; the old save goes to
                                                backups/ first
        (from the repository: dotnet run --project src/Sinkhole.Desktop -- [options])

        Options:
          --data-dir DIR          keep the save files, the analytics log, the settings and the
                                  log file in DIR instead of the user's folders (on Linux
                                  $XDG_DATA_HOME/Sinkhole, $XDG_CONFIG_HOME/Sinkhole and
                                  $XDG_STATE_HOME/Sinkhole; the README lists them all)
          --headless              run the game without window or sound, in frames of 1/120 s;
                                  needs --frames. Saves to the data folder like the window.
          --frames N              number of frames the headless run steps before it quits
          --verbose               also print information lines (stage lengths and the like);
                                  errors are always printed
          --seed S                seed the game's random with the whole number S (headless
                                  only), so the same seed and the same steps replay the same run
          -V, --version           print the game's version
          -h, --help              show this text

        Developer options (window only):
          --screenshot FILE.png   write a picture of the window at frame 120, or at the last
                                  frame when --quit-after-frames is given
          --label-map FILE.json   with --screenshot: also write where each text of the picture lies
                                  (its rectangle in window pixels), for measuring contrast
          --quit-after-frames N   close the window after N frames, saving as the close button does
          --window-size WxH       open the window at W × H pixels (at least 180 × 320)
          --play                  start playing at once, as if START had been pressed

        Closing the window, Alt+F4, Ctrl+C (SIGINT) and SIGTERM save the game and exit with 0.
        Set SINKHOLE_DEBUG=1 to see the stack trace of an error.
        One copy of the game at a time may use a data folder; a second one exits with 4.
        Exit codes: 0 done, 1 error, 2 bad command line, 3 no display, 4 save in use,
        5 a headless run whose last save failed.
        """;

    /// <exception cref="CommandLineException">An unknown option, a repeated one, or a missing or invalid value.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // Searches the whole list before anything is validated, so help appears even beside a
        // mistake: "--bogus --help" shows the help, not an error. Only the exact spellings count;
        // "--help=1" ends as an unknown option.
        foreach (var arg in args)
            if (arg is "--help" or "-h")
                return new LaunchOptions { Mode = LaunchMode.Help };
        // A second loop, not a second test in the first one, so that help wins whatever the order:
        // "--version --help" shows the help.
        foreach (var arg in args)
            if (arg is "--version" or "-V")
                return new LaunchOptions { Mode = LaunchMode.Version };

        // The command must stand alone. The error can read args[1] because that branch is reached
        // only with two or more arguments.
        if (args.Count > 0 && args[0] == EconomyCommand)
            return args.Count == 1
                ? new LaunchOptions { Mode = LaunchMode.Economy }
                : throw new CommandLineException($"\"{EconomyCommand}\" takes no options, but \"{args[1]}\" was given.");
        if (args.Count > 0 && args[0] == SaveCommand)
            return ParseSave(args);

        // Holds names without their values, so "--seed=1 --seed 2" counts as a repeat.
        var seen = new HashSet<string>();
        var headless = false;
        // Null means "not given" here and in the other nullable locals; the combination checks
        // after the loop rely on that.
        string? dataDir = null;
        string? screenshot = null;
        string? labelMap = null;
        int? frames = null;
        int? quitAfter = null;
        var verbose = false;
        var play = false;
        (int Width, int Height)? windowSize = null;
        int? seed = null;

        // The index also moves inside the loop: Value steps it past an argument it has taken as a
        // value.
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // A word without a dash can only be misplaced here, since option values are consumed
            // together with their option. An empty argument is refused here too, whereas "-x" goes
            // on to the switch and is unknown there.
            if (!name.StartsWith('-'))
                throw new CommandLineException(name switch
                {
                    EconomyCommand => $"\"{name}\" must be the first argument.",
                    // Moved out of the player's binary; someone used to it is told where it went.
                    "simulate" => "\"simulate\" is a developer tool: dotnet run --project tools/Sinkhole.Lab -- simulate …",
                    _ => $"Unexpected argument \"{name}\".",
                });
            // Add must run first, since it both records the name and tells whether it was there
            // before.
            if (!seen.Add(name) && IsKnown(name))
                throw new CommandLineException($"{name} is given more than once.");

            switch (name)
            {
                case "--headless":
                    headless = Flag(name, inlineValue);
                    break;
                case "--data-dir":
                    dataDir = Value(name, inlineValue, args, ref i);
                    break;
                case "--frames":
                    frames = Count(name, Value(name, inlineValue, args, ref i), minimum: 1);
                    break;
                case "--screenshot":
                    screenshot = PngPath(name, Value(name, inlineValue, args, ref i));
                    break;
                case "--label-map":
                    labelMap = Value(name, inlineValue, args, ref i);
                    break;
                case "--quit-after-frames":
                    quitAfter = Count(name, Value(name, inlineValue, args, ref i), minimum: 1);
                    break;
                case "--verbose":
                    verbose = Flag(name, inlineValue);
                    break;
                case "--play":
                    play = Flag(name, inlineValue);
                    break;
                case "--window-size":
                    windowSize = Size(name, Value(name, inlineValue, args, ref i));
                    break;
                case "--seed":
                    seed = Seed(Value(name, inlineValue, args, ref i));
                    break;
                default:
                    throw new CommandLineException($"Unknown option \"{name}\".");
            }
        }

        // Stands before the headless branch on purpose of order: a label map without a screenshot
        // stops here, and one with a screenshot is stopped by the headless screenshot check, so
        // that branch needs no label map test of its own.
        if (labelMap is not null && screenshot is null)
            throw new CommandLineException("--label-map describes the --screenshot picture; give --screenshot FILE.png too.");
        // Window-only options are refused rather than silently ignored.
        if (headless)
        {
            // Makes the later frames.Value valid.
            if (frames is null)
                throw new CommandLineException("--headless needs --frames N (the number of frames to run).");
            if (screenshot is not null)
                throw new CommandLineException("--screenshot is for the window; it cannot be used with --headless.");
            if (quitAfter is not null)
                throw new CommandLineException("--quit-after-frames is for the window; with --headless use --frames.");
            if (windowSize is not null)
                throw new CommandLineException("--window-size is for the window; it cannot be used with --headless.");
            if (play)
                throw new CommandLineException("--play is for the window; it cannot be used with --headless.");
            return new LaunchOptions { Mode = LaunchMode.Headless, DataDir = dataDir, Frames = frames.Value, Verbose = verbose, Seed = seed };
        }
        // Only window runs get this far, so the two headless-only options are refused here.
        if (seed is not null)
            throw new CommandLineException("--seed is for the headless run; add --headless.");
        if (frames is not null)
            throw new CommandLineException("--frames is for the headless run; add --headless (the window uses --quit-after-frames).");

        // Frames and Seed are not set because both are known to be null by now.
        return new LaunchOptions
        {
            Mode = LaunchMode.Window, DataDir = dataDir, ScreenshotPath = screenshot, LabelMapPath = labelMap, QuitAfterFrames = quitAfter,
            Verbose = verbose, Play = play, WindowSize = windowSize,
        };
    }

    /// <summary>
    /// Positions are fixed: args[0] is the command, args[1] the direction, args[2] the file.
    /// Options may only follow the file, hence the loop from 3.
    /// </summary>
    private static LaunchOptions ParseSave(IReadOnlyList<string> args)
    {
        if (args.Count < 3 || args[1] is not ("export" or "import"))
            throw new CommandLineException($"\"{SaveCommand}\" needs \"export FILE\" or \"import FILE\".");
        var import = args[1] == "import";
        string? dataDir = null;
        var yes = false;
        for (var i = 3; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Value never returns null, so a null dataDir means the option has not been seen yet.
            // A second one falls through to the error, as does --yes with export; the index has
            // not moved then, so args[i] still names the culprit.
            if (name == "--data-dir" && dataDir is null) dataDir = Value(name, inlineValue, args, ref i);
            else if (name == "--yes" && import && !yes) yes = true;
            else throw new CommandLineException($"\"{SaveCommand} {args[1]}\" does not take \"{args[i]}\".");
        }
        return new LaunchOptions { Mode = LaunchMode.Save, SaveImport = import, SaveTransferFile = args[2], DataDir = dataDir, AssumeYes = yes };
    }

    /// <summary>
    /// Checks only the ending, in any case ("A.PNG" passes), and returns the path unchanged.
    /// </summary>
    public static string PngPath(string name, string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? value
            : throw new CommandLineException($"{name} needs a file name ending in .png, not \"{value}\".");

    /// <summary>
    /// Must list the same names as the switch in Parse. An option handled there but missing here
    /// could be repeated without an error, the last value winning.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--headless" or "--data-dir" or "--frames" or "--screenshot" or "--label-map" or "--quit-after-frames" or "--verbose"
            or "--play" or "--window-size" or "--seed";

    /// <summary>
    /// Any inline value is an error, even an empty one, so "--play=no" cannot turn the option on by
    /// accident.
    /// </summary>
    private static bool Flag(string name, string? inlineValue) =>
        inlineValue is null ? true : throw new CommandLineException($"{name} takes no value.");

    // "540x960" (or with ×); no smaller than the window's minimum, no larger than any screen.
    private static (int Width, int Height) Size(string name, string value)
    {
        // Exactly two parts are needed: "540x960" gives 540 and 960, "540x960x2" gives three and
        // fails. NumberStyles.None allows digits only, so "540 x 960" fails on its spaces.
        var parts = value.Split('x', '×', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= MinimumWindowWidth && height >= MinimumWindowHeight && width <= MaximumWindowSide && height <= MaximumWindowSide)
            return (width, height);
        throw new CommandLineException(
            $"{name} needs a size WIDTHxHEIGHT from {MinimumWindowWidth}x{MinimumWindowHeight} to {MaximumWindowSide}x{MaximumWindowSide}, not \"{value}\".");
    }

    // "--frames=10" and "--frames 10" mean the same.
    public static (string Name, string? Value) Split(string arg)
    {
        // Cuts at the first equals sign, so "--data-dir=/a=b" gives "/a=b". An index above 2
        // requires a name after the dashes. "--frames=" gives an empty value, not null, which
        // keeps Value from taking the next argument instead.
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--") && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    public static string Value(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        var value = inlineValue;
        // Only a double dash marks the next argument as an option, so "--seed -5" works while
        // "--data-dir --headless" lacks a value. The increment keeps the caller's loop from
        // reading the value again as an argument.
        if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--"))
            value = args[++i];
        // Also refuses empty and blank values, whether inline or separate.
        if (string.IsNullOrWhiteSpace(value))
            throw new CommandLineException($"{name} needs a value.");
        return value;
    }

    public static int Seed(string value)
    {
        // A leading sign is allowed, unlike in Count. A number outside the int range, such as
        // 2147483648, makes TryParse return false and gets the same message.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            throw new CommandLineException($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\".");
        return seed;
    }

    private static int Count(string name, string value, int minimum)
    {
        // Digits only: "-1", "+5" and "1,000" fail to parse, as does a number too large for int.
        // With a minimum of 1, "0" parses but is then refused by the comparison.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < minimum)
            throw new CommandLineException($"{name} needs a whole number of at least {minimum}, not \"{value}\".");
        return count;
    }
}
