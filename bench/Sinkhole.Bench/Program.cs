using Sinkhole.Bench;

// Benchmarks of the game, run by hand: dotnet run -c Release --project bench/Sinkhole.Bench [builds]
var builds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;
StageBuildBenchmark.Run(builds, warmup: 30);
