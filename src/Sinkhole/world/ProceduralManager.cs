using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>
/// The stage manager: keeps the current stage, the next one built below it and the last one above it. When the view
/// comes within <see cref="offsetTrigger"/> of the current stage's bottom it drops the last stage, shifts the three,
/// raises the saved stage and makes a new next stage: the dropped stage itself, moved down and dealt again, when it has
/// the new stage's size (building and collecting hundreds of bricks per stage would hitch a frame), else a grid the
/// warm-up built at start (<see cref="StageWarmup"/>), else a new build.
/// It also owns ground, gems, grass and the stage colours.
/// </summary>
public sealed partial class ProceduralManager : Singleton<ProceduralManager>
{
    /// <summary>Content value; nothing reads it (a run always rebuilds the saved stage).</summary>
    public int startAtLevel = 1;

    /// <summary>Columns of every stage.</summary>
    public int width;

    /// <summary>Horizontal cell pitch in world units.</summary>
    public int widthStep;

    /// <summary>Vertical cell pitch in world units; the row count alone sets the distance between stage corners.</summary>
    public int heightStep;

    /// <summary>Top-left corner of the first stage built at start.</summary>
    public Transform startPosition = null!;

    /// <summary>Content value; nothing reads it (brick templates come from the colour sets).</summary>
    public Template? brickPrefab;

    public EconomySO balancing = null!;
    public bool useGridMilestone;
    public Template? gridMilestonePrefab;

    /// <summary>How far above the current stage's bottom (world units) the view may come before the next stage is entered.</summary>
    public float offsetTrigger = 10f;

    /// <summary>
    /// Raised with the new current stage each time a stage is entered. Part of the manager's surface; nothing in the game
    /// listens to it yet (the tools and benchmarks do).
    /// </summary>
    public static event Action<BrickGrid>? enterNewStage;

    /// <summary>
    /// Off, every stage is built anew and no grid is kept aside at start: transitions hitch, the stages dealt are the
    /// same (the determinism tests compare the two).
    /// </summary>
    public bool recycleStages = true;

    private readonly StageWarmup _warmup = new();

    // Made once: a method group handed on would be a new delegate at every stage.
    private Action<BrickGrid>? _cellPasses;

    public BrickGrid? CurrentGrid { get; private set; }
    public BrickGrid? NextGrid { get; private set; }
    public BrickGrid? LastGrid { get; private set; }

    /// <summary>Rebuilds the saved stage at the start point with its colours and grass, and the next stage below it.</summary>
    public void Initialize()
    {
        var stage = SaveManager.currentSave.currentStage;
        var colors = StartColors(stage);
        var rows = balancing.GetCurrentStageLength(stage);
        Scene.Services.Log.LogInfo(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Stage {stage}: {rows} rows"));

        CurrentGrid = BrickGrid.CreateGrid(Scene, width, rows, widthStep, heightStep, startPosition.Position, stage, balancing, colors);
        Populate(CurrentGrid);
        ApplyWorldColor(colors);
        // The fade every transition starts, here to the colours just set: nothing changes on screen, and the fade's code
        // is compiled now rather than in the first transition's frame.
        LerpWorldColor();
        AddGrass(CurrentGrid);
        NextGrid = AddNewGrid(stage + 1);
        Scene.Services.Analytics.LevelStarted(stage);
        if (recycleStages && _warmup.Prepare(this, stage, colors, Rehearse) is { } warmup) StartRoutine(warmup);
    }

    /// <summary>Deals a stage as every stage is dealt: its rock settings, then its ore veins and gems.</summary>
    public void Populate(BrickGrid grid) => grid.PopulateGrid(rockSettings, _cellPasses ??= PlaceOreAndGems);

    // A spare dealt once at load to warm the code: its veins are never played, so nobody is told of them.
    private void Rehearse(BrickGrid grid)
    {
        _rehearsing = true;
        try
        {
            Populate(grid);
        }
        finally
        {
            _rehearsing = false;
        }
    }

    protected override void OnFrame()
    {
        if (CurrentGrid is null) return;
        var bottom = CurrentGrid.GridPosition.Y - CurrentGrid.Stacks.GetLength(0);
        if (!(GameManager.RealDepth < bottom + offsetTrigger)) return;

        // One stage per frame: a view that jumps far down catches up over the following frames.
        GenerateNextLevel();
        enterNewStage?.Invoke(CurrentGrid);
        LerpWorldColor();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The event is static: a later scene must not inherit this scene's subscribers.
        if (Instance is null) enterNewStage = null;
    }

    private void GenerateNextLevel()
    {
        var dropped = LastGrid;
        LastGrid = CurrentGrid;
        CurrentGrid = NextGrid;
        Scene.Services.Analytics.LevelCompleted();
        var save = SaveManager.currentSave;
        save.currentStage++;
        Scene.Services.Analytics.LevelStarted(save.currentStage);
        NextGrid = AddNewGrid(save.currentStage + 1, dropped);
    }

    private BrickGrid AddNewGrid(int targetStage, BrickGrid? dropped = null)
    {
        var current = CurrentGrid!;
        var rows = balancing.GetCurrentStageLength(targetStage);
        var corner = current.GridPosition - new Vector3(0f, current.Stacks.GetLength(0), 0f);
        var colors = GenerateNextStageColorInfo(current);
        // The dropped stage when it has the size, else a spare that has, else a new build; a dropped stage not reused goes.
        var reused = !recycleStages ? null
            : dropped is not null && dropped.CanRecycle(width, rows, corner) ? dropped : _warmup.TakeSpare(width, rows, corner);
        if (dropped is not null && dropped != reused) Scene.Destroy(dropped.Entity);
        reused?.Recycle(corner, targetStage, colors);
        var grid = reused ?? BrickGrid.CreateGrid(Scene, width, rows, widthStep, heightStep, corner, targetStage, balancing, colors);
        Populate(grid);

        if (useGridMilestone && gridMilestonePrefab is not null)
        {
            var y = grid.GridPosition.Y;
            var entity = Scene.Instantiate(gridMilestonePrefab, grid.GridPosition);
            entity.Transform.Position = new Vector3(0f, y, 0f);
            entity.GetComponent<GridMilestone>()?.Initialize(GameManager.StartDepth + y);
        }
        return grid;
    }
}
