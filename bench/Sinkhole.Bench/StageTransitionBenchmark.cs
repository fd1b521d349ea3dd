using System.Diagnostics;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// Real stage transitions in a fresh process: the frame that enters a new stage (it builds the stage below and destroys
/// the one above, or moves the one above down and deals its bricks again) and the frame after it, then the slowest of
/// the few frames after those (work a transition leaves for later shows there), with the memory allocated and the
/// collections by generation. Every stage has the full row count.
/// </summary>
internal static class StageTransitionBenchmark
{
    // Frames after the next one that still count towards a transition.
    private const int After = 8;

    /// <param name="transitions">How many stages to enter.</param>
    /// <param name="paced">Wait a second of wall time before each transition, as the game at its real speed waits far
    /// longer (about twenty seconds a stage): the JIT then has optimised the frame code, as it has in the real game.</param>
    public static void Run(int transitions, bool paced)
    {
        using var game = new BenchGame();
        var host = game.Host;
        var entered = false;
        ProceduralManager.enterNewStage += _ => entered = true;
        game.StartWithBalls();

        var rows = new List<(double Frame, double Next, double After, long Bytes, (int, int, int, double) Gc, bool Destroyed)>();
        for (var t = 0; t < transitions; t++)
        {
            entered = false;
            var destroys = BenchGame.Stages.LastGrid is not null;
            double frame = 0;
            long bytes = 0;
            var gc = GcMark.Now();
            var waited = !paced;
            for (var k = 0; k < 120 * 600 && !entered; k++)
            {
                if (!waited && NearTransition())
                {
                    Thread.Sleep(1000);
                    waited = true;
                }
                gc = GcMark.Now();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (!entered) throw new TimeoutException($"No stage was entered within ten minutes of play (transition {t + 1}, stage {Sinkhole.Core.SaveManager.currentSave.currentStage}, depth {Sinkhole.Core.GameManager.RealDepth}).");
            var nextStart = Stopwatch.GetTimestamp();
            var nextBefore = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var next = Stopwatch.GetElapsedTime(nextStart).TotalMilliseconds;
            var after = 0d;
            for (var k = 0; k < After; k++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                after = Math.Max(after, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            bytes += GC.GetAllocatedBytesForCurrentThread() - nextBefore;
            rows.Add((frame, next, after, bytes, gc.Since(), destroys));
        }

        Console.WriteLine($"Stage transitions ({BallsManager.Instance!.ActiveBalls.Count} balls, stages of " +
                          $"{BenchGame.Stages.CurrentGrid!.Stacks.GetLength(0)} rows, {(paced ? "a second of wall time before each" : "back to back")}), " +
                          $"in order; 'frame' makes the stage below and drops the one above, 'after' is the slowest of the {After} frames " +
                          "after 'next'; memory and collections cover all of them:");
        Console.WriteLine("   #   frame ms   next ms   sum ms   after ms   allocated KiB   gen0 gen1 gen2   GC paused ms");
        for (var i = 0; i < rows.Count; i++)
        {
            var (frame, next, after, bytes, (g0, g1, g2, paused), destroyed) = rows[i];
            Console.WriteLine($"  {i + 1,2}{(destroyed ? ' ' : '*')} {frame,9:F2} {next,9:F2} {frame + next,8:F2} {after,10:F2} {bytes / 1024.0,15:F1}   " +
                              $"{g0,4} {g1,4} {g2,4}   {paused,12:F2}");
        }
        Console.WriteLine("  (* no stage above to drop yet)");
        var withDestroy = rows.Where(r => r.Destroyed).ToList();
        if (withDestroy.Count == 0) return;
        var fresh = withDestroy[0];
        Console.WriteLine($"  first full transition (fresh process): {fresh.Frame + fresh.Next:F2} ms, slowest frame after {fresh.After:F2} ms, " +
                          $"{fresh.Bytes / 1024.0:F0} KiB");
        var warm = withDestroy.Skip(1).ToList();
        if (warm.Count > 0)
            Console.WriteLine($"  later transitions, frame + next: {Stats.Of(warm.Select(r => r.Frame + r.Next).ToList())}; " +
                              $"slowest frame after {warm.Max(r => r.After):F2} ms; {warm.Average(r => r.Bytes) / 1024.0:F0} KiB each on average");
    }

    // Within half a unit of the depth at which the stage manager enters the next stage.
    private static bool NearTransition()
    {
        var stages = BenchGame.Stages;
        var current = stages.CurrentGrid!;
        var bottom = current.GridPosition.Y - current.Stacks.GetLength(0);
        return Sinkhole.Core.GameManager.RealDepth < bottom + stages.offsetTrigger + 0.5f;
    }
}
