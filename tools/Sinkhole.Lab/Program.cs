/*
 * Main parses the arguments, runs the chosen command and returns its exit code. Parsing has its
 * own try block, so only a bad command line there gets the usage code; failures while running
 * become a message with the save-in-use or general failure code.
 */
using Sinkhole.Desktop;

namespace Sinkhole.Lab;

public static class Program
{
    public static int Main(string[] args)
    {
        LabOptions options;
        try
        {
            options = LabCommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Sinkhole lab: {e.Message}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return ExitCodes.Usage;
        }

        try
        {
            switch (options.Command)
            {
                case LabCommand.Simulate:
                    return Simulation.SimulateCommand.Run(options.Simulation!, Console.Out);
                case LabCommand.EconomyPlot:
                    // The tables are printed before the curves are drawn, and their exit code is
                    // returned only if the drawing does not throw.
                    var code = Content.EconomyCommand.Run(Console.Out);
                    Plots.EconomyPlot.Write(options.PlotPath!, Console.Out);
                    return code;
                default:
                    Console.Out.WriteLine(LabCommandLine.HelpText);
                    return ExitCodes.Ok;
            }
        }
        catch (Platform.Storage.DataFolderInUseException e)
        {
            Console.Error.WriteLine($"Sinkhole lab: the save in {e.Folder} is in use by another copy of the game.");
            return ExitCodes.SaveInUse;
        }
        catch (Exception e)
        {
            ErrorReport.Write(e, Console.Error, ErrorReport.StackTracesWanted);
            return ExitCodes.Failure;
        }
    }
}
