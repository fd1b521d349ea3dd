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
    public required SurfaceSO Surface { get; init; }

    public const string SurfaceFile = "surface.json";

    public const string BallsFile = "balls.json";
    public const string GameFile = "game.json";

    public required GameTuning Game { get; init; }
    public const string SaveFile = "save.json";

    public required SaveTuning Save { get; init; }

    public static GameContent Load(string? folder = null)
    {
        var root = folder ?? DataAssetLoader.DefaultFolder;
        var content = new GameContent
        {
            Economy = DataAssetLoader.Load<EconomySO>(Path.Combine(root, EconomyFile)),
            World = DataAssetLoader.Load<WorldData>(Path.Combine(root, WorldFile)),
            Balls = DataAssetLoader.Load<BallTuning>(Path.Combine(root, BallsFile)),
            Surface = DataAssetLoader.Load<SurfaceSO>(Path.Combine(root, SurfaceFile)),
            Game = DataAssetLoader.Load<GameTuning>(Path.Combine(root, GameFile)),
            Save = DataAssetLoader.Load<SaveTuning>(Path.Combine(root, SaveFile)),
        };
        content.CheckAcrossFiles();
        return content;
    }

    /// <summary>Bounds that tie one file's values to another's.</summary>
    /// <exception cref="ContentException">A value breaks play together with another file's.</exception>
    public void CheckAcrossFiles()
    {
        // The first ball drops from the spawn point, straight above the centre of the view: over the first stage.
        var (x, y) = (World.startPosition[0], World.startPosition[1]);
        if (!(x <= 0f && 0f <= x + (World.width - 1) * World.widthStep && y < Balls.spawnHeight))
            throw new ContentException(
                $"Content file {WorldFile} has bad values: field 'startPosition' must put the first stage under the spawn point " +
                $"(x at most 0 and the stage reaching past 0, y below {BallsFile}: spawnHeight {Balls.spawnHeight}).");

        // The next stage comes when the view nears the current one's bottom; a trigger as long as a stage would
        // enter stage after stage at once.
        var shortest = Math.Min(Economy.levelLengthDefault, Economy.maxLevelSize) * World.heightStep;
        if (!(World.offsetTrigger < shortest))
            throw new ContentException(
                $"Content file {WorldFile} has bad values: field 'offsetTrigger' must be less than the shortest stage, " +
                $"{shortest} units ({EconomyFile}: levelLengthDefault and maxLevelSize).");
    }
}
