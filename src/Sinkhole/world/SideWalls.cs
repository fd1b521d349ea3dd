using System.Numerics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.World;

/// <summary>
/// Keeps the side walls level with the view: the walls are taller than the view and are re-centred on the camera's
/// height after every frame, so they show at any depth without a wall per stage.
/// </summary>
public sealed class SideWalls : Platform.Entities.Component
{
    public Camera? view;

    protected override void OnFirstFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (view is null) return;
        var y = view.Transform.Position.Y;
        var position = Transform.Position;
        if (position.Y != y) Transform.Position = new Vector3(position.X, y, position.Z);
    }
}
