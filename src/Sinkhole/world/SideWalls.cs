using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.World;

/// <summary>
/// Keeps the side walls level with the view: the drawn walls are taller than the view and are re-centred on the camera's
/// height after every frame, so they show at any depth without a wall per stage. The colliders are far taller still and
/// move only when the view nears one of their ends: a static body moved every frame would be a wall teleported under
/// the balls touching it, and cost the physics a pose update each step. The faces (the drawn part) are stretched from
/// the shaft's sides to the view's edges and over its whole height, so a window of any shape shows wall, never sky,
/// beside the shaft.
/// </summary>
public sealed class SideWalls : Component
{
    /// <summary>World units the faces reach beyond the view, so no seam shows at the window's edge.</summary>
    public const float FACE_MARGIN = 1f;

    /// <summary>Height of the wall colliders in world units: far above and below anything a ball can reach from the view.</summary>
    public const float COLLIDER_HEIGHT = 2000f;

    /// <summary>How far the view may drift from the colliders' centre before they are re-centred on it.</summary>
    public const float COLLIDER_SLACK = COLLIDER_HEIGHT / 4f;

    public Camera? view;

    /// <summary>The drawn faces of the walls (unit cubes scaled here), left and right of the shaft.</summary>
    public Transform? leftFace;

    public Transform? rightFace;

    /// <summary>The parent of the two wall colliders.</summary>
    public Transform? colliders;

    /// <summary>World x of the shaft's left and right sides, where the faces begin.</summary>
    public float leftSide;

    public float rightSide;

    /// <summary>The faces are never thinner than this, in world units.</summary>
    public float minThickness = 1f;

    protected override void OnFirstFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (view is null) return;
        var centre = view.Transform.Position;
        var position = Transform.Position;
        if (position.Y != centre.Y) Transform.Position = new Vector3(position.X, centre.Y, position.Z);
        if (colliders is not null && MathF.Abs(colliders.Position.Y - centre.Y) > COLLIDER_SLACK)
            colliders.Position = new Vector3(colliders.Position.X, centre.Y, colliders.Position.Z);

        var halfWidth = view.HalfWidth(view.Aspect);
        var height = 2f * (view.OrthographicSize + FACE_MARGIN);
        Stretch(leftFace, leftSide, leftSide - (centre.X - halfWidth - FACE_MARGIN), -1f, height);
        Stretch(rightFace, rightSide, centre.X + halfWidth + FACE_MARGIN - rightSide, 1f, height);
    }

    // A face from the shaft side outwards (direction −1 for the left wall), as wide as needed to pass the view's edge.
    private void Stretch(Transform? face, float side, float reach, float direction, float height)
    {
        if (face is null) return;
        var width = MathF.Max(minThickness, reach);
        var local = new Vector3(side + direction * width * 0.5f - Transform.Position.X, 0f, face.LocalPosition.Z);
        var scale = new Vector3(width, height, face.LocalScale.Z);
        if (face.LocalPosition != local) face.LocalPosition = local;
        if (face.LocalScale != scale) face.LocalScale = scale;
    }
}
