using System.Collections;
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.World;

/// <summary>
/// What keeps the first stage transitions as smooth as the later ones, done while the game loads. A transition
/// recycles the stage it drops when that has the new stage's size; the first ones have none (no stage above yet, then
/// shorter ones), so their grids are built here at start, as spares: hidden bricks a few rows a frame, then each spare
/// dealt once out of sight (which compiles the code of a recycle) and sent through the physics once (which grows its
/// tables to hold a third stage), so no transition in play pays for either.
/// </summary>
public sealed class StageWarmup
{
    /// <summary>Most grids built ahead at start for the first transitions, which have no stage of their size to recycle.</summary>
    public const int MAX_SPARE_GRIDS = 3;

    /// <summary>Rows of bricks a spare grid gets per frame.</summary>
    public const int SPARE_ROWS_PER_FRAME = 10;

    // Where a spare visits the physics: far to the side of the column, out of every ball's reach.
    private static readonly Vector3 VisitOffset = new(10_000f, 0f, 0f);

    // In the order the transitions need them.
    private readonly List<BrickGrid> _spares = [];

    /// <summary>
    /// Makes the grids of the first transitions that would have to build one, for a run that starts at
    /// <paramref name="stage"/> in <paramref name="colors"/>: the first transition's and each next one whose dropped
    /// stage is shorter than the stage it makes. Returns the routine that fills and rehearses them, or null when no
    /// grid is needed. <paramref name="populate"/> deals a grid as the stage manager does.
    /// </summary>
    public IEnumerator? Prepare(ProceduralManager stages, int stage, GridColorInfo colors, Action<BrickGrid> populate)
    {
        _spares.Clear();
        var balancing = stages.balancing;
        for (var transition = 1; transition <= MAX_SPARE_GRIDS; transition++)
        {
            var rows = balancing.GetCurrentStageLength(stage + 1 + transition);
            if (transition > 1 && balancing.GetCurrentStageLength(stage + transition - 2) == rows) break;
            _spares.Add(CreateSpare(stages, rows));
        }
        return _spares.Count > 0 ? FillAndRehearse(_spares.ToArray(), stage, colors, populate) : null;
    }

    /// <summary>A spare of these columns and rows for a stage at this corner, taken out of the spares; null when none fits.</summary>
    public BrickGrid? TakeSpare(int width, int rows, Vector3 corner)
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

    // Not counted among the stages (its grid component is off until it is recycled) and its body out of the physics.
    // Making it draws no random number, so it may be made at any time.
    private static BrickGrid CreateSpare(ProceduralManager stages, int rows)
    {
        var grid = BrickGrid.CreateGrid(stages.Scene, stages.width, rows, stages.widthStep, stages.heightStep,
            stages.startPosition.Position, 0, stages.balancing, new GridColorInfo(default, default, default));
        grid.MakeSpare();
        return grid;
    }

    // A whole grid of bricks at once would hitch the loading frame; a few rows a frame go unnoticed on the start screen.
    // Rock bricks carry what dirt does (the shade, switched off) and their chips: dealt as either, they add nothing.
    private static IEnumerator FillAndRehearse(BrickGrid[] spares, int stage, GridColorInfo colors, Action<BrickGrid> populate)
    {
        foreach (var spare in spares)
        {
            for (var row = 0; row < spare.Stacks.GetLength(0); row += SPARE_ROWS_PER_FRAME)
            {
                if (!FillRows(spare, colors.rock!, row)) break;
                yield return null;
            }
        }
        // One at a time, as play never has more than three stages in the physics.
        foreach (var spare in spares)
        {
            if (!Rehearse(spare, stage, colors, populate)) continue;
            yield return null;
            if (!spare.IsSpare) continue;
            var body = spare.GetComponent<Rigidbody2D>()!;
            spare.Transform.Position += VisitOffset;
            body.Enabled = true;
            while (!body.WhollyInWorld && spare.IsSpare) yield return null;
            if (!spare.IsSpare) continue;
            body.Enabled = false;
            spare.Transform.Position -= VisitOffset;
        }
    }

    private static bool FillRows(BrickGrid spare, Template brick, int firstRow)
    {
        if (!spare.IsSpare) return false;
        var rows = Math.Min(spare.Stacks.GetLength(0), firstRow + SPARE_ROWS_PER_FRAME);
        for (var i = firstRow; i < rows; i++)
            for (var j = 0; j < spare.Stacks.GetLength(1); j++)
                spare.PlaceHiddenBrick(brick, i, j);
        return true;
    }

    // Recycles the spare in place as a stage and at once makes it a spare again, leaving the game's random numbers as
    // they were and its bricks' first frames still to come.
    private static bool Rehearse(BrickGrid spare, int stage, GridColorInfo colors, Action<BrickGrid> populate)
    {
        if (!spare.IsSpare) return false;
        var random = GameRandom.Shared;
        var state = random.State;
        var spareColors = spare.colorInfo;
        spare.Recycle(spare.GridPosition, stage, colors);
        populate(spare);
        random.State = state;
        spare.BecomeSpareAgain(spareColors);
        return true;
    }
}
