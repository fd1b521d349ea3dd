using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>Ground of a stage: rock veins from noise, gems hidden in single cells, and grass on the first stage.</summary>
public sealed partial class ProceduralManager
{
    public const float NOISE_SCALE_MIN = 0.075f;
    public const float NOISE_SCALE_MAX = 0.275f;
    public const float NOISE_TRESHOLD_MIN = 0.5f;
    public const float NOISE_TRESHOLD_MAX = 0.65f;

    /// <summary>Chance of each cell to hold a gem instead of its brick.</summary>
    public const float GEM_CHANCE = 0.005f;

    /// <summary>Content switch; rock always comes from the ground map.</summary>
    public bool haveRock;

    /// <summary>Content switch: off, no ore veins are placed.</summary>
    public bool haveGold;

    /// <summary>Rock cells: its life and reward factors scale the plain stage values.</summary>
    public Brick.OreSettings rockSettings;

    public Brick.OreSettings goldSettings;
    public Brick.OreSettings diamondSettings;

    /// <summary>The gem kinds; each template carries a <see cref="Gem"/>. Content provides at least one.</summary>
    public List<Template> gems = [];

    /// <summary>One grass tuft, laid on each top brick of the first stage.</summary>
    public Template? grassCut;

    /// <summary>A copy of <see cref="rockSettings"/>.</summary>
    public Brick.OreSettings GetRockSettings => rockSettings;

    /// <summary>One of <see cref="gems"/>, uniformly.</summary>
    public Template GetRandomGem => gems[GameRandom.Shared.Range(0, gems.Count)];

    /// <summary>
    /// The ground map of a grid whose brick table is allocated: 1 = rock, 0 = dirt, [rows, columns]. Noise is sampled from
    /// the origin at a random spacing per axis; a cell is rock when its sample reaches a random threshold.
    /// </summary>
    public static int[,] GenerateGround(BrickGrid grid)
    {
        var random = GameRandom.Shared;
        // Drawn in this order before any sampling: row spacing, column spacing, threshold.
        var rowSpacing = random.Range(NOISE_SCALE_MIN, NOISE_SCALE_MAX);
        var columnSpacing = random.Range(NOISE_SCALE_MIN, NOISE_SCALE_MAX);
        var threshold = random.Range(NOISE_TRESHOLD_MIN, NOISE_TRESHOLD_MAX);
        return GenerateGround(grid.Bricks.GetLength(0), grid.Bricks.GetLength(1), rowSpacing, columnSpacing, threshold);
    }

    /// <summary>The ground map for given spacings and threshold; a sample equal to the threshold is rock.</summary>
    public static int[,] GenerateGround(int rows, int columns, float rowSpacing, float columnSpacing, float threshold)
    {
        var ground = new int[rows, columns];
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < columns; j++)
                ground[i, j] = PerlinNoise.Sample(rowSpacing * i, columnSpacing * j) >= threshold ? 1 : 0;
        return ground;
    }

    /// <summary>
    /// The gem pass over a filled grid: about one cell in two hundred gets a gem worth a third of the price of the ball
    /// after the next, and loses its brick (hidden at once, unpaid, and kept for the stage's next use). Gems have no
    /// parent; the grid carries them and removes them with the stage.
    /// </summary>
    public void GenerateOreInGrid(BrickGrid grid)
    {
        var bricks = grid.Bricks;
        var rows = bricks.GetLength(0);
        var columns = bricks.GetLength(1);
        var random = GameRandom.Shared;
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                if (!(random.Value < GEM_CHANCE)) continue;
                var brick = bricks[i, j];
                var entity = Scene.Instantiate(GetRandomGem, brick.Transform.Position);
                var gem = entity.GetComponent<Gem>()
                    ?? throw new InvalidOperationException($"The gem template '{entity.Name}' has no Gem.");
                gem.Initialize(balancing.GetBallCost(SaveManager.currentSave.ballCount + 1) / 3);
                grid.Carry(entity);
                brick.Hide();
            }
        }
    }

    /// <summary>Lays a grass tuft on the body of every brick in the top row, so it tilts and flies off with the brick.</summary>
    public void AddGrass(BrickGrid grid)
    {
        if (grassCut is null) return;
        var bricks = grid.Bricks;
        if (bricks.GetLength(0) == 0) return;
        for (var j = 0; j < bricks.GetLength(1); j++)
        {
            var body = bricks[0, j].Body;
            var tuft = Scene.Instantiate(grassCut, body.Position, body);
            tuft.Transform.LocalPosition = Vector3.Zero;
            tuft.Transform.LocalRotation = Quaternion.Identity;
            tuft.Transform.LocalScale = Vector3.One;
            grid.Carry(tuft);
        }
    }
}
