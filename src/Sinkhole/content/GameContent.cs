using Sinkhole.Core;
using Sinkhole.Platform.Content;

namespace Sinkhole.Content;

/// <summary>The game's data assets, loaded once from the content folder and shared by reference.</summary>
public sealed class GameContent
{
    public const string EconomyFile = "economy.json";
    public const string WorldFile = "world.json";

    public required EconomySO Economy { get; init; }
    public required WorldData World { get; init; }
    public required BallTuning Balls { get; init; }

    public static GameContent Load(string? folder = null)
    {
        var root = folder ?? DataAssetLoader.DefaultFolder;
        return new GameContent
        {
            Economy = DataAssetLoader.Load<EconomySO>(Path.Combine(root, EconomyFile)),
            World = DataAssetLoader.Load<WorldData>(Path.Combine(root, WorldFile)),
            Balls = DataAssetLoader.Load<BallTuning>(Path.Combine(root, "balls.json")),
        };
    }
}
