using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Play;

/// <summary>
/// Finds a free place for a new ball near the spawn point: the point itself, else a grid of candidates searched to the
/// right (all rows, top down), then to the left, else the place of an active ball.
/// </summary>
public sealed class BallSpawn : Component
{
    private const float FreeTestLength = 1f;
    private static readonly Vector2 FreeTestDirection = new(0f, -1f);

    /// <summary>The physics layers that count as occupied (the bricks).</summary>
    public LayerMask ground;

    public Transform spawnPos = null!;

    /// <summary>Candidates per row on each side.</summary>
    public int sideSteps = 4;

    /// <summary>Horizontal distance between candidates, in world units.</summary>
    public float sideWidth = 1f;

    /// <summary>Number of rows searched.</summary>
    public int downStep = 10;

    /// <summary>Vertical distance between rows, in world units.</summary>
    public float downWidth = 1f;

    public Vector3 GetSpawnPos => spawnPos.Position;

    /// <summary>A place near the spawn point with no ground in it or within one unit below it, at z = 0.</summary>
    public Vector3 FindSpawnPosition()
    {
        var world = Physics2DWorld.Of(Scene);
        var spawn = GetSpawnPos;
        var start = new Vector2(Rounding.ToEven(spawn.X), MathF.Ceiling(spawn.Y));
        if (IsFree(world, start)) return new Vector3(start, 0f);

        for (var sign = 1; sign >= -1; sign -= 2)
        {
            for (var i = 0; i < downStep; i++)
            {
                for (var k = 1; k <= sideSteps; k++)
                {
                    var p = new Vector2(start.X + sign * k * sideWidth, start.Y - i * downWidth);
                    if (IsFree(world, p)) return new Vector3(p, 0f);
                }
            }
        }
        return GetLastBallPosition();
    }

    /// <summary>
    /// Place of saved ball <paramref name="index"/> of <paramref name="count"/> coming back at the start of play: a row
    /// <paramref name="spacing"/> apart from left of the spawn point; a row too wide for the search's width (the shaft)
    /// is centred and drawn closer so every ball starts between the walls. A spot that holds ground gives way to the
    /// free-place search.
    /// </summary>
    public Vector3 FindRestorePosition(int index, int count, float spacing)
    {
        var halfWidth = sideSteps * sideWidth;
        var offset = spacing * MathF.Floor(index - count * 0.5f);
        var first = spacing * MathF.Floor(-count * 0.5f);
        var last = spacing * MathF.Floor(count - 1 - count * 0.5f);
        if (first < -halfWidth || last > halfWidth)
        {
            var closer = count > 1 ? MathF.Min(spacing, 2f * halfWidth / (count - 1)) : 0f;
            offset = closer * (index - (count - 1) * 0.5f);
        }
        var spawn = GetSpawnPos;
        var p = new Vector2(spawn.X + offset, spawn.Y);
        return IsFree(Physics2DWorld.Of(Scene), p) ? new Vector3(p, 0f) : FindSpawnPosition();
    }

    /// <summary>
    /// The ray points straight down: what the search needs is that a candidate inside the ground, or with ground
    /// within one unit under it, counts as occupied (a ray starting inside a collider hits it).
    /// </summary>
    private bool IsFree(Physics2DWorld world, Vector2 p) => !world.RayCast(p, FreeTestDirection, FreeTestLength, ground, out _);

    /// <summary>The place of an active ball picked at random; the spawn point itself when there is none.</summary>
    private Vector3 GetLastBallPosition()
    {
        var balls = BallsManager.Instance?.ActiveBalls;
        if (balls is null || balls.Count == 0) return GetSpawnPos;
        return balls[GameRandom.Shared.Range(0, balls.Count)].Transform.Position;
    }
}
