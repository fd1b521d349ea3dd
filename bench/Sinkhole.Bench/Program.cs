using Sinkhole.Bench;

// Benchmarks of the game, run by hand:
//   dotnet run -c Release --project bench/Sinkhole.Bench [builds]        building one stage
//   dotnet run -c Release --project bench/Sinkhole.Bench --frames [n]    a frame of steady play, headless
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Sinkhole.Bench --draw [n]
//                                                                         drawing it in a window, against bare cubes
if (args.Length > 0 && args[0] == "--frames")
{
    var frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 2400;
    FrameCostBenchmark.Run(frames);
    return;
}
if (args.Length > 0 && args[0] == "--draw")
{
    var frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 600;
    DrawCostBenchmark.Run(frames);
    return;
}
var builds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;
StageBuildBenchmark.Run(builds, warmup: 30);
