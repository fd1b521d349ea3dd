using System.Numerics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Play;

/// <summary>
/// Keeps every ball between the side walls whatever the view does. The walls follow the view, so a ball left high on
/// the bricks of an upper stage while the view follows the lowest ball could roll over their top and fall outside the
/// shaft for ever, dragging the view down with it. A ball whose centre has crossed a wall's inner face is put back
/// against that face, moving inward. Balls inside the shaft are never touched.
/// </summary>
public sealed class ShaftGuard : Platform.Entities.Component
{
    /// <summary>Inner face of the left wall, in world units.</summary>
    public float left;

    /// <summary>Inner face of the right wall, in world units.</summary>
    public float right;

    /// <summary>Number of times a ball was put back; a sign of a leak in the walls when it grows.</summary>
    public int Corrections { get; private set; }

    protected override void OnPhysicsStep()
    {
        var balls = BallsManager.Instance?.ActiveBalls;
        if (balls is null) return;
        for (var i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            var position = ball.Transform.Position;
            if (position.X >= left && position.X <= right) continue;
            PutBack(ball, position);
        }
    }

    private void PutBack(Ball ball, Vector3 position)
    {
        var radius = ball.Entity.GetComponent<CircleCollider2D>() is { } circle ? circle.Radius * MathF.Max(ball.Transform.LocalScale.X, ball.Transform.LocalScale.Y) : 0f;
        var fromLeft = position.X < left;
        var x = fromLeft ? left + radius : right - radius;
        ball.Transform.Position = new Vector3(x, position.Y, position.Z);
        var velocity = ball.rBody.Velocity;
        ball.rBody.Velocity = new Vector2(fromLeft ? MathF.Abs(velocity.X) : -MathF.Abs(velocity.X), velocity.Y);
        Corrections++;
    }
}
