using System.Globalization;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// The rules a player relies on at every moment: at most three stages exist, the ball count stays within its limit,
/// gold never goes negative, and every ball is inside the shaft (between the walls, not above the sky).
/// </summary>
public sealed class PlayInvariants
{
    /// <summary>The current, the next and the last stage.</summary>
    public const int MaxStages = 3;

    private readonly List<BrickGrid> _grids = [];
    private readonly float _left;
    private readonly float _right;
    private readonly float _sky;

    /// <param name="content">The world's content, which places the walls.</param>
    /// <param name="skyTop">Height above which a ball has left the world: the top of the view at START.</param>
    public PlayInvariants(GameContent content, float skyTop)
    {
        // The walls' inner faces, as the world content builds them.
        (_left, _right) = Content.WorldContent.ShaftSides(content.World);
        _sky = skyTop;
    }

    /// <summary>The first rule broken, in words, or null when all hold.</summary>
    public string? Check(Scene scene)
    {
        _grids.Clear();
        scene.FindComponents(_grids);
        if (_grids.Count > MaxStages) return $"{_grids.Count} stages exist; at most {MaxStages} may.";

        var balls = BallsManager.Instance!;
        if (balls.ActiveBalls.Count > balls.maxBallAmount)
            return $"{balls.ActiveBalls.Count} balls exist; the limit is {balls.maxBallAmount}.";

        var gold = SaveManager.currentSave.currentGolds;
        if (gold < 0) return $"The gold is negative: {gold}.";

        foreach (var ball in balls.ActiveBalls)
        {
            var p = ball.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.X < _left || p.X > _right || p.Y > _sky)
                return string.Create(CultureInfo.InvariantCulture,
                    $"A tier {ball.GetTier} ball left the shaft: it is at ({p.X:0.00}, {p.Y:0.00}), the shaft runs from x {_left} to {_right} below y {_sky:0.00}.");
        }
        return null;
    }
}
