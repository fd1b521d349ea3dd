using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Play;

/// <summary>
/// The view rig: glides the entity (the game camera) down after a target (the follow point) so that the lowest ball
/// stays in the upper part of the view. The ball sits up to <see cref="lead"/> units above the centre; that lead grows
/// over the first units of descent, so at the start of a run the view rests exactly where it began and the depth
/// measured from it does not creep between runs. The view never lets the target drop below its centre.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    /// <summary>Roughly the seconds the view takes to catch up, in game time.</summary>
    public float smoothTime = 0.25f;

    /// <summary>How far above the view's centre the target sits once it has descended that far, in world units.</summary>
    public float lead = 6f;

    private float _restHeight;
    private float _velocity;

    protected override void OnFirstFrame() => _restHeight = Transform.Position.Y;

    protected override void OnLateFrame()
    {
        if (target is null || target.Entity.IsDestroyed) return;
        var followY = target.Position.Y;
        var position = Transform.Position;
        var targetY = TargetHeight(followY, _restHeight, lead);
        var y = SmoothDamping.SmoothDamp(position.Y, targetY, ref _velocity, smoothTime, Time.DeltaTime);
        // Never behind the target: a fast fall must not carry the ball into the lower half.
        var ceiling = MathF.Min(_restHeight, followY);
        if (y > ceiling)
        {
            y = ceiling;
            _velocity = MathF.Min(_velocity, 0f);
        }
        if (y != position.Y) Transform.Position = new Vector3(position.X, y, position.Z);
    }

    /// <summary>The height the view aims for with the target at followY: the target plus a lead below it that ramps in.</summary>
    public static float TargetHeight(float followY, float restHeight, float lead)
    {
        var descended = MathF.Max(0f, restHeight - followY);
        return followY - MathF.Min(MathF.Max(0f, lead), descended);
    }
}
