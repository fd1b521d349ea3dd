/*
 * Checks the geometry that decides whether a renderer is in view. World matrices are turned into
 * axis-aligned boxes, given as a centre and half sizes, and an orthographic camera tests such
 * boxes against its rectangle. Expected values are worked out by hand from scale, rotation and
 * position.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tests.Rendering;

public class ViewCullingTests
{
    [Fact]
    public void Bounds_of_a_turned_scaled_cube_cover_its_corners()
    {
        var world = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) *
                    Matrix4x4.CreateTranslation(3f, -4f, 1f);
        var b = Bounds.OfUnitCube(world);
        Assert.Equal(new Vector3(3f, -4f, 1f), b.Center);
        // The half sizes 1 and 0.5 each project onto X and Y by cos 45°, giving 1.5 × 0.7071 ≈
        // 1.0607. Rotation about Z leaves the depth at 0.5.
        var expected = (2f + 1f) * 0.5f * MathF.Sqrt(0.5f);
        Assert.Equal(expected, b.Extents.X, 4);
        Assert.Equal(expected, b.Extents.Y, 4);
        Assert.Equal(0.5f, b.Extents.Z, 4);
    }

    // Camera at (0, 10), half height 5, aspect 0.5: the view spans x in [-2.5, 2.5] and y in [5, 15].
    [Theory]
    [InlineData(0f, 10f, 0.5f, true)]
    [InlineData(2.9f, 10f, 0.5f, true)]   // reaches x = 2.4 .. 3.4 — overlaps the edge
    [InlineData(3.1f, 10f, 0.5f, false)]
    [InlineData(0f, 4.6f, 0.5f, true)]
    [InlineData(0f, 4.4f, 0.5f, false)]
    [InlineData(0f, 15.4f, 0.5f, true)]
    [InlineData(0f, 15.6f, 0.5f, false)]
    [InlineData(-3.1f, 16f, 0.5f, false)]
    public void The_camera_sees_boxes_that_overlap_its_rectangle(float x, float y, float halfSize, bool visible)
    {
        using var host = new HeadlessHost();
        var cam = host.Scene.CreateEntity("Main Camera").AddComponent(new Camera { OrthographicSize = 5f });
        cam.Transform.Position = new Vector3(0f, 10f, -10f);
        // At x = 3.1 the box starts at 2.6, beyond the edge at 2.5, so it is hidden.
        var box = new Bounds(new Vector3(x, y, 40f), new Vector3(halfSize));
        Assert.Equal(visible, cam.CanSee(box, aspect: 0.5f));
    }

    [Fact]
    public void A_renderer_reports_the_box_of_its_world_placement()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateEntity("cell");
        parent.Transform.Position = new Vector3(5f, 5f, 0f);
        var body = parent.CreateChild("body");
        body.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var r = body.AddComponent<MeshRenderer>();
        // A unit cube reaches 0.5 each way, so scale (2, 0.5, 1) gives half sizes (1, 0.25, 0.5).
        // The centre comes from the parent, as the child has no offset.
        Assert.Equal(new Bounds(new Vector3(5f, 5f, 0f), new Vector3(1f, 0.25f, 0.5f)), r.WorldBounds);
    }
}
