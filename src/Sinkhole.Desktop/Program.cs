using Sinkhole.Desktop.Hosting;

namespace Sinkhole.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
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
                case LaunchMode.Economy:
                    var code = Content.EconomyCommand.Run(Console.Out);
                    if (options.PlotPath is { } plot) Plots.EconomyPlot.Write(plot, Console.Out);
                    return code;
                case LaunchMode.Simulate:
                    return Simulation.SimulateCommand.Run(options.Simulation!, Console.Out);
                case LaunchMode.Save:
                    return SaveCommand.Run(options, Console.In, Console.Out, Console.Error);
                case LaunchMode.Headless:
                    return HeadlessRun.Run(options, Console.Out, Console.Error);
                default:
                    return WindowHost.Run(options, Console.Out, Console.Error);
            }
        }
        catch (Platform.Storage.DataFolderInUseException e)
        {
            Console.Error.WriteLine(
                $"Sinkhole: the save in {e.Folder} is in use by another copy of the game. Close that copy first, or start this one with --data-dir DIR to play another save.");
            return ExitCodes.SaveInUse;
        }
        catch (Exception e)
        {
            ErrorReport.Write(e, Console.Error, ErrorReport.StackTracesWanted);
            return ExitCodes.Failure;
        }
    }
}
