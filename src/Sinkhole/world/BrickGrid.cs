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

    /// <summary>
    /// A grid kept aside to be recycled later instead of built then: its cells, its body out of the physics, and not
    /// counted among the stages (its grid component is switched off until it is recycled). <see cref="FillSpareRows"/>
    /// puts hidden bricks on it; a cell still empty when it is recycled gets a new brick then. Making it draws no random
    /// number, so it may be made at any time.
    /// </summary>
    public static BrickGrid CreateSpare(Scene scene, int width, int height, int widthStep, int heightStep, Vector3 position,
        EconomySO balancing)
    {
        var grid = CreateGrid(scene, width, height, widthStep, heightStep, position, 0, balancing, new GridColorInfo(default, default, default));
        grid.GetComponent<Rigidbody2D>()!.Enabled = false;
        grid.Enabled = false;
        grid.Bricks = new Brick[grid.Stacks.GetLength(0), grid.Stacks.GetLength(1)];
        return grid;
    }

    // A grid of CreateSpare not yet taken for play nor destroyed: only such a grid is filled, rehearsed or sent to the physics.
    private bool IsSpare => !Enabled && !IsDestroyed && !Entity.DestroyPending;

    /// <summary>
    /// Puts hidden bricks of <paramref name="brick"/> on the empty cells of up to <paramref name="count"/> rows from
    /// <paramref name="firstRow"/> of a spare grid; false, doing nothing, once the grid is recycled or destroyed.
    /// </summary>
    public bool FillSpareRows(Template brick, int firstRow, int count)
    {
        if (!IsSpare) return false;
        var rows = Math.Min(Stacks.GetLength(0), firstRow + count);
        for (var i = Math.Max(firstRow, 0); i < rows; i++)
        {
            for (var j = 0; j < Stacks.GetLength(1); j++)
            {
                if (Bricks[i, j] is not null) continue;
                var spare = NewBrick(brick, Stacks[i, j]);
                spare.Hide();
                Bricks[i, j] = spare;
            }
        }
        return true;
    }

    // Where a spare visits the physics: far to the side of the column, out of every ball's reach.
    private static readonly Vector3 VisitOffset = new(10_000f, 0f, 0f);

    private Routine? _rejoin;

    /// <summary>
    /// Recycles a filled spare in place as a stage of <paramref name="stage"/> in <paramref name="colors"/> and at once
    /// makes it a spare again, leaving the game's random numbers as they were and its bricks' first frames still to
    /// come. Done while the game loads, it compiles the code that recycles a stage, which the first recycle in play
    /// would otherwise wait for in one frame. False, doing nothing, once the grid is recycled or destroyed.
    /// </summary>
    public bool Rehearse(int stage, GridColorInfo colors)
    {
        if (!IsSpare) return false;
        var random = GameRandom.Shared;
        var state = random.State;
        var spareColors = colorInfo;
        Recycle(GridPosition, stage, colors);
        PopulateGrid();
        random.State = state;

        StopRoutine(_rejoin);
        DropCarried();
        // The body is out of the physics, so the bricks' shapes stay on it as they hide, ready for the real recycle.
        foreach (var brick in Bricks)
            if (brick is { IsAlive: true, IsDestroyed: false }) brick.Hide();
        Enabled = false;
        gridStage = 0;
        colorInfo = spareColors;
        return true;
    }

    /// <summary>
    /// Puts a spare grid's body, with every shape it holds, into the physics far to the side of the column (a part a
    /// step, see <see cref="WhollyInPhysics"/>), so the physics makes room for it once; <see cref="LeavePhysics"/> takes
    /// it out again. False, doing nothing, once the
    /// grid is recycled or destroyed.
    /// </summary>
    public bool VisitPhysics()
    {
        if (!IsSpare) return false;
        Transform.Position += VisitOffset;
        GetComponent<Rigidbody2D>()!.Enabled = true;
        return true;
    }

    /// <summary>Whether the standing body is in the physics with all its parts.</summary>
    public bool WhollyInPhysics => GetComponent<Rigidbody2D>() is { IsActive: true } body && body.PartsInWorld == body.PartCount;

    /// <summary>Ends <see cref="VisitPhysics"/>: the body leaves and the grid is back where it was.</summary>
    public void LeavePhysics()
    {
        if (!IsSpare) return;
        GetComponent<Rigidbody2D>()!.Enabled = false;
        Transform.Position -= VisitOffset;
    }

    /// <summary>Whether this grid can be recycled as a stage of these columns and rows at this corner.</summary>
    public bool CanRecycle(int width, int height, Vector3 topLeftCornerPosition) =>
        !Entity.DestroyPending && Stacks.GetLength(1) == Math.Max(width, 0) && Stacks.GetLength(0) == Math.Max(height, 0) &&
        topLeftCornerPosition.Z == GridPosition.Z;

    /// <summary>
    /// Makes this grid an empty stage at another corner, as <see cref="CreateGrid"/> would: the cells move with the grid
    /// entity, and its standing body with them; the gems and grass it carried go. <see cref="PopulateGrid"/> then deals
    /// the bricks it keeps.
    /// </summary>
    // Kept a call of its own: folded into the rehearsal, the method the transitions call would be compiled in the first
    // transition's frame after all, which costs a couple of milliseconds.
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

    /// <summary>Fills every cell at once: rock or dirt from the ground map, stage life and reward, then the gem pass.</summary>
    public void PopulateGrid()
    {
        if (colorInfo.dirt is null || colorInfo.rock is null)
            throw new InvalidOperationException($"The colour set of stage {gridStage} lacks a dirt or rock brick template.");
        // A recycled grid keeps its table of bricks, to deal them again.
        if (Bricks.GetLength(0) != Stacks.GetLength(0) || Bricks.GetLength(1) != Stacks.GetLength(1))
            Bricks = new Brick[Stacks.GetLength(0), Stacks.GetLength(1)];
        Fill(ProceduralManager.GenerateGround(this));
        var manager = ProceduralManager.Instance!;
        manager.GenerateOreVeins(this);
        manager.GenerateOreInGrid(this);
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

    /// <summary>Puts a brick on every cell: rock where the ground map holds 1 or more, dirt elsewhere.</summary>
    public void Fill(int[,] ground)
    {
        var rows = Stacks.GetLength(0);
        var columns = Stacks.GetLength(1);
        if (Bricks.GetLength(0) != rows || Bricks.GetLength(1) != columns) Bricks = new Brick[rows, columns];

        var brickReward = balancing.GetBrickReward(gridStage);
        var brickLife = balancing.GetBrickLife(gridStage);
        // Rock values once per grid, not per cell.
        var rock = ProceduralManager.Instance!.GetRockSettings;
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

    /// <summary>Fills the grid one brick per frame from one template, with the plain stage life and reward; then the gem pass.</summary>
    public IEnumerator AsyncPopulate(Template brick)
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
        ProceduralManager.Instance!.GenerateOreInGrid(this);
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
