/*
 * Runs one simulation from the terminal and turns its result into console output, files and an
 * exit code. Run first proves that the report folder can be written, then opens a store on the
 * chosen data folder or a temporary one, and hands both options and store to Play. Play drives
 * Simulator.Run under a progress bar and measures speed and memory from its progress callback. The
 * simulator's report and the machine figures come back as a pair, which the summary table and the
 * report files share.
 */
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Sinkhole.Desktop;
using Sinkhole.Desktop.Hosting;
using Sinkhole.Lab.Plots;
using Sinkhole.Platform.Storage;
using Spectre.Console;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// The simulate command on the terminal: a progress bar while the run plays, a summary table at the end, the report
/// files when asked for, and exit code 1 when a rule of play broke.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Measures the wall time of the run for its speed; never feeds it to the game")]
public static class SimulateCommand
{
    public static int Run(SimulationOptions options, TextWriter output)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output) });
        // Found out now, not after hours of play.
        if (options.ReportDir is { } reportDir && ReportFolderProblem(reportDir) is { } problem)
        {
            console.MarkupLine($"[red]The report cannot be written:[/] {Markup.Escape(problem)}");
            return ExitCodes.Failure;
        }
        // Null when the caller named a data folder, so the cleanup at the end removes only a
        // folder created here.
        var temporary = options.DataDir is null ? Directory.CreateTempSubdirectory("sinkhole-simulate-") : null;
        try
        {
            // Opened inside the try so that the store is disposed before the finally block deletes
            // the folder under it.
            using var store = new JsonFileStore(temporary?.FullName ?? DataFolder.Resolve(options.DataDir));
            var (report, machine) = Play(options, store, console);

            var table = new Table().AddColumn("figure").AddColumn("value");
            // Square brackets are markup to Spectre.Console, so text from outside is escaped
            // before it is shown.
            foreach (var (figure, value) in ReportWriter.SummaryRows(report, machine))
                table.AddRow(Markup.Escape(figure), Markup.Escape(value));
            console.Write(table);

            // Written before the failure is looked at, so a run that broke a rule still leaves its
            // partial report.
            if (options.ReportDir is { } folder)
            {
                ReportWriter.Write(folder, report, machine);
                RunPlots.Write(folder, report);
                console.MarkupLine($"Report written to [bold]{Markup.Escape(Path.GetFullPath(folder))}[/].");
            }
            // An interrupted run has no Failure and therefore also ends with Ok.
            if (report.Failure is not null)
            {
                console.MarkupLine($"[red]A rule of play broke:[/] {Markup.Escape(report.Failure)}");
                return ExitCodes.Failure;
            }
            return ExitCodes.Ok;
        }
        finally
        {
            temporary?.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns null when the folder is usable, else the full path and the reason. It tries a real
    /// write, so the folder is created and stays even if the run later fails; the process id keeps
    /// parallel runs off each other's probe file.
    /// </summary>
    private static string? ReportFolderProblem(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Path.GetFullPath(folder)}: {e.Message}";
        }
    }

    private static (SimulationReport, MachineFigures) Play(SimulationOptions options, JsonFileStore store, IAnsiConsole console)
    {
        using var signals = ShutdownSignals.Listen();
        var wall = Stopwatch.StartNew();
        long heapAtStart = 0, heapAtEnd = 0, peak = 0;
        var heap = new List<HeapSample>();
        // Set inside the Start callback, which finishes before Start returns, so it is filled by
        // the time it is read below.
        SimulationReport report = null!;
        var total = options.Minutes * 60;

        console.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(context =>
            {
                var task = context.AddTask("starting", maxValue: total);
                var lastUpdate = TimeSpan.Zero;
                // The simulator polls CloseRequested before each frame, so a close request ends
                // the run with a partial report instead of killing the process.
                report = Simulator.Run(options, store, () => signals.CloseRequested, progress =>
                {
                    // The live heap after START and once a game minute, while the scene still stands.
                    if (progress.GameSeconds == 1) heapAtStart = GC.GetTotalMemory(forceFullCollection: true);
                    // Progress arrives in whole game seconds, so the remainder is exact. A run
                    // shorter than a minute never gets here and leaves heapAtEnd at 0.
                    if (progress.GameSeconds % 60 == 0)
                    {
                        heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);
                        var minute = (int)(progress.GameSeconds / 60);
                        // Keeps minute 1 and then every tenth: a run of 35 minutes gives samples
                        // at 1, 10, 20 and 30.
                        if (minute == 1 || minute % 10 == 0) heap.Add(new HeapSample(minute, heapAtEnd));
                    }
                    // Taken without a collection, so it counts garbage not yet freed.
                    peak = Math.Max(peak, GC.GetTotalMemory(forceFullCollection: false));
                    // The bar is redrawn a few times a second of wall time, not every game second.
                    if (wall.Elapsed - lastUpdate < TimeSpan.FromMilliseconds(200) && progress.GameSeconds < total) return;
                    lastUpdate = wall.Elapsed;
                    task.Value = progress.GameSeconds;
                    task.Description = FormattableString.Invariant(
                        $"{progress.GameSeconds / 60:0.0} min, stage {progress.Stage}, {progress.Depth:0} m, {progress.Gold} gold, {progress.GameSeconds / wall.Elapsed.TotalSeconds:0}× real time");
                });
                task.Value = report.GameSeconds;
            });

        wall.Stop();
        // The floor of 1e-9 avoids a division by zero, and the larger of the two heap figures
        // keeps the peak from falling below the last live heap.
        var machine = new MachineFigures(wall.Elapsed.TotalSeconds, report.GameSeconds / Math.Max(wall.Elapsed.TotalSeconds, 1e-9),
            heapAtStart, heapAtEnd, Math.Max(peak, heapAtEnd), heap);
        return (report, machine);
    }
}
