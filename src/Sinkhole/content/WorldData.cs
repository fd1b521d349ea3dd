using Sinkhole.Platform.Content;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Content;

/// <summary>
/// Tuning of the world as read from world.json: the stage manager's values, the ore settings, walls, gems, grass and the
/// colour loop. Colours are written "#RRGGBB" or "#RRGGBBAA".
/// </summary>
public sealed class WorldData : IValidatedAsset
{
    public int width = 9;
    public int widthStep = 1;
    public int heightStep = 1;

    /// <summary>Top-left cell of the first stage, in world units.</summary>
    public float[] startPosition = [-4f, 5f];

    public float offsetTrigger = 10f;
    public bool useColorLoop = true;
    public float hueStep = 0.08f;
    public bool useGridMilestone;
    public bool haveRock = true;
    public bool haveGold;

    /// <summary>Cells an ore vein reaches for at most, its seed included.</summary>
    public int veinSize = 5;

    public OreData rock = new();
    public OreData gold = new();
    public OreData diamond = new();
    public WallData walls = new();
    public GrassData grass = new();
    public GemData[] gems = [];
    public ColorSetData[] colorLoop = [];

    public sealed class OreData
    {
        public float rarity;

        /// <summary>Rarity gained each 1,000 m below <see cref="depth"/>, up to <see cref="maxRarity"/>.</summary>
        public float rarityGrowth;

        /// <summary>The most the rarity grows to, at least <see cref="rarity"/>.</summary>
        public float maxRarity = 1f;

        public float lifeFactor = 1f;
        public float rewardFactor = 1f;
        public string bodyColor = "#FFFFFF";
        public string textColor = "#FFFFFF";

        /// <summary>Metres below the start from which the ore appears (gold and diamond; rock is everywhere).</summary>
        public float depth;

        /// <summary>How strongly its bricks glint, 0 to 1.</summary>
        public float shine;
    }

    public sealed class WallData
    {
        /// <summary>Width of each wall beside the stage, in world units.</summary>
        public float thickness = 8f;

        /// <summary>Height of the walls; they stay centred on the view, so this only has to exceed the view's height.</summary>
        public float height = 40f;
    }

    public sealed class GrassData
    {
        public string color = "#4CAF50";
        public string tipColor = "#8BD45A";
        public int blades = 6;
        public float minHeight = 0.18f;
        public float maxHeight = 0.38f;
    }

    public sealed class GemData
    {
        public string name = "";

        /// <summary>"Sphere" or "Diamond" (a cube turned onto its corner).</summary>
        public string shape = "Sphere";

        public string color = "#FFFFFF";
        public string textColor = "#FFFFFF";
        public float size = 0.5f;
    }

    public sealed class ColorSetData
    {
        public string name = "";
        public string sky = "";
        public string skyBottom = "";
        public string wall = "";
        public string brick = "";

        /// <summary>Row colours of the reward texts; empty for one colour (brick) on every row.</summary>
        public string[] pattern = [];

        public string dirt = "";
        public string rock = "";
    }

    public static readonly string[] GemShapes = ["Sphere", "Diamond"];

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Whole(nameof(width), width, 1, 100);
        // Bricks are one unit wide: a wider step leaves gaps that balls fall through without digging.
        if (widthStep != 1) report(nameof(widthStep), "must be 1: bricks are one unit wide, and a wider step leaves gaps balls fall through");
        check.Whole(nameof(heightStep), heightStep, 1, 10);
        // The first stage starts in the view (the balls file checks that the spawn point lies over it).
        if (startPosition is not { Length: 2 } || !(MathF.Abs(startPosition[0]) <= 100f) || !(MathF.Abs(startPosition[1]) <= BallTuning.MAX_SPAWN_HEIGHT))
            report(nameof(startPosition), $"must be two numbers [x, y], x from -100 to 100 and y from -{BallTuning.MAX_SPAWN_HEIGHT} to {BallTuning.MAX_SPAWN_HEIGHT} (in the view)");
        // Its upper bound depends on the economy's stage length: see GameContent.
        check.Number(nameof(offsetTrigger), offsetTrigger, 0f, 1000f);
        check.Number(nameof(hueStep), hueStep, -1f, 1f);

        CheckOre(nameof(rock), rock);
        CheckOre(nameof(gold), gold);
        CheckOre(nameof(diamond), diamond);
        check.Whole(nameof(veinSize), veinSize, 1, 20);
        check.Number("gold.depth", gold.depth, 0f, 1_000_000f);
        check.Number("diamond.depth", diamond.depth, gold.depth, 1_000_000f);
        check.Number("walls.thickness", walls.thickness, 0f, 1000f, aboveMin: true);
        check.Number("walls.height", walls.height, 0f, 100_000f, aboveMin: true);
        CheckColor("grass.color", grass.color);
        CheckColor("grass.tipColor", grass.tipColor);
        check.Whole("grass.blades", grass.blades, 1, 64);
        check.Number("grass.minHeight", grass.minHeight, 0f, 2f, aboveMin: true);
        check.Number("grass.maxHeight", grass.maxHeight, grass.minHeight, 2f);

        check.Count(nameof(gems), gems.Length, 1, 64);
        for (var i = 0; i < gems.Length; i++)
        {
            var gem = gems[i];
            var at = $"gems[{i}]";
            if (string.IsNullOrWhiteSpace(gem.name)) report($"{at}.name", "must not be empty");
            if (Array.IndexOf(GemShapes, gem.shape) < 0) report($"{at}.shape", $"must be one of {string.Join(", ", GemShapes)}");
            CheckColor($"{at}.color", gem.color);
            CheckColor($"{at}.textColor", gem.textColor);
            if (!(gem.size > 0f && gem.size <= 1f)) report($"{at}.size", "must be above 0 and at most 1");
        }

        check.Count(nameof(colorLoop), colorLoop.Length, 1, 256);
        for (var i = 0; i < colorLoop.Length; i++)
        {
            var set = colorLoop[i];
            var at = $"colorLoop[{i}]";
            if (string.IsNullOrWhiteSpace(set.name)) report($"{at}.name", "must not be empty");
            CheckColor($"{at}.sky", set.sky);
            CheckColor($"{at}.skyBottom", set.skyBottom);
            CheckColor($"{at}.wall", set.wall);
            CheckColor($"{at}.brick", set.brick);
            CheckColor($"{at}.dirt", set.dirt);
            CheckColor($"{at}.rock", set.rock);
            check.Count($"{at}.pattern", set.pattern.Length, 0, 64);
            for (var k = 0; k < set.pattern.Length; k++) CheckColor($"{at}.pattern[{k}]", set.pattern[k]);
        }

        void CheckOre(string field, OreData ore)
        {
            check.Number($"{field}.rarity", ore.rarity, 0f, 1f);
            check.Number($"{field}.rarityGrowth", ore.rarityGrowth, 0f, 1f);
            check.Number($"{field}.maxRarity", ore.maxRarity, ore.rarity, 1f);
            check.Number($"{field}.lifeFactor", ore.lifeFactor, 0f, 100f, aboveMin: true);
            check.Number($"{field}.rewardFactor", ore.rewardFactor, 0f, 1000f);
            CheckColor($"{field}.bodyColor", ore.bodyColor);
            CheckColor($"{field}.textColor", ore.textColor);
            check.Number($"{field}.shine", ore.shine, 0f, 1f);
        }

        void CheckColor(string field, string? text)
        {
            if (!TryParseColor(text, out _)) report(field, "must be a colour written #RRGGBB or #RRGGBBAA");
        }
    }

    /// <summary>The colour of a validated "#RRGGBB" or "#RRGGBBAA" text.</summary>
    public static Color ParseColor(string text) =>
        TryParseColor(text, out var color) ? color : throw new ContentException($"'{text}' is not a colour.");

    public static bool TryParseColor(string? text, out Color color)
    {
        color = default;
        return text is not null && Color.TryParseHex(text, out color);
    }
}
