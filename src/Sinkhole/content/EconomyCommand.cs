/*
 * Prints an economy asset's prices, damage, rewards and brick life as text tables. Run loads the
 * asset, has it work out its preview arrays and passes each to Table; strength prices and stage
 * lengths come from Series, which calls the asset's own methods tier by tier.
 */
using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.Content;

namespace Sinkhole.Content;

/// <summary>The designer's view of the economy: the preview tables of the game's own economy asset.</summary>
public static class EconomyCommand
{
    public static int Run(TextWriter output, string? economyPath = null)
    {
        // Only null selects the game's own economy file in the default folder.
        var path = economyPath ?? Path.Combine(DataAssetLoader.DefaultFolder, GameContent.EconomyFile);
        var economy = DataAssetLoader.Load<EconomySO>(path);
        // The previews run before any table is printed: the arrays read below are nullable, and a
        // null one would throw in Table.
        economy.PreviewBallDamage();
        economy.PreviewBallCost();
        economy.PreviewMergeCost();
        economy.PreviewRewardCost();
        economy.PreviewRewardAmount();
        economy.PreviewBrickReward();
        economy.PreviewBrickLife();
        economy.PreviewGoldPerLevel();

        output.WriteLine($"Economy preview of {Path.GetFileName(path)} (entry k is tier k + 1)");
        Table(output, "Ball damage", economy.ballDamage!);
        Table(output, "Ball price", economy.ballCost!);
        Table(output, "Merge price", economy.mergeCost!);
        // The record has no preview of the strength price; the shop's table is computed here like the others.
        Table(output, "Strength level price", Series(10, economy.GetStrengthCost));
        Table(output, "Reward level price", economy.rewardCost!);
        Table(output, "Reward bonus per brick", economy.rewardAmount!);
        Table(output, "Brick reward by stage", economy.brickReward!);
        Table(output, "Brick life by stage", economy.brickLife!);
        Table(output, "Gold per stage (estimate)", economy.rewardPerLevel!);
        Table(output, "Stage length (rows)", Series(20, economy.GetCurrentStageLength));
        return 0;
    }

    private static int[] Series(int length, Func<int, int> valueAtTier)
    {
        var values = new int[length];
        // Index 0 holds the value for 1, so a length of 10 asks for 1 to 10.
        for (var k = 0; k < length; k++) values[k] = valueAtTier(k + 1);
        return values;
    }

    private static void Table(TextWriter output, string title, int[] values)
    {
        output.WriteLine();
        output.WriteLine($"{title} ({values.Length})");
        // Ten values to a row: 25 values give rows 1-10, 11-20 and 21-25, and an empty array
        // prints just its title.
        for (var row = 0; row < values.Length; row += 10)
        {
            // An int takes at most 11 characters with its sign, so width 12 keeps columns apart.
            var line = new System.Text.StringBuilder();
            for (var k = row; k < Math.Min(row + 10, values.Length); k++)
                line.Append(values[k].ToString(CultureInfo.InvariantCulture).PadLeft(12));
            output.WriteLine($"  {row + 1,3}-{Math.Min(row + 10, values.Length),-3}{line}");
        }
    }
}
