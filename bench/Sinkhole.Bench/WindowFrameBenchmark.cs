using System.Diagnostics;
using Sinkhole.Core;
using Sinkhole.Desktop;
using Sinkhole.Desktop.Hosting;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Storage;
using Sinkhole.UI;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// The frame a player gets: the real window host plays from a save like the other benchmarks' (stage 3, ten balls),
/// with no frame-rate wait, and each drawn frame is split into the game's step, the drawing before the swap and the
/// swap. Timing starts once three stages stand. Then the bare loop draws what the last frame showed, in the same
/// window, without and with the plain interface. Under Xvfb the GL is software: read the ratios.
/// </summary>
internal sealed class WindowFrameBenchmark : IWindowFrameObserver
{
    private const double FrameBudgetMs = 1000.0 / 120.0;

    // Frames of play before timing starts, after three stages stand: the JIT and the first transitions settle.
    private const int SettleFrames = 600;

    // Play that has not left a stage behind by then is not the play this measures.
    private const int MostWarmUpFrames = 120 * 300;

    private readonly int _frames;
    private readonly double[] _step, _draw, _swap;
    private int _warmUp, _settled, _timed;
    private long _start, _stepped, _drawn;

    private WindowFrameBenchmark(int frames)
    {
        _frames = frames;
        _step = new double[frames];
        _draw = new double[frames];
        _swap = new double[frames];
    }

    public static void Run(int frames)
    {
        var data = Directory.CreateTempSubdirectory("sinkhole-window-bench");
        try
        {
            using (var store = new JsonFileStore(DataFolder.Resolve(data.FullName)))
            {
                int[] balls = [BenchGame.DiggerTier, 1, 1, 1, 1, 1, 1, 1, 1, 1];
                store.Save("GameSaveDatas", new GameSaveData
                {
                    currentStage = BenchGame.StartStage, balls = balls, ballCount = balls.Length, currentGolds = int.MaxValue / 2,
                }, "GameSaveDatas.es3");
                // No wait in the swap, also when the virtual display does not give the window the focus.
                store.Save(GameSettings.PreferencesKey,
                    new PlayerPreferences { frameRate = ForegroundFrameRate.Unlimited, fullRateUnfocused = true }, GameSettings.FileName);
            }
            var benchmark = new WindowFrameBenchmark(frames);
            var options = new LaunchOptions { DataDir = data.FullName, Play = true, WindowSize = (WindowHost.DefaultWidth, WindowHost.DefaultHeight) };
            var code = WindowHost.Run(options, TextWriter.Null, Console.Error, benchmark);
            if (code != ExitCodes.Ok || benchmark._timed < frames)
                Console.Error.WriteLine($"The window ended early (exit code {code}, {benchmark._timed} of {frames} frames timed).");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    public void FrameStarted() => _start = Stopwatch.GetTimestamp();

    public void Stepped(Platform.Entities.Scene scene) => _stepped = Stopwatch.GetTimestamp();

    public void Drawn() => _drawn = Stopwatch.GetTimestamp();

    public bool Swapped(Platform.Entities.Scene scene)
    {
        var swapped = Stopwatch.GetTimestamp();
        if (_settled < SettleFrames)
        {
            if (ProceduralManager.Instance?.LastGrid is not null) _settled++;
            else if (++_warmUp > MostWarmUpFrames) throw new InvalidOperationException("No stage was left behind in five minutes of play.");
            return true;
        }
        _step[_timed] = Stopwatch.GetElapsedTime(_start, _stepped).TotalMilliseconds;
        _draw[_timed] = Stopwatch.GetElapsedTime(_stepped, _drawn).TotalMilliseconds;
        _swap[_timed] = Stopwatch.GetElapsedTime(_drawn, swapped).TotalMilliseconds;
        if (++_timed < _frames) return true;
        Report(scene);
        return false;
    }

    private void Report(Platform.Entities.Scene scene)
    {
        var whole = new double[_frames];
        for (var i = 0; i < _frames; i++) whole[i] = _step[i] + _draw[i] + _swap[i];
        var bare = BareFrames(scene, withInterface: false);
        var bareWithInterface = BareFrames(scene, withInterface: true);

        Console.WriteLine($"The window's frame in steady play ({BenchGame.StandingRows()} rows standing), {_frames} frames, " +
                          $"{Raylib_cs.Raylib.GetScreenWidth()} x {Raylib_cs.Raylib.GetScreenHeight()} window, no frame-rate wait:");
        var wholeStats = Stats.Of(whole);
        var bareInterfaceStats = Stats.Of(bareWithInterface);
        Console.WriteLine($"  game step          : {Stats.Of(_step)}");
        Console.WriteLine($"  draw before swap   : {Stats.Of(_draw)}");
        Console.WriteLine($"  swap               : {Stats.Of(_swap)}");
        Console.WriteLine($"  whole frame        : {wholeStats}; {Within(whole)} within {FrameBudgetMs:F2} ms");
        Console.WriteLine($"  bare loop          : {Stats.Of(bare)}; {Within(bare)} within {FrameBudgetMs:F2} ms");
        Console.WriteLine($"  bare + interface   : {bareInterfaceStats}; {Within(bareWithInterface)} within {FrameBudgetMs:F2} ms");
        Console.WriteLine($"  ratio whole frame / bare + interface {wholeStats.Mean / bareInterfaceStats.Mean:F2}, " +
                          $"p99 {wholeStats.P99 / bareInterfaceStats.P99:F2} (the bare loop steps no game)");
    }

    // The bare loop in the same window, drawing what the game's last frame showed, swap included.
    private double[] BareFrames(Platform.Entities.Scene scene, bool withInterface)
    {
        var times = new double[_frames];
        var bare = new BareScene();
        using var ui = withInterface ? new BareInterface(WindowHost.FontPath) : null;
        for (var i = 0; i < _frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Collect(scene);
            ui?.Collect(scene);
            bare.Draw(ui);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return times;
    }

    private static string Within(double[] frames)
    {
        var within = 0;
        foreach (var ms in frames)
            if (ms <= FrameBudgetMs) within++;
        return $"{within * 100.0 / frames.Length:F1} %";
    }
}
