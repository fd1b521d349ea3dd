using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sinkhole.Desktop.Hosting;
using Sinkhole.Desktop.Rendering;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Bench;

/// <summary>
/// Cost of drawing a frame of steady play in a real window: the world and the interface, against a bare loop that
/// draws as many plain cubes as the world drew meshes. Under Xvfb the GL is software and far slower than a GPU, so
/// compare the ratio, not the times. Each timing covers the draw calls and the buffer swap.
/// </summary>
internal static class DrawCostBenchmark
{
    public static void Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.DefaultWidth, WindowHost.DefaultHeight, "Sinkhole draw benchmark");
        try
        {
            using var host = new HeadlessHost(SilentServices.Create(new ScriptedPointerInput(), out _));
            host.Scene.Screen.Width = WindowHost.DefaultWidth;
            host.Scene.Screen.Height = WindowHost.DefaultHeight;
            var threeStages = SteadyPlay.Start(host);
            using var world = new WorldRenderer();
            using var ui = new UIRenderer(WindowHost.FontPath);

            var scene = new double[frames];
            var bare = new double[frames];
            var meshesDrawn = 0L;
            var allocated = 0L;
            for (var k = 0; k < frames; k++)
            {
                host.Step();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                world.Draw(host.Scene);
                ui.Draw(host.Scene);
                Raylib.EndDrawing();
                scene[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                var cubes = world.LastStats.MeshesDrawn;
                meshesDrawn += cubes;

                start = Stopwatch.GetTimestamp();
                DrawBareCubes(cubes);
                bare[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var sceneMean = Mean(scene);
            var bareMean = Mean(bare);
            Console.WriteLine($"Draw cost of steady play ({(threeStages ? 3 : 2)} stages, {meshesDrawn / frames} meshes drawn a frame " +
                              $"on average), {frames} frames, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} window:");
            Console.WriteLine($"  world + interface: mean {sceneMean:F3} ms   median {Median(scene):F3} ms");
            Console.WriteLine($"  bare cubes       : mean {bareMean:F3} ms   median {Median(bare):F3} ms");
            Console.WriteLine($"  ratio (world + interface / bare cubes): {sceneMean / bareMean:F2} by the means, " +
                              $"{Median(scene) / Median(bare):F2} by the medians");
            Console.WriteLine($"  drawing allocated {allocated / (double)frames:F0} bytes per frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The same number of unit cubes in a grid filling the view, through Raylib's own batch.
    private static void DrawBareCubes(int count)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        var camera = new Camera3D
        {
            Position = new Vector3(4f, -12f, 500f),
            Target = new Vector3(4f, -12f, 0f),
            Up = Vector3.UnitY,
            FovY = 24f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(camera);
        for (var i = 0; i < count; i++)
            Raylib.DrawCube(new Vector3(i % 9, -(i / 9) % 24, 0f), 0.94f, 0.94f, 0.9f, Color.Brown);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static double Mean(double[] values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
