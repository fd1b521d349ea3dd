using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>
/// Ore veins: below a depth of its own each ore kind seeds veins of a few neighbouring cells. A cell's chance to be
/// ore is about its kind's rarity, which grows the deeper the row lies; diamond, the deeper kind, is tried first.
/// Shallower ground draws no random number, so the game plays as it always did until the first ore depth.
/// </summary>
public sealed partial class ProceduralManager
{
    /// <summary>Metres below the start from which gold ore appears.</summary>
    public float goldDepth = 300f;

    /// <summary>Metres below the start from which diamond ore appears; deeper than gold.</summary>
    public float diamondDepth = 1200f;

    /// <summary>Cells a vein reaches for at most, its seed included.</summary>
    public int veinSize = 5;

    /// <summary>Raised for every vein placed, with its first brick and its kind: true for diamond, false for gold.</summary>
    public event Action<Brick, bool>? OnOreVein;

    private bool _rehearsing;

    // Four steps a vein may grow by: down, right, up, left.
    private static readonly (int Row, int Column)[] VeinSteps = [(1, 0), (0, 1), (-1, 0), (0, -1)];

    // The passes over a filled grid's cells: ore veins first, then the gems, which may take an ore cell too.
    private void PlaceOreAndGems(BrickGrid grid)
    {
        GenerateOreVeins(grid);
        GenerateOreInGrid(grid);
    }

    /// <summary>Turns cells of a filled grid into ore veins, from the depth of its first row down.</summary>
    public void GenerateOreVeins(BrickGrid grid)
    {
        if (!haveGold) return;
        var bricks = grid.Bricks;
        var rows = bricks.GetLength(0);
        var columns = bricks.GetLength(1);
        // Depth of row 0 in metres below the start; rows are one height step apart.
        var topDepth = -(GameManager.StartDepth + grid.GridPosition.Y);
        var random = GameRandom.Shared;
        var size = Math.Max(veinSize, 1);
        for (var i = 0; i < rows; i++)
        {
            var depth = topDepth + i * heightStep;
            if (depth < goldDepth) continue;
            var diamond = depth >= diamondDepth;
            var diamondRarity = diamond ? diamondSettings.RarityAt(depth - diamondDepth) : 0f;
            var goldRarity = goldSettings.RarityAt(depth - goldDepth);
            for (var j = 0; j < columns; j++)
            {
                if (bricks[i, j] is not { IsAlive: true, isOre: false }) continue;
                var roll = random.Value * size;
                if (roll < diamondRarity) GrowVein(bricks, i, j, diamondSettings, size, random, isDiamond: true);
                else if (roll < goldRarity + diamondRarity) GrowVein(bricks, i, j, goldSettings, size, random, isDiamond: false);
            }
        }
    }

    // A random walk from the seed over standing plain bricks, turning each it reaches into ore.
    private void GrowVein(Brick[,] bricks, int row, int column, Brick.OreSettings ore, int size, Rng random, bool isDiamond)
    {
        var seed = bricks[row, column];
        seed.MarkAsOre(ore);
        for (var n = 1; n < size; n++)
        {
            var (dr, dc) = VeinSteps[random.Range(0, VeinSteps.Length)];
            var r = row + dr;
            var c = column + dc;
            if (r < 0 || c < 0 || r >= bricks.GetLength(0) || c >= bricks.GetLength(1)) continue;
            row = r;
            column = c;
            if (bricks[r, c] is { IsAlive: true, isOre: false } brick) brick.MarkAsOre(ore);
        }
        if (!_rehearsing) OnOreVein?.Invoke(seed, isDiamond);
    }
}
