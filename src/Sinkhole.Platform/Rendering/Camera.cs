using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// An orthographic camera looking along +z (nearer the viewer is smaller z), x to the right and y up;
/// its entity's position is the centre of the view.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible world height, in world units.</summary>
    public float OrthographicSize { get; set; } = 10f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Marks the camera the world is drawn through when a scene has several.</summary>
    public bool IsMain { get; set; }

    /// <summary>Width over height of the window.</summary>
    public float Aspect => Scene.Screen.Height > 0 ? (float)Scene.Screen.Width / Scene.Screen.Height : 1f;

    /// <summary>Half the visible world width, in world units, at the given width-over-height ratio.</summary>
    public float HalfWidth(float aspect) => OrthographicSize * aspect;

    /// <summary>Whether a world box overlaps the visible rectangle (depth is not limited), at the given width-over-height ratio.</summary>
    public bool CanSee(in Bounds bounds, float aspect)
    {
        var centre = Transform.Position;
        var halfWidth = HalfWidth(aspect);
        return MathF.Abs(bounds.Center.X - centre.X) <= halfWidth + bounds.Extents.X &&
               MathF.Abs(bounds.Center.Y - centre.Y) <= OrthographicSize + bounds.Extents.Y;
    }

    /// <summary>Whether a world box overlaps the visible rectangle of the current screen.</summary>
    public bool CanSee(in Bounds bounds) => CanSee(bounds, Aspect);

    /// <summary>Projects a world point to screen pixels (origin bottom left) with the view distance as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var pixelsPerUnit = Scene.Screen.Height / (2f * OrthographicSize);
        return new Vector3(
            Scene.Screen.Width * 0.5f + (world.X - centre.X) * pixelsPerUnit,
            Scene.Screen.Height * 0.5f + (world.Y - centre.Y) * pixelsPerUnit,
            world.Z - centre.Z);
    }

    /// <summary>The world point under a screen pixel, on the plane z = screen.Z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var centre = Transform.Position;
        var unitsPerPixel = 2f * OrthographicSize / Math.Max(1, Scene.Screen.Height);
        return new Vector3(
            centre.X + (screen.X - Scene.Screen.Width * 0.5f) * unitsPerPixel,
            centre.Y + (screen.Y - Scene.Screen.Height * 0.5f) * unitsPerPixel,
            centre.Z + screen.Z);
    }

    /// <summary>
    /// The scene's main camera, or its first camera when none is marked; fills <paramref name="scratch"/> to find it.
    /// Inactive cameras count only when asked for (a component's creation runs before anything is active).
    /// </summary>
    public static Camera? FindMain(Scene scene, List<Camera> scratch, bool includeInactive = false)
    {
        scratch.Clear();
        scene.FindComponents(scratch, includeInactive);
        return MainOf(scratch);
    }

    /// <summary>Among cameras already found, the one marked main, else the first; null for none.</summary>
    public static Camera? MainOf(List<Camera> cameras)
    {
        foreach (var camera in cameras)
            if (camera.IsMain) return camera;
        return cameras.Count > 0 ? cameras[0] : null;
    }
}
