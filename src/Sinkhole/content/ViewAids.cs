using System.Numerics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Scene;
using Sinkhole.Platform.Services;
using Sinkhole.Play;

namespace Sinkhole.Content;

/// <summary>
/// Developer aids for looking at the world before balls dig it: the wheel and the Up/Down keys move the view, and a
/// click breaks the brick under the pointer. Steering the view switches the camera's follow rig off for the rest of the run.
/// </summary>
public sealed class ViewAids : Component
{
    public Camera? view;

    /// <summary>Speed of the view while an arrow key is held, in world units per second.</summary>
    public float keySpeed = 8f;

    /// <summary>Distance one wheel notch moves the view, in world units.</summary>
    public float unitsPerNotch = 3f;

    /// <summary>How quickly the view works off wheel movement: the share left after one second is e^(−rate).</summary>
    public float wheelRate = 10f;

    private float pendingWheel;
    private LayerMask bricks;

    protected internal override void OnFirstFrame() =>
        bricks = Physics2DWorld.Of(Scene).Layers.GetMask(WorldContent.BrickLayer);

    protected internal override void OnFrame()
    {
        if (view is null) return;
        var input = Scene.Services.Input;
        // Real time: the aids keep working while the game is paused or sped up.
        var dt = Time.RealDeltaTime;

        var move = 0f;
        if (input.KeyHeld(Key.Up)) move += keySpeed * dt;
        if (input.KeyHeld(Key.Down)) move -= keySpeed * dt;

        pendingWheel += input.WheelDelta * unitsPerNotch;
        var share = 1f - MathF.Exp(-wheelRate * dt);
        var wheelStep = MathF.Abs(pendingWheel) < 0.01f ? pendingWheel : pendingWheel * share;
        pendingWheel -= wheelStep;
        move += wheelStep;

        if (move != 0f)
        {
            // The view rig would pull the view back to the balls: once the developer steers, the aids keep the view.
            if (view.GetComponent<FollowCamera>() is { Enabled: true } rig) rig.Enabled = false;
            view.Transform.Position += new Vector3(0f, move, 0f);
        }

        if (input.PrimaryPressed) BreakBrickAt(input.Position);
    }

    /// <summary>Breaks the brick under a window pixel (origin top left), with its sound, text and debris.</summary>
    public bool BreakBrickAt(Vector2 windowPixel)
    {
        if (view is null) return false;
        // Window pixels count down from the top, screen points up from the bottom.
        var screen = new Vector3(windowPixel.X, Scene.Screen.Height - windowPixel.Y, 0f);
        var world = view.ScreenToWorldPoint(screen);
        var hit = Physics2DWorld.Of(Scene).OverlapPoint(new Vector2(world.X, world.Y), bricks);
        var brick = hit?.Entity.GetComponentInParent<Brick>();
        if (brick is null || !brick.IsAlive) return false;
        brick.Kill();
        return true;
    }
}
