using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sinkhole.Desktop.Hosting;
using Sinkhole.Desktop.Rendering;

namespace Sinkhole.Bench;

/// <summary>
/// Cost of a frame of steady play in a real window with the game's own window flags: the game step, the world, the
/// interface (with the overlay pass, as the window draws it), each timed to the buffer swap; against a bare loop that
/// draws the same visible bricks, balls and sky straight through Raylib's batch, and that loop again with the
/// interface's boxes and texts drawn by raylib's plainest calls; both once with each box upright (one face showing) and
/// once placed as the world places it (a tilted brick shows up to three). Under Xvfb the GL is software and far slower
/// than a GPU, so compare the ratio, not the times. Draw calls and the vertices they hand the GL are counted when the GL
/// counter is preloaded (bench/draw.sh does that).
/// </summary>
internal static class DrawCostBenchmark
{
    /// <summary>A frame slower than this misses the 120 Hz the game aims at.</summary>
    private const double FrameBudgetMs = 1000.0 / 120.0;

    private static readonly Func<long>? DrawCalls = FindCounter("glcount_draws");
    private static readonly Func<long>? Vertices = FindCounter("glcount_vertices");

    /// <param name="frames">Frames to time.</param>
    /// <param name="shot">A PNG file to keep the last frame of play in, or null.</param>
    /// <param name="size">The window's size; the game's default window when null.</param>
    public static void Run(int frames, string? shot, (int Width, int Height)? size)
    {
        var (width, height) = size ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowHost.WindowFlags);
        Raylib.InitWindow(width, height, "Sinkhole draw benchmark");
        try
        {
            using var game = new BenchGame();
            game.Host.Scene.Screen.Width = Raylib.GetScreenWidth();
            game.Host.Scene.Screen.Height = Raylib.GetScreenHeight();
            game.ToSteadyPlay();
            using var world = new WorldRenderer();
            using var ui = new UIRenderer(WindowHost.FontPath);
            using var overlay = new OverlayRenderer(WindowHost.FontPath);
            var bare = new BareScene();
            using var bareInterface = new BareInterface(WindowHost.FontPath);

            var step = new double[frames];
            var worldDraw = new double[frames];
            var gameDraw = new double[frames];
            var bareDraw = new double[frames];
            var tiltedDraw = new double[frames];
            var tiltedIssue = new double[frames];
            var bareWithInterface = new double[frames];
            var tiltedWithInterface = new double[frames];
            // Time spent before the swap: the game's own work of a draw (and the software GL's vertex work), without the raster.
            var worldIssue = new double[frames];
            var uiIssue = new double[frames];
            var bareIssue = new double[frames];
            var whole = new double[frames];
            long gameCalls = 0, worldCalls = 0, bareCalls = 0, bareInterfaceCalls = 0, worldVertices = 0, bareVertices = 0, tiltedVertices = 0, allocated = 0;
            var over = 0;
            for (var k = 0; k < frames; k++)
            {
                var start = Stopwatch.GetTimestamp();
                game.Host.Step();
                step[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

                // The world alone, then the whole frame's drawing (world and interface), each to the swap.
                var calls = Read(DrawCalls);
                var vertices = Read(Vertices);
                start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                world.Draw(game.Host.Scene);
                Raylib.EndDrawing();
                worldDraw[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                worldCalls += Read(DrawCalls) - calls;
                worldVertices += Read(Vertices) - vertices;

                var before = GC.GetAllocatedBytesForCurrentThread();
                calls = Read(DrawCalls);
                start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                world.Draw(game.Host.Scene);
                worldIssue[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var uiStart = Stopwatch.GetTimestamp();
                ui.Draw(game.Host.Scene);
                overlay.Draw(game.Host.Scene);
                uiIssue[k] = Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds;
                Raylib.EndDrawing();
                gameDraw[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (k == frames - 1 && shot is not null) Screenshot.Save(shot);
                gameCalls += Read(DrawCalls) - calls;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                whole[k] = step[k] + gameDraw[k];
                if (whole[k] > FrameBudgetMs) over++;

                bare.Collect(game.Host.Scene);
                calls = Read(DrawCalls);
                vertices = Read(Vertices);
                start = Stopwatch.GetTimestamp();
                bareIssue[k] = bare.Draw(null);
                bareDraw[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bareCalls += Read(DrawCalls) - calls;
                bareVertices += Read(Vertices) - vertices;

                vertices = Read(Vertices);
                start = Stopwatch.GetTimestamp();
                tiltedIssue[k] = bare.Draw(null, tilted: true);
                tiltedDraw[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                tiltedVertices += Read(Vertices) - vertices;

                bareInterface.Collect(game.Host.Scene);
                calls = Read(DrawCalls);
                start = Stopwatch.GetTimestamp();
                bare.Draw(bareInterface);
                bareWithInterface[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bareInterfaceCalls += Read(DrawCalls) - calls;

                start = Stopwatch.GetTimestamp();
                bare.Draw(bareInterface, tilted: true);
                tiltedWithInterface[k] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var bareMean = Stats.Of(bareDraw).Mean;
            Console.WriteLine($"Draw cost of steady play ({BenchGame.StandingRows()} rows standing, {bare.Boxes} boxes and {bare.Spheres} " +
                              $"spheres visible in the last frame), {frames} frames, {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()} window:");
            Console.WriteLine($"  game step            : {Stats.Of(step)}");
            Console.WriteLine($"  world                : {Stats.Of(worldDraw)}");
            Console.WriteLine($"  world + interface    : {Stats.Of(gameDraw)}");
            Console.WriteLine($"  bare same scene      : {Stats.Of(bareDraw)}");
            Console.WriteLine($"  bare + interface     : {Stats.Of(bareWithInterface)} ({bareInterface.Boxes} boxes, {bareInterface.Texts} texts)");
            Console.WriteLine($"  bare tilted          : {Stats.Of(tiltedDraw)} (the boxes placed as the world places them, up to three faces showing)");
            Console.WriteLine($"  bare tilted + intf.  : {Stats.Of(tiltedWithInterface)}");
            Console.WriteLine($"  before the swap      : world {Stats.Of(worldIssue).Mean:F3} ms, interface {Stats.Of(uiIssue).Mean:F3} ms, " +
                              $"bare {Stats.Of(bareIssue).Mean:F3} ms, bare tilted {Stats.Of(tiltedIssue).Mean:F3} ms (means; the rest of each is the raster and the swap)");
            Console.WriteLine($"  whole frame (step + world + interface): {Stats.Of(whole)}; {over} of {frames} frames over {FrameBudgetMs:F2} ms");
            Console.WriteLine($"  ratio world / bare {Stats.Of(worldDraw).Mean / bareMean:F2}, world + interface / bare " +
                              $"{Stats.Of(gameDraw).Mean / bareMean:F2}, world + interface / bare + interface " +
                              $"{Stats.Of(gameDraw).Mean / Stats.Of(bareWithInterface).Mean:F2}, before the swap world / bare " +
                              $"{Stats.Of(worldIssue).Mean / Stats.Of(bareIssue).Mean:F2} (by the means)");
            Console.WriteLine($"  against the bare loop tilted: world {Stats.Of(worldDraw).Mean / Stats.Of(tiltedDraw).Mean:F2}, world + interface / " +
                              $"bare tilted + interface {Stats.Of(gameDraw).Mean / Stats.Of(tiltedWithInterface).Mean:F2}, before the swap world " +
                              $"{Stats.Of(worldIssue).Mean / Stats.Of(tiltedIssue).Mean:F2}");
            Console.WriteLine(DrawCalls is null
                ? "  draw calls: not counted (run through bench/draw.sh to preload the GL counter)"
                : $"  draw calls a frame: world + interface {gameCalls / (double)frames:F1} (world {worldCalls / (double)frames:F1}), bare {bareCalls / (double)frames:F1}, " +
                  $"bare + interface {bareInterfaceCalls / (double)frames:F1}; vertices a frame (indices of an indexed draw): world " +
                  $"{worldVertices / (double)frames:F0}, bare {bareVertices / (double)frames:F0}, bare tilted {tiltedVertices / (double)frames:F0}");
            Console.WriteLine($"  drawing allocated {allocated / (double)frames:F0} bytes per frame");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>"WxH" as a window size; null for null.</summary>
    /// <exception cref="ArgumentException">Not two positive whole numbers joined by an x.</exception>
    public static (int Width, int Height)? ParseSize(string? text)
    {
        if (text is null) return null;
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0) return (w, h);
        throw new ArgumentException($"--size wants WIDTHxHEIGHT, not \"{text}\".");
    }

    private static Func<long>? FindCounter(string name)
    {
        if (!NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address)) return null;
        var read = Marshal.GetDelegateForFunctionPointer<ReadCount>(address);
        return () => read();
    }

    // 0 when the GL counter is not preloaded.
    private static long Read(Func<long>? counter) => counter?.Invoke() ?? 0;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate long ReadCount();
}
