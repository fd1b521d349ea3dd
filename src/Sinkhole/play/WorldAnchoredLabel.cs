using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Play;

/// <summary>
/// Keeps a UI element at the screen height of a world point, so a label drawn on a canvas travels with a marker in the
/// shaft. Unless <see cref="followX"/> is set, only the height follows the world and the element keeps the horizontal
/// place its layout gave it.
/// </summary>
public sealed class WorldAnchoredLabel : Component, IDrawOnly
{
    /// <summary>The world point followed (set in content).</summary>
    public Transform? anchor;

    /// <summary>Offset from the anchor, in world units.</summary>
    public Vector3 worldOffset;

    /// <summary>Follow the point sideways too.</summary>
    public bool followX;

    /// <summary>The view that projects the point; the game view when none is set.</summary>
    public Camera? view;

    protected override void OnActivate() => Follow();

    protected override void OnFirstFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var camera = view ?? GameManager.Instance?.mainCam;
        var target = anchor;
        if (camera is null || camera.IsDestroyed || target is null) return;
        var screen = camera.WorldToScreenPoint(target.Position + worldOffset);
        var p = Transform.Position;
        Transform.Position = new Vector3(followX ? screen.X : p.X, screen.Y, p.Z);
    }
}
