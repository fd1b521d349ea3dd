using System.Diagnostics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Testing;
using Sinkhole.Play;

namespace Sinkhole.Bench;

/// <summary>
/// Cost of one frame of steady play in the headless game scene: ten balls digging with three stages standing (the one
/// above, the current one and the next). Split into the fixed steps (ball callbacks, then the physics worlds) and
/// everything else the loop runs (first-frame, frame and late callbacks, routines, tweens, end of frame), with the
/// memory allocated per frame. Drawing has no place in the headless host.
/// </summary>
internal static class FrameCostBenchmark
{
    public static void Run(int frames)
    {
        var input = new StampedInput(new ScriptedPointerInput());
        using var host = new HeadlessHost(SilentServices.Create(input, out var silent));
        var threeStages = SteadyPlay.Start(host);
        if (!threeStages) Console.WriteLine("  (no stage was left within ten minutes of play: two stages stand)");

        var marks = new StepMarks();
        var systems = host.Scene.FixedStepSystems;
        var physics = new double[frames];
        var total = new double[frames];
        var steps = 0;
        var gcBefore = GC.CollectionCount(0);
        var allocated = 0L;
        var brokenBefore = silent.Breaks;
        var breaksBefore = silent.Breaks;
        int quietFrames = 0, framesWithoutBreak = 0;
        var bytesWithoutBreak = 0L;
        for (var k = 0; k < frames; k++)
        {
            // The stamps go around the worlds, which may have grown by one (the 3D world joins with the first debris).
            systems.Remove(marks.Begin);
            systems.Remove(marks.End);
            systems.Insert(0, marks.Begin);
            systems.Add(marks.End);
            marks.Reset();

            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes == 0) quietFrames++;
            if (silent.Breaks == breaksBefore) { framesWithoutBreak++; bytesWithoutBreak += bytes; }
            breaksBefore = silent.Breaks;

            total[k] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
            physics[k] = marks.Steps > 0 ? Stopwatch.GetElapsedTime(input.FrameStart, marks.LastEnd).TotalMilliseconds : 0;
            marks.AddWorldTime();
            steps += marks.Steps;
        }
        var gcs = GC.CollectionCount(0) - gcBefore;
        var broken = silent.Breaks - brokenBefore;

        var callbacks = new double[frames];
        for (var k = 0; k < frames; k++) callbacks[k] = total[k] - physics[k];
        Console.WriteLine($"Frame cost of steady play ({BallsManager.Instance!.ActiveBalls.Count} balls, " +
                          $"{(threeStages ? 3 : 2)} stages, {host.Scene.EntityCount} entities), {frames} frames, {steps} fixed steps:");
        Report("  frame (physics + callbacks)", total);
        Report("  physics (fixed steps)      ", physics);
        Console.WriteLine($"    of which the physics worlds {marks.WorldMilliseconds / frames:F3} ms a frame on average, ball step callbacks the rest; " +
                          $"the worlds allocate {marks.WorldBytes / (double)Math.Max(steps, 1):F0} bytes per fixed step");
        Report("  callbacks and the rest     ", callbacks);
        Console.WriteLine($"  allocated {allocated / (double)frames:F0} bytes per frame; {gcs} gen-0 collections; " +
                          $"{broken} bricks broken during them (each break allocates its debris, text and tweens)");
        Console.WriteLine($"  {quietFrames} of {frames} frames allocated nothing; frames without a break allocated " +
                          $"{(framesWithoutBreak > 0 ? bytesWithoutBreak / (double)framesWithoutBreak : 0):F0} bytes on average");
    }

    private static void Report(string label, double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var mean = 0.0;
        foreach (var v in sorted) mean += v;
        mean /= sorted.Length;
        var p95 = sorted[(int)Math.Ceiling(sorted.Length * 0.95) - 1];
        Console.WriteLine($"{label}: mean {mean:F3} ms   median {sorted[sorted.Length / 2]:F3} ms   p95 {p95:F3} ms   max {sorted[^1]:F3} ms");
    }

    /// <summary>Two systems stepped first and last among the scene's worlds: they stamp the time around the worlds' steps.</summary>
    private sealed class StepMarks
    {
        private long _begin;
        private long _worldTicks;
        private long _beginBytes;

        /// <summary>Bytes allocated inside the worlds' steps over the whole run.</summary>
        public long WorldBytes { get; private set; }

        public StepMarks()
        {
            Begin = new Mark(() =>
            {
                _beginBytes = GC.GetAllocatedBytesForCurrentThread();
                _begin = Stopwatch.GetTimestamp();
            });
            End = new Mark(() =>
            {
                LastEnd = Stopwatch.GetTimestamp();
                WorldBytes += GC.GetAllocatedBytesForCurrentThread() - _beginBytes;
                _worldTicks += LastEnd - _begin;
                Steps++;
            });
        }

        public IFixedStepSystem Begin { get; }
        public IFixedStepSystem End { get; }
        public int Steps { get; private set; }
        public long LastEnd { get; private set; }
        public double WorldMilliseconds { get; private set; }

        public void Reset()
        {
            Steps = 0;
            _worldTicks = 0;
        }

        public void AddWorldTime() => WorldMilliseconds += _worldTicks * 1000.0 / Stopwatch.Frequency;
    }

    private sealed class Mark(Action stamp) : IFixedStepSystem
    {
        public void FixedStep(float deltaTime) => stamp();
    }
}
