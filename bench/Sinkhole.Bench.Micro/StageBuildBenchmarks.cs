using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sinkhole.Content;
using Sinkhole.Platform.Hosting;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench.Micro;

/// <summary>
/// Building one full stage (cell anchors, bricks from the ground map, gems) in the game scene and destroying it at the
/// end of the next frame: the two halves of a stage transition's work, without the play around them.
/// </summary>
[MemoryDiagnoser]
public class StageBuildBenchmarks : IDisposable
{
    private readonly List<Gem> _gems = [];
    private HeadlessHost _host = null!;
    private ProceduralManager _manager = null!;
    private int _build;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScene.Build(_host.Scene);
        _host.Step(10);
        _manager = ProceduralManager.Instance ?? throw new InvalidOperationException("The game scene has no stage manager.");
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Description = "build, then destroy a 9 x 50 stage")]
    public BrickGrid BuildAndDestroy()
    {
        var loop = _manager.colorLoop.colors;
        var grid = BrickGrid.CreateGrid(_host.Scene, _manager.width, 50, _manager.widthStep, _manager.heightStep,
            new Vector3(-4f, -500f, 0f), 3, _manager.balancing, loop[_build++ % loop.Count]);
        // As the game deals it, ore veins included: at 500 m there are some.
        _manager.Populate(grid);
        _host.Scene.Destroy(grid.Entity);
        _gems.Clear();
        _host.Scene.FindComponents(_gems);
        foreach (var gem in _gems) _host.Scene.Destroy(gem.Entity);
        _host.Step();
        return grid;
    }
}
