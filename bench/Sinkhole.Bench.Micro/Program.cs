using BenchmarkDotNet.Running;
using Sinkhole.Bench.Micro;

// BenchmarkDotNet micro-benchmarks of the game, run by hand in Release:
//   dotnet run -c Release --project bench/Sinkhole.Bench.Micro -- --filter *
BenchmarkSwitcher.FromAssembly(typeof(StageBuildBenchmarks).Assembly).Run(args);
