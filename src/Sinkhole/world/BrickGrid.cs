using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>
/// One stage of the dig: a rectangle of cell anchors hanging down from the grid entity's top-left corner (row 0 at the
/// top, column 0 at the left), filled with dirt and rock bricks. Destroying the grid entity destroys all of it, with the
/// gems and grass it carries. A stage left behind can be recycled as a new stage of the same size further down: it
/// moves there and deals its bricks again, as a fresh build would, without building any.
/// </summary>
public sealed class BrickGrid : Component
{
    public const string GridName = "Grid";

    /// <summary>Bricks' shapes per part of a stage's standing body: a stage moved down rejoins the physics a part a step.</summary>
    public const int SHAPES_PER_BODY_PART = 90;

    public int gridStage;
    public EconomySO balancing = null!;
    public GridColorInfo colorInfo = null!;

    // Gems and grass placed for this stage: they go when the stage goes or is recycled.
    private readonly List<Entity> _carried = [];

    /// <summary>One anchor entity per cell, [rows, columns].</summary>
    public Entity[,] Stacks { get; private set; } = new Entity[0, 0];

    /// <summary>The brick placed on each cell, same shape as <see cref="Stacks"/>; an entry may refer to a destroyed brick.</summary>
    public Brick[,] Bricks { get; private set; } = new Brick[0, 0];

    /// <summary>World position of the grid entity: the top-left corner.</summary>
    public Vector3 GridPosition => Transform.Position;

    public GridColorInfo GetColorInfo => colorInfo;

    /// <summary>
    /// Creates an empty grid of <paramref name="width"/> columns by <paramref name="height"/> rows, cells <paramref name="widthStep"/>
    /// apart across and <paramref name="heightStep"/> apart down, on the plane z = 0.
    /// The grid entity is made in <paramref name="scene"/>.
    /// </summary>
    public static BrickGrid CreateGrid(Scene scene, int width, int height, int widthStep, int heightStep, Vector3 topLeftCornerPosition,
        int stage, EconomySO balancing, GridColorInfo colorInfo)
    {
        var entity = scene.CreateEntity(GridName);
        var grid = entity.AddComponent(new BrickGrid { colorInfo = colorInfo });
        entity.Transform.Position = topLeftCornerPosition;
        // One standing body holds every brick's shape: the physics keeps a few library bodies instead of hundreds, and
        // the stage leaves the world in one removal when it is destroyed.
        entity.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static, ShapesPerPart = SHAPES_PER_BODY_PART });
        grid.gridStage = stage;
        grid.balancing = balancing;

        var rows = Math.Max(height, 0);
        var columns = Math.Max(width, 0);
        var stacks = new Entity[rows, columns];
        // Every cell of a grid bears the same name, so it is made once.
        var cellName = $"{width}_{height}";
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var cell = scene.CreateEntity(cellName, entity.Transform);
                cell.Transform.Position = new Vector3(topLeftCornerPosition.X + j * widthStep, topLeftCornerPosition.Y - i * heightStep, 0f);
                stacks[i, j] = cell;
            }
        }
        grid.Stacks = stacks;
        return grid;
    }

    // What the warm-up (StageWarmup) does with the grids it keeps aside as spares.

    /// <summary>A grid of <see cref="MakeSpare"/> not yet taken for play nor destroyed.</summary>
    internal bool IsSpare => !Enabled && !IsDestroyed && !Entity.DestroyPending;

    /// <summary>
    /// Keeps this new grid aside to be recycled later instead of built then: its body out of the physics, not counted
    /// among the stages, and an empty table of bricks that <see cref="PlaceHiddenBrick"/> fills; a cell still empty when
    /// it is recycled gets a new brick then.
    /// </summary>
    internal void MakeSpare()
    {
        GetComponent<Rigidbody2D>()!.Enabled = false;
        Enabled = false;
        Bricks = new Brick[Stacks.GetLength(0), Stacks.GetLength(1)];
    }

    /// <summary>Puts a hidden brick of <paramref name="brick"/> on the cell unless it has one.</summary>
    internal void PlaceHiddenBrick(Template brick, int row, int column)
    {
        if (Bricks[row, column] is not null) return;
        var spare = NewBrick(brick, Stacks[row, column]);
        spare.Hide();
        Bricks[row, column] = spare;
    }

    /// <summary>After a rehearsed recycle: a spare again, in <paramref name="spareColors"/>, its bricks hidden.</summary>
    internal void BecomeSpareAgain(GridColorInfo spareColors)
    {
        StopRoutine(_rejoin);
        DropCarried();
        // The body is out of the physics, so the bricks' shapes stay on it as they hide, ready for the real recycle.
        foreach (var brick in Bricks)
            if (brick is { IsAlive: true, IsDestroyed: false }) brick.Hide();
        Enabled = false;
        gridStage = 0;
        colorInfo = spareColors;
    }

    private Routine? _rejoin;

    /// <summary>Whether this grid can be recycled as a stage of these columns and rows at this corner.</summary>
    public bool CanRecycle(int width, int height, Vector3 topLeftCornerPosition) =>
        !Entity.DestroyPending && Stacks.GetLength(1) == Math.Max(width, 0) && Stacks.GetLength(0) == Math.Max(height, 0) &&
        topLeftCornerPosition.Z == GridPosition.Z;

    /// <summary>
    /// Makes this grid an empty stage at another corner, as <see cref="CreateGrid"/> would: the cells move with the grid
    /// entity, and its standing body with them; the gems and grass it carried go. <see cref="PopulateGrid"/> then deals
    /// the bricks it keeps.
    /// </summary>
    // Kept a call of its own: folded into the warm-up's rehearsal, the method the transitions call would be compiled in
    // the first transition's frame after all, which costs a couple of milliseconds.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Recycle(Vector3 topLeftCornerPosition, int stage, GridColorInfo colors)
    {
        DropCarried();
        // The standing body sits out the move and comes back at the new place from two frames later, a part a step:
        // taking in hundreds of moved shapes at once costs the physics a millisecond or so, which would otherwise fall
        // into one frame. The stage is a whole stage below the view, out of the balls' reach, meanwhile.
        var body = GetComponent<Rigidbody2D>()!;
        body.Enabled = false;
        Enabled = true;
        _rejoin = StartRoutine(Rejoin(body));
        Transform.Position = topLeftCornerPosition;
        gridStage = stage;
        colorInfo = colors;
    }

    /// <summary>Something that belongs to this stage without hanging under it; it is destroyed with the stage.</summary>
    public void Carry(Entity entity) => _carried.Add(entity);

    /// <summary>
    /// Fills every cell at once: rock (with the life and reward factors of <paramref name="rock"/>) or dirt from the
    /// ground map, stage life and reward, then <paramref name="gemPass"/>.
    /// </summary>
    public void PopulateGrid(Brick.OreSettings rock, Action<BrickGrid> gemPass)
    {
        if (colorInfo.dirt is null || colorInfo.rock is null)
            throw new InvalidOperationException($"The colour set of stage {gridStage} lacks a dirt or rock brick template.");
        // A recycled grid keeps its table of bricks, to deal them again.
        if (Bricks.GetLength(0) != Stacks.GetLength(0) || Bricks.GetLength(1) != Stacks.GetLength(1))
            Bricks = new Brick[Stacks.GetLength(0), Stacks.GetLength(1)];
        Fill(ProceduralManager.GenerateGround(this), rock);
        gemPass(this);
    }

    protected override void OnDestroyed() => DropCarried();

    private static IEnumerator Rejoin(Rigidbody2D body)
    {
        // The frame after the deal draws the dirt shades; the one after that takes the body in.
        yield return null;
        yield return null;
        body.Enabled = true;
    }

    private void DropCarried()
    {
        foreach (var entity in _carried) Scene.Destroy(entity);
        _carried.Clear();
    }

    /// <summary>Puts a brick on every cell: rock of <paramref name="rock"/> where the ground map holds 1 or more, dirt elsewhere.</summary>
    public void Fill(int[,] ground, Brick.OreSettings rock)
    {
        var rows = Stacks.GetLength(0);
        var columns = Stacks.GetLength(1);
        if (Bricks.GetLength(0) != rows || Bricks.GetLength(1) != columns) Bricks = new Brick[rows, columns];

        var brickReward = balancing.GetBrickReward(gridStage);
        var brickLife = balancing.GetBrickLife(gridStage);
        // Rock values once per grid, not per cell.
        var rockReward = Rounding.ToEvenInt(brickReward * rock.oreRewardFactor);
        var rockLife = Rounding.ToEvenInt(brickLife * rock.oreLifeFactor);

        for (var i = 0; i < rows; i++)
        {
            var color = colorInfo.usePattern ? colorInfo.pattern!.GetColorAt(i) : colorInfo.brickColor;
            for (var j = 0; j < columns; j++)
            {
                var isRock = ground[i, j] >= 1;
                var template = isRock ? colorInfo.rock! : colorInfo.dirt!;
                Bricks[i, j] = DealBrick(Bricks[i, j], template, Stacks[i, j], isRock ? rockReward : brickReward, isRock ? rockLife : brickLife, color);
            }
        }
    }

    /// <summary>Fills the grid one brick per frame from one template, with the plain stage life and reward; then <paramref name="gemPass"/>.</summary>
    public IEnumerator AsyncPopulate(Template brick, Action<BrickGrid> gemPass)
    {
        var rows = Stacks.GetLength(0);
        var columns = Stacks.GetLength(1);
        Bricks = new Brick[rows, columns];
        var brickReward = balancing.GetBrickReward(gridStage);
        var brickLife = balancing.GetBrickLife(gridStage);
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                Bricks[i, j] = PlaceBrick(brick, Stacks[i, j], brickReward, brickLife, colorInfo.brickColor);
                yield return null;
            }
        }
        gemPass(this);
    }

    // A brick kept on the cell from an earlier stage is dealt again in place; a cell without one gets a new brick.
    private Brick DealBrick(Brick? kept, Template template, Entity cell, int reward, int life, Color color)
    {
        if (kept is null || kept.IsDestroyed || kept.Entity.DestroyPending || !template.CanRestyle)
        {
            if (kept is not null) Scene.Destroy(kept.Entity);
            return PlaceBrick(template, cell, reward, life, color);
        }
        kept.Reuse();
        template.Restyle(kept.Entity);
        kept.Initialize(reward, life, color);
        return kept;
    }

    private Brick PlaceBrick(Template template, Entity cell, int reward, int life, Color color)
    {
        var brick = NewBrick(template, cell);
        brick.Initialize(reward, life, color);
        return brick;
    }

    // Made under its cell at the cell's world position (the same placement as parenting it afterwards); draws no random
    // number until it is initialised.
    private Brick NewBrick(Template template, Entity cell)
    {
        var entity = Scene.Instantiate(template, cell.Transform.Position, cell.Transform);
        return entity.GetComponent<Brick>()
            ?? throw new InvalidOperationException($"The brick template '{template.Name}' has no Brick.");
    }
}
