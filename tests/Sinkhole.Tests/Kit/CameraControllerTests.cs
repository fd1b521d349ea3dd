using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Tests.Kit;

public sealed class CameraControllerTests : IDisposable
{
    private readonly KitScene kit = new();
    private readonly Transform wide;
    private readonly Transform close;

    public CameraControllerTests()
    {
        wide = kit.Entity("Wide").Transform;
        wide.Position = new Vector3(0f, 16f, -10f);
        close = kit.Entity("Close").Transform;
        close.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => kit.Dispose();

    private CameraController Camera(float speed)
    {
        var camera = kit.Entity("Camera");
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        return camera.AddComponent(new CameraController { view = [wide, close], transitionSpeed = speed });
    }

    [Fact]
    public void Starts_toward_the_wide_view_covering_frame_time_times_speed_of_the_distance_each_frame()
    {
        var camera = Camera(4f); // 1/16 s × 4: a quarter of the way each frame
        kit.Step();
        Assert.Same(wide, camera.currentView);
        Assert.Equal(new Vector3(0f, 4f, -2.5f), camera.Transform.Position);

        kit.Step();
        Assert.Equal(new Vector3(0f, 7f, -4.375f), camera.Transform.Position);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), camera.Transform.Rotation); // never turned
    }

    [Fact]
    public void Zoom_in_and_out_switch_the_target_view()
    {
        var camera = Camera(16f); // frame time × speed = 1: jumps onto the view point
        kit.Step();
        Assert.Equal(wide.Position, camera.Transform.Position);

        camera.ZoomIn();
        kit.Step();
        Assert.Same(close, camera.currentView);
        Assert.Equal(close.Position, camera.Transform.Position);

        camera.ZoomOut();
        kit.Step();
        Assert.Equal(wide.Position, camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)] // clamped to 0
    public void A_speed_of_zero_or_less_never_moves(float speed)
    {
        var camera = Camera(speed);
        kit.Step(10);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void A_long_frame_or_a_high_speed_lands_exactly_on_the_view_point_without_overshooting()
    {
        var camera = Camera(100f);
        kit.Step();
        Assert.Equal(wide.Position, camera.Transform.Position);
    }

    [Fact]
    public void The_glide_runs_on_game_time_and_after_the_frame_updates()
    {
        var camera = Camera(4f);
        kit.TimeScale = 0f;
        kit.Step(3);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);

        // A view point moved during the frame is followed in that same frame.
        kit.TimeScale = 1f;
        kit.Entity("Mover").AddComponent(new MoveEachFrame { target = wide });
        kit.Step();
        Assert.Equal(new Vector3(0f, 5f, -2.5f), camera.Transform.Position);
    }

    [Fact]
    public void A_missing_view_point_is_a_content_error_on_zoom()
    {
        var camera = kit.Entity("Camera").AddComponent(new CameraController { view = [wide] });
        kit.Step();
        Assert.Throws<ContentException>(camera.ZoomIn);
    }

    private sealed class MoveEachFrame : Component
    {
        public Transform? target;
        protected override void OnFrame() => target!.Position += new Vector3(0f, 4f, 0f);
    }
}
