/*
 * Checks how the camera glides between its view points, of which index 0 is the wide one and index
 * 1 the close one. Each frame covers game frame time × speed of the remaining distance, with that
 * share held between 0 and 1. The constructor places both view points in a fresh fixture, and
 * Camera adds a controller at the origin with the speed a test needs. Frames last 1/16 s and the
 * distances are chosen to be exact in binary, which is why positions can be compared without a
 * tolerance.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Tests.Kit;

public sealed class CameraControllerTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Transform _wide;
    private readonly Transform _close;

    public CameraControllerTests()
    {
        _wide = _kit.Entity("Wide").Transform;
        _wide.Position = new Vector3(0f, 16f, -10f);
        _close = _kit.Entity("Close").Transform;
        _close.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The slight turn about Z differs from the view points' rotation, so a controller that copied
    /// rotation as well as position would be noticed.
    /// </summary>
    private CameraController Camera(float speed)
    {
        var camera = _kit.Entity("Camera");
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return camera.AddComponent(new CameraController { view = [_wide, _close], transitionSpeed = speed });
    }

    [Fact]
    public void Starts_toward_the_wide_view_covering_frame_time_times_speed_of_the_distance_each_frame()
    {
        var camera = Camera(4f); // 1/16 s × 4: a quarter of the way each frame
        _kit.Step();
        Assert.Same(_wide, camera.currentView);
        Assert.Equal(new Vector3(0f, 4f, -2.5f), camera.Transform.Position);

        _kit.Step();
        // A quarter of what is left, not of the whole way: y goes from 4 by (16 - 4) / 4 = 3 to 7,
        // and z from -2.5 by -1.875 to -4.375.
        Assert.Equal(new Vector3(0f, 7f, -4.375f), camera.Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), camera.Transform.Rotation); // never turned
    }

    [Fact]
    public void Zoom_in_and_out_switch_the_target_view()
    {
        var camera = Camera(16f); // frame time × speed = 1: jumps onto the view point
        _kit.Step();
        Assert.Equal(_wide.Position, camera.Transform.Position);

        camera.ZoomIn();
        _kit.Step();
        Assert.Same(_close, camera.currentView);
        Assert.Equal(_close.Position, camera.Transform.Position);

        camera.ZoomOut();
        _kit.Step();
        Assert.Equal(_wide.Position, camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)] // clamped to 0
    public void A_speed_of_zero_or_less_never_moves(float speed)
    {
        var camera = Camera(speed);
        _kit.Step(10);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void A_long_frame_or_a_high_speed_lands_exactly_on_the_view_point_without_overshooting()
    {
        // 100 / 16 = 6.25 would overshoot more than six times over if the share were not capped at
        // 1.
        var camera = Camera(100f);
        _kit.Step();
        Assert.Equal(_wide.Position, camera.Transform.Position);
    }

    [Fact]
    public void The_glide_runs_on_game_time_and_after_the_frame_updates()
    {
        var camera = Camera(4f);
        _kit.TimeScale = 0f;
        _kit.Step(3);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        // A view point moved during the frame is followed in that same frame.
        _kit.TimeScale = 1f;
        // The mover lifts the wide view from 16 to 20 during the frame updates. A quarter of 20 is
        // 5; a camera that moved before the updates would stand at 4. The mover is also added
        // after the camera, so creation order cannot explain the result.
        _kit.Entity("Mover").AddComponent(new MoveEachFrame { target = _wide });
        _kit.Step();
        Assert.Equal(new Vector3(0f, 5f, -2.5f), camera.Transform.Position);
    }

    [Fact]
    public void A_missing_view_point_is_a_content_error_on_zoom()
    {
        // Only the wide view exists, so the first step works and the error comes when zooming in
        // asks for the second entry.
        var camera = _kit.Entity("Camera").AddComponent(new CameraController { view = [_wide] });
        _kit.Step();
        Assert.Throws<ContentException>(camera.ZoomIn);
    }

    private sealed class MoveEachFrame : Component
    {
        public Transform? target;
        protected override void OnFrame() => target!.Position += new Vector3(0f, 4f, 0f);
    }
}
