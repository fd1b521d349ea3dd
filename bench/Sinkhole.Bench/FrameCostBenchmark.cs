using System.Diagnostics;
using Sinkhole.Platform.Entities;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// Cost of one frame of steady play in the headless game: ten balls digging with three full stages standing. The first
/// game in the process runs while the JIT is still optimising ("fresh"); a second game after it shows the cost once the
/// code is warm. Each reports the whole frame, the physics worlds' share, and the memory allocated per frame, split by
/// frames with and without a brick break.
/// </summary>
internal static class FrameCostBenchmark
{
    public static void Run(int frames)
    {
        Console.WriteLine($"Frame cost of steady play, {frames} frames of 1/120 s per game:");
        Measure("fresh (first game in the process)", frames);
        Measure("warm (second game)", frames);
    }

    private static void Measure(string label, int frames)
    {
        using var game = new BenchGame().ToSteadyPlay();
        var host = game.Host;
        var marks = new StepMarks();
        var systems = host.Scene.FixedStepSystems;
        var total = new double[frames];
        var worlds = new double[frames];
        var steps = 0;
        var gc = GcMark.Now();
        long allocated = 0, bytesWithoutBreak = 0, worldBytes = 0;
        int quietFrames = 0, framesWithoutBreak = 0, quietWithoutBreak = 0;
        var entered = 0;
        var transitionFrames = 0;
        void OnStage(BrickGrid _) => entered = 2;
        ProceduralManager.enterNewStage += OnStage;
        var breaksAtStart = game.Silent.Breaks;
        var breaksBefore = breaksAtStart;
        try
        {
            for (var k = 0; k < frames; k++)
            {
                // The marks go around the worlds, which may have grown by one (the 3D world joins with the first debris).
                systems.Remove(marks.Begin);
                systems.Remove(marks.End);
                systems.Insert(0, marks.Begin);
                systems.Add(marks.End);
                marks.Reset();

                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step();
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // A stage transition (its frame and the next) is timed by the stage benchmark, not counted as steady play.
                if (entered > 0)
                {
                    entered--;
                    transitionFrames++;
                    breaksBefore = game.Silent.Breaks;
                    k--;
                    continue;
                }
                total[k] = elapsed;
                worlds[k] = marks.Milliseconds;
                worldBytes += marks.Bytes;
                steps += marks.Steps;
                allocated += bytes;
                if (bytes == 0) quietFrames++;
                if (game.Silent.Breaks == breaksBefore)
                {
                    framesWithoutBreak++;
                    bytesWithoutBreak += bytes;
                    if (bytes == 0) quietWithoutBreak++;
                }
                breaksBefore = game.Silent.Breaks;
            }
        }
        finally
        {
            // The event is static: a handler left on it would outlive this game and count the next one's stages.
            ProceduralManager.enterNewStage -= OnStage;
        }
        var (gen0, gen1, gen2, paused) = gc.Since();

        Console.WriteLine($"{label}: {BallsManager.Instance!.ActiveBalls.Count} balls, {BenchGame.StandingRows()} rows standing, " +
                          $"{host.Scene.EntityCount} entities, {steps} fixed steps ({transitionFrames} frames of stage transitions left out)");
        Console.WriteLine($"  frame              : {Stats.Of(total)}");
        Console.WriteLine($"  physics worlds     : {Stats.Of(worlds)}   ({worldBytes / (double)Math.Max(steps, 1):F0} bytes per fixed step)");
        Console.WriteLine($"  allocation         : {allocated / (double)frames:F0} bytes per frame on average; {quietFrames} of {frames} frames allocated nothing");
        Console.WriteLine($"  frames with no break: {quietWithoutBreak} of {framesWithoutBreak} allocated nothing " +
                          $"({(framesWithoutBreak > 0 ? 100.0 * quietWithoutBreak / framesWithoutBreak : 0):F1} %), " +
                          $"{(framesWithoutBreak > 0 ? bytesWithoutBreak / (double)framesWithoutBreak : 0):F0} bytes on average");
        // What a frame with a break allocates beyond the quiet frames' average, per brick broken: the cost of a break.
        var breaks = game.Silent.Breaks - breaksAtStart;
        var quietAverage = framesWithoutBreak > 0 ? bytesWithoutBreak / (double)framesWithoutBreak : 0;
        var perBreak = breaks > 0 ? (allocated - bytesWithoutBreak - quietAverage * (frames - framesWithoutBreak)) / breaks : 0;
        Console.WriteLine($"  {breaks} bricks broken, {perBreak:F0} bytes per break; collections gen0 {gen0} gen1 {gen1} gen2 {gen2}, paused {paused:F2} ms");
    }

    /// <summary>Two systems stepped first and last among the scene's worlds: they time the worlds' steps.</summary>
    private sealed class StepMarks
    {
        private long _begin;
        private long _beginBytes;
        private long _ticks;

        public StepMarks()
        {
            Begin = new Mark(() =>
            {
                _beginBytes = GC.GetAllocatedBytesForCurrentThread();
                _begin = Stopwatch.GetTimestamp();
            });
            End = new Mark(() =>
            {
                _ticks += Stopwatch.GetTimestamp() - _begin;
                Bytes += GC.GetAllocatedBytesForCurrentThread() - _beginBytes;
                Steps++;
            });
        }

        public IFixedStepSystem Begin { get; }
        public IFixedStepSystem End { get; }
        public int Steps { get; private set; }
        public long Bytes { get; private set; }
        public double Milliseconds => _ticks * 1000.0 / Stopwatch.Frequency;

        public void Reset()
        {
            Steps = 0;
            Bytes = 0;
            _ticks = 0;
        }
    }

    private sealed class Mark(Action stamp) : IFixedStepSystem
    {
        public void FixedStep(float deltaTime) => stamp();
    }
}
