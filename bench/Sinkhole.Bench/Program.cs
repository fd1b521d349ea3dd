using Sinkhole.Bench;

// Benchmarks of the game, run by hand in Release (see the README for what each prints):
//   dotnet run -c Release --project bench/Sinkhole.Bench -- frames [n]       a frame of steady play, fresh and warm
//   dotnet run -c Release --project bench/Sinkhole.Bench -- stages [n] [--paced]  real stage transitions in a fresh process
//   dotnet run -c Release --project bench/Sinkhole.Bench -- headless [s]     game seconds per wall second
//   dotnet run -c Release --project bench/Sinkhole.Bench -- profile [s] [--window-work]  where a frame's time goes
//   bench/draw.sh [n] [--shot FILE.png] [--size WxH]                         drawing in a window against a bare loop
//   bench/window.sh [n]                                                      the real window host's frame against a bare loop
//   dotnet run -c Release --project bench/Sinkhole.Bench.Micro -- --filter *  BenchmarkDotNet micro-benchmarks
var command = args.Length > 0 ? args[0].TrimStart('-') : "";
var count = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : (int?)null;
switch (command)
{
    case "frames":
        FrameCostBenchmark.Run(count ?? 2400);
        break;
    case "stages":
        StageTransitionBenchmark.Run(count ?? 8, paced: args.Contains("--paced"));
        break;
    case "headless":
        HeadlessSpeedBenchmark.Run(count ?? 120);
        break;
    case "profile":
        FrameProfile.Run(count ?? 60, windowWork: args.Contains("--window-work"));
        break;
    case "draw":
        DrawCostBenchmark.Run(count ?? 600, OptionValue("--shot"), DrawCostBenchmark.ParseSize(OptionValue("--size")));
        break;
    case "window":
        WindowFrameBenchmark.Run(count ?? 1200);
        break;
    default:
        Console.Error.WriteLine("usage: Sinkhole.Bench frames [n] | stages [n] | headless [game seconds] | profile [game seconds] [--window-work] | draw [n] | window [n]");
        Environment.ExitCode = 2;
        break;
}

string? OptionValue(string name) => Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
