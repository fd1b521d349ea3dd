/*
 * Turns the command line into one run and its outcome into the process exit code. Parsing comes
 * first, then the mode picks one branch: help and version print and return Ok, the others return
 * their runner's own code. An exception escaping a branch goes to the error stream and the log.
 */
using Sinkhole.Desktop.Hosting;

namespace Sinkhole.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            // Nothing goes to GameLog here, since its calls below take DataDir from options, which
            // a failed parse leaves unassigned.
            Console.Error.WriteLine($"Sinkhole: {e.Message}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return ExitCodes.Usage;
        }

        try
        {
            switch (options.Mode)
            {
                case LaunchMode.Help:
                    Console.Out.WriteLine(CommandLine.HelpText);
                    return ExitCodes.Ok;
                case LaunchMode.Version:
                    Console.Out.WriteLine(GameVersion.Line);
                    return ExitCodes.Ok;
                case LaunchMode.Economy:
                    return Content.EconomyCommand.Run(Console.Out);
                case LaunchMode.Save:
                    return SaveCommand.Run(options, Console.In, Console.Out, Console.Error);
                case LaunchMode.Headless:
                    return HeadlessRun.Run(options, Console.Out, Console.Error);
                // Takes Window, the mode LaunchOptions starts with, and any value without a case.
                default:
                    return WindowHost.Run(options, Console.Out, Console.Error);
            }
        }
        catch (Platform.Storage.DataFolderInUseException e)
        {
            var message =
                $"Sinkhole: the save in {e.Folder} is in use by another copy of the game. Close that copy first, or start this one with --data-dir DIR to play another save.";
            Console.Error.WriteLine(message);
            GameLog.Fatal(options.DataDir, message);
            return ExitCodes.SaveInUse;
        }
        catch (Exception e)
        {
            ErrorReport.Write(e, Console.Error, ErrorReport.StackTracesWanted);
            // Logs the whole exception, stack trace included, whatever StackTracesWanted says for
            // the console.
            GameLog.Fatal(options.DataDir, $"Sinkhole stopped on an error: {e}");
            return ExitCodes.Failure;
        }
    }
}
