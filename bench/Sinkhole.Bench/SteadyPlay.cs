using Sinkhole.Content;
using Sinkhole.Platform.Hosting;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>Brings the game scene to steady play: ten balls digging, three stages standing, a few seconds settled.</summary>
internal static class SteadyPlay
{
    public const int Balls = 10;

    /// <summary>Builds the game scene in the host and plays it to steady play; false when only two stages stand.</summary>
    public static bool Start(HeadlessHost host)
    {
        GameScene.Build(host.Scene);
        host.Step(10);
        BallsManager.Instance!.SpawnFirstBalls();
        host.Step(60);
        while (BallsManager.Instance.ActiveBalls.Count < Balls) BallsManager.Instance.CreateNewBall(1);
        var manager = ProceduralManager.Instance!;
        // Dig until a stage has been left behind, so three stand, then settle a few more seconds.
        for (var frame = 0; frame < 120 * 600 && manager.LastGrid is null; frame++) host.Step();
        host.Step(120 * 3);
        return manager.LastGrid is not null;
    }
}
