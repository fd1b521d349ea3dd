using System.Diagnostics;

namespace Sinkhole.Bench;

/// <summary>
/// How fast the headless game plays: game seconds per wall second with ten balls digging, frames of 1/120 s stepped as
/// fast as they go, leaving out the work that only changes what is drawn as the headless runs do. The first stretch runs
/// in a fresh process; the second after it, with the code warm; a third, in a second game, does that work too (as a
/// window's frame does, drawing aside).
/// </summary>
internal static class HeadlessSpeedBenchmark
{
    public static void Run(double gameSeconds)
    {
        Console.WriteLine($"Headless play, {BenchGame.Balls} balls, frames of 1/120 s, {gameSeconds:F0} game seconds a stretch:");
        using (var game = new BenchGame(skipDrawOnlyWork: true))
        {
            game.StartWithBalls();
            Measure(game, "fresh", gameSeconds);
            Measure(game, "warm ", gameSeconds);
        }
        using (var game = new BenchGame())
        {
            game.StartWithBalls();
            Measure(game, "warm, drawing work kept", gameSeconds);
        }
    }

    private static void Measure(BenchGame game, string label, double gameSeconds)
    {
        var frames = (int)(gameSeconds * 120);
        var played = game.Host.Scene.Time.Time;
        var start = Stopwatch.GetTimestamp();
        game.Host.Step(frames);
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        played = game.Host.Scene.Time.Time - played;
        Console.WriteLine($"  {label}: {played:F0} game s in {wall:F2} wall s = {played / wall:F0}x real time " +
                          $"({game.Silent.Breaks} bricks broken so far, stage {Sinkhole.Core.SaveManager.currentSave.currentStage})");
    }
}
