/*
 * Times CreateGrid followed by PopulateGrid in a headless game scene and prints mean, median, p95
 * and maximum, with allocation and collector pause per build. Run sets the scene up once and steps
 * it ten frames, then loops: read the counters, build, read them again, destroy the grid and gems,
 * step a frame. The clean-up lies outside the two readings, so it adds nothing to the figures. At
 * least one counted build is needed, because the average of an empty array throws.
 */
using System.Diagnostics;
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Platform.Hosting;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// Time to build one full stage (cell anchors, bricks from the ground map, gems) in the warmed-up game scene, the work a
/// stage transition does in one frame. Each built stage is destroyed again between timings.
/// </summary>
internal static class StageBuildBenchmark
{
    public const int Rows = 50;

    public static void Run(int builds, int warmup)
    {
        using var host = new HeadlessHost();
        GameScene.Build(host.Scene);
        host.Step(10);
        var manager = ProceduralManager.Instance ?? throw new InvalidOperationException("The game scene has no stage manager.");
        var loop = manager.colorLoop.colors;
        var gems = new List<Gem>();
        var times = new double[builds];
        var corner = new Vector3(-4f, -500f, 0f);
        var allocated = 0L;
        var gcPauses = 0.0;
        var buildsWithGc = 0;

        // Negative k marks a warm-up build, which does the same work but records nothing. Adding
        // warmup keeps the colour index at zero or above: with warmup 3, k = -3 takes entry 0.
        for (var k = -warmup; k < builds; k++)
        {
            var colors = loop[(k + warmup) % loop.Count];
            var before = GC.GetAllocatedBytesForCurrentThread();
            var pauseBefore = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            var grid = BrickGrid.CreateGrid(host.Scene, manager.width, Rows, manager.widthStep, manager.heightStep, corner, 3,
                manager.balancing, colors);
            grid.PopulateGrid();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var paused = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            if (k >= 0)
            {
                times[k] = elapsed;
                gcPauses += paused;
                if (paused > 0) buildsWithGc++;
                allocated += bytes;
            }

            host.Scene.Destroy(grid.Entity);
            gems.Clear();
            host.Scene.FindComponents(gems);
            foreach (var gem in gems) host.Scene.Destroy(gem.Entity);
            host.Step();
        }

        Array.Sort(times);
        var mean = times.Average();
        // Nearest rank in the sorted times: 20 builds give index 18, while 10 builds give
        // ceil(9.5) - 1 = 9, which is the maximum itself.
        var p95 = times[(int)Math.Ceiling(builds * 0.95) - 1];
        Console.WriteLine($"Stage build ({manager.width} x {Rows} cells, ground and gems), {builds} builds after {warmup} warm-up builds:");
        Console.WriteLine($"  mean {mean:F3} ms   median {times[builds / 2]:F3} ms   p95 {p95:F3} ms   max {times[^1]:F3} ms");
        Console.WriteLine($"  allocated {allocated / builds / 1024.0:F1} KiB per build; collector pauses inside builds: " +
                          $"{gcPauses / builds:F3} ms per build on average, in {buildsWithGc} of {builds} builds");
    }
}
