using System.Collections;
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Play;

namespace Sinkhole.World;

/// <summary>
/// The stage manager: keeps the current stage, the next one built below it and the last one above it. When the view
/// comes within <see cref="offsetTrigger"/> of the current stage's bottom it drops the last stage, shifts the three,
/// raises the saved stage and makes a new next stage: the dropped stage itself, moved down and dealt again, when it has
/// the new stage's size (building and collecting hundreds of bricks per stage would hitch a frame), else a new build.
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

    /// <summary>Most grids built ahead at start for the first transitions, which have no stage of their size to recycle.</summary>
    public const int MAX_SPARE_GRIDS = 3;

    /// <summary>Rows of bricks a spare grid gets per frame.</summary>
    public const int SPARE_ROWS_PER_FRAME = 10;

    // Grids built at start, hidden, for the transitions that cannot recycle the stage they drop; in the order needed.
    private readonly List<BrickGrid> _spares = [];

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
        CurrentGrid.PopulateGrid();
        ApplyWorldColor(colors);
        // The fade every transition starts, here to the colours just set: nothing changes on screen, and the fade's code
        // is compiled now rather than in the first transition's frame.
        LerpWorldColor();
        AddGrass(CurrentGrid);
        NextGrid = AddNewGrid(stage + 1);
        Scene.Services.Analytics.LevelStarted(stage);
        AddSpares(stage, colors);
    }

    /// <summary>
    /// Makes, now while the game loads, the grids of the first transitions that would have to build one: the first
    /// (no stage above to drop yet) and each next one whose dropped stage is shorter than the stage it makes. Their
    /// bricks follow a few rows a frame.
    /// </summary>
    private void AddSpares(int stage, GridColorInfo colors)
    {
        _spares.Clear();
        for (var transition = 1; transition <= MAX_SPARE_GRIDS; transition++)
        {
            var rows = balancing.GetCurrentStageLength(stage + 1 + transition);
            if (transition > 1 && balancing.GetCurrentStageLength(stage + transition - 2) == rows) break;
            _spares.Add(BrickGrid.CreateSpare(Scene, width, rows, widthStep, heightStep, startPosition.Position, balancing));
        }
        // Rock bricks carry what dirt does (the shade, switched off) and their chips: dealt as either, they add nothing.
        if (_spares.Count > 0) StartRoutine(FillSpares(_spares.ToArray(), stage, colors));
    }

    // A whole grid of bricks at once would hitch the loading frame; a few rows a frame go unnoticed on the start screen.
    private static IEnumerator FillSpares(BrickGrid[] spares, int stage, GridColorInfo colors)
    {
        foreach (var spare in spares)
        {
            for (var row = 0; row < spare.Stacks.GetLength(0); row += SPARE_ROWS_PER_FRAME)
            {
                if (!spare.FillSpareRows(colors.rock!, row, SPARE_ROWS_PER_FRAME)) break;
                yield return null;
            }
        }
        // Each filled spare is dealt once, out of sight, so the code of a recycle is compiled; then it visits the
        // physics beside the two start stages until all its parts are in, so the physics grows its tables to hold a
        // third stage now rather than in the first transition. One at a time, as play never has more than three stages
        // in the physics.
        foreach (var spare in spares)
        {
            if (!spare.Rehearse(stage, colors)) continue;
            yield return null;
            if (!spare.VisitPhysics()) continue;
            while (!spare.WhollyInPhysics && !spare.IsDestroyed) yield return null;
            spare.LeavePhysics();
        }
    }

    private BrickGrid? TakeSpare(int rows, Vector3 corner)
    {
        for (var i = 0; i < _spares.Count; i++)
        {
            var spare = _spares[i];
            if (!spare.CanRecycle(width, rows, corner)) continue;
            _spares.RemoveAt(i);
            return spare;
        }
        return null;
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
        var reused = dropped is not null && dropped.CanRecycle(width, rows, corner) ? dropped : TakeSpare(rows, corner);
        if (dropped is not null && dropped != reused) Scene.Destroy(dropped.Entity);
        reused?.Recycle(corner, targetStage, colors);
        var grid = reused ?? BrickGrid.CreateGrid(Scene, width, rows, widthStep, heightStep, corner, targetStage, balancing, colors);
        grid.PopulateGrid();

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
