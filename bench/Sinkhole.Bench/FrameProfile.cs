using System.Diagnostics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Time;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// Where a headless frame's time goes: the same play as the headless benchmark, warmed for a stretch, then timed step by
/// step of the loop (the fixed step split into the components' callbacks, the 2D world and the 3D world), as mean
/// microseconds per frame over every frame, stage transitions included, and over the frames without one. The work that
/// only changes what is drawn is left out, as in the headless runs, unless the window's work is asked for.
/// </summary>
internal static class FrameProfile
{
    public static void Run(double gameSeconds, bool windowWork)
    {
        using var game = new BenchGame(skipDrawOnlyWork: !windowWork);
        game.StartWithBalls();
        var frames = (int)(gameSeconds * 120);
        game.Host.Step(frames);

        var host = game.Host;
        var timer = new PhaseTimer();
        host.Loop.Observer = timer;
        var systems = host.Scene.FixedStepSystems;
        void OnStage(BrickGrid _) => timer.MarkTransition();
        ProceduralManager.enterNewStage += OnStage;
        try
        {
            for (var k = 0; k < frames; k++)
            {
                // Marks between the worlds, placed again each frame: the 3D world joins with the first debris.
                systems.Remove(timer.Before2D);
                systems.Remove(timer.Before3D);
                systems.Remove(timer.AfterWorlds);
                systems.Insert(0, timer.Before2D);
                systems.Insert(Math.Min(2, systems.Count), timer.Before3D);
                systems.Add(timer.AfterWorlds);
                host.Step();
            }
        }
        finally
        {
            ProceduralManager.enterNewStage -= OnStage;
            host.Loop.Observer = null;
            systems.Remove(timer.Before2D);
            systems.Remove(timer.Before3D);
            systems.Remove(timer.AfterWorlds);
        }

        Console.WriteLine($"Frame profile ({(windowWork ? "all work but drawing, as in a window" : "headless")}), {BenchGame.Balls} balls, {frames} frames of 1/120 s after {gameSeconds:F0} warm game seconds " +
                          $"({timer.Transitions} stage transitions; {host.Scene.EntityCount} entities and {host.Scene.Tweens.Count} tweens at the end):");
        Console.WriteLine("  part                      all frames   without a transition");
        timer.Print(frames);
        LibraryStepAlone(host.Scene, frames);
    }

    /// <summary>
    /// The 2D library's step on its own, on the same world just played: stepped directly, with none of the game's work
    /// around it (the balls bounce on, the contacts reach no one). Run last, as it leaves the game behind.
    /// </summary>
    private static void LibraryStepAlone(Scene scene, int steps)
    {
        var library = Physics2DWorld.Of(scene).Library;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) library.Step(GameTime.FixedDeltaTime);
        var micro = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
        Console.WriteLine($"  the 2D library's step alone: {micro:F2} us a step ({library.BodyList.Count} bodies), " +
                          $"{1e6 / 120 / micro:F0}x real time if a frame did nothing else");
    }

    private sealed class PhaseTimer : IFramePhaseObserver
    {
        private static readonly string[] Rows =
        [
            "input", "fixed step: callbacks", "fixed step: 2D world", "fixed step: 3D world", "pointer events",
            "first-frame + frame", "routines", "tweens", "late frame", "end of frame (destroys)",
        ];

        private readonly long[] _all = new long[Rows.Length];
        private readonly long[] _steady = new long[Rows.Length];
        private readonly long[] _frame = new long[Rows.Length];
        private long _last;
        private long _stepStart;
        private long _mark2D;
        private long _mark3D;
        private bool _transition;
        private int _steadyFrames;

        public PhaseTimer()
        {
            Before2D = new Mark(() =>
            {
                var now = Stopwatch.GetTimestamp();
                _frame[1] += now - _stepStart;
                _mark2D = now;
            });
            Before3D = new Mark(() =>
            {
                var now = Stopwatch.GetTimestamp();
                _frame[2] += now - _mark2D;
                _mark3D = now;
            });
            AfterWorlds = new Mark(() =>
            {
                var now = Stopwatch.GetTimestamp();
                _frame[3] += now - _mark3D;
                _stepStart = now;
            });
        }

        public IFixedStepSystem Before2D { get; }
        public IFixedStepSystem Before3D { get; }
        public IFixedStepSystem AfterWorlds { get; }
        public int Transitions { get; private set; }

        public void MarkTransition()
        {
            _transition = true;
            Transitions++;
        }

        public void FrameStarted()
        {
            Array.Clear(_frame);
            _last = Stopwatch.GetTimestamp();
        }

        public void PhaseEnded(FramePhase phase)
        {
            var now = Stopwatch.GetTimestamp();
            switch (phase)
            {
                case FramePhase.Input:
                    _frame[0] += now - _last;
                    _stepStart = now;
                    break;
                case FramePhase.Physics:
                    // What follows the last world's mark: the loop's own step bookkeeping, counted with the callbacks.
                    _frame[1] += now - _stepStart;
                    break;
                default:
                    _frame[(int)phase + 2] += now - _last;
                    break;
            }
            _last = now;
            if (phase != FramePhase.EndFrame) return;
            for (var i = 0; i < Rows.Length; i++) _all[i] += _frame[i];
            // The stage event fires inside the frame that builds the stage: that frame counts as the transition.
            if (_transition) { _transition = false; return; }
            for (var i = 0; i < Rows.Length; i++) _steady[i] += _frame[i];
            _steadyFrames++;
        }

        public void Print(int frames)
        {
            double total = 0, steady = 0;
            for (var i = 0; i < Rows.Length; i++)
            {
                total += Micro(_all[i], frames);
                steady += Micro(_steady[i], _steadyFrames);
                Console.WriteLine($"  {Rows[i],-24} {Micro(_all[i], frames),8:F2} us   {Micro(_steady[i], _steadyFrames),8:F2} us");
            }
            Console.WriteLine($"  {"frame",-24} {total,8:F2} us   {steady,8:F2} us   = {1e6 / 120 / total:F0}x real time, {1e6 / 120 / steady:F0}x without transitions");
        }

        private static double Micro(long ticks, int frames) => frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / frames;
    }

    private sealed class Mark(Action stamp) : IFixedStepSystem
    {
        public void FixedStep(float deltaTime) => stamp();
    }
}
