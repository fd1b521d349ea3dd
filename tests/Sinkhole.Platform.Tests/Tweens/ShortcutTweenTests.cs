/*
 * Checks, on a headless host, that the tween shortcuts for transforms, images, canvas groups and
 * rect transforms drive the right value and carry the right target. The theory passes a name to
 * Start, which builds a new entity, starts a linear tween on it and hands back a reader with the
 * expected values. Time moves only through Step, 0.05 s a frame, so the halfway and end values are
 * known beforehand. The other tests cover punches, which must return to their start, and a kept
 * tween, which must restart without allocating. xUnit makes a new instance, and so a new host, for
 * each test case.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.Tweens;

public sealed class ShortcutTweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    public void Dispose() => _host.Dispose();

    // Each shortcut: start it on a fresh rig, then read the value it drives and the object its tween targets.
    public static TheoryData<string> Shortcuts => new()
    {
        "position", "local position", "scale", "rotation", "graphic colour", "graphic alpha", "group alpha",
        "anchored position", "size",
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_shortcut_drives_its_own_value_halfway_then_to_the_end_and_is_killed_by_its_target(string name)
    {
        var (tween, target, read, half, end) = Start(name);
        Assert.Same(target, tween.Target);

        _host.Step(2); // 0.1 of 0.2 s, linear
        Assert.True(Close(half, read()), $"{name}: {read()} halfway, expected {half}");
        _host.Step(2);
        Assert.True(Close(end, read()), $"{name}: {read()} at the end, expected {end}");

        // A second tween, on another new entity, is killed through its target before a frame has
        // run. Its value must then stay at the start; if the kill missed it, two steps would take
        // it to the halfway value.
        var (again, againTarget, readAgain, _, _) = Start(name);
        var before = readAgain();
        _host.Scene.Tweens.Kill(againTarget);
        _host.Step(2);
        Assert.False(again.IsActive);
        Assert.Equal(before, readAgain());
    }

    [Fact]
    public void Punches_of_scale_and_local_position_swing_out_and_come_back_exactly()
    {
        var t = _host.Scene.CreateEntity("punched").Transform;
        t.LocalScale = Vector3.One;
        // With a start away from zero the punch has to act as an offset: Y dips below 2 and comes
        // back to 2, not to 0.
        t.LocalPosition = new Vector3(1f, 2f, 3f);
        var scale = t.PunchScale(new Vector3(0.5f), 0.2f, vibrato: 1).SetEase(Ease.Linear);
        var position = t.PunchLocalPosition(new Vector3(0f, -1f, 0f), 0.2f, vibrato: 1).SetEase(Ease.Linear);
        Assert.Same(t, scale.Target);
        Assert.Same(t, position.Target);

        // One frame is 0.05 s of the 0.2 s punch, so both values are still displaced. The four
        // frames below bring the total to 0.25 s, one frame past the end, where the checks are
        // exact and leave no room for rounding left over from the swing.
        _host.Step(1);
        Assert.True(t.LocalScale.X > 1f);
        Assert.True(t.LocalPosition.Y < 2f);
        _host.Step(4);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }

    [Fact]
    public void A_kept_shortcut_restarts_from_its_first_start_without_allocating()
    {
        var t = _host.Scene.CreateEntity("kept").Transform;
        // Auto-kill has to be off, since a killed tween ignores Restart. Three frames make 0.15 s,
        // enough to finish the 0.1 s punch in every round.
        var punch = t.PunchScale(new Vector3(0.3f), 0.1f, vibrato: 1).SetAutoKill(false);
        _host.Step(3);
        punch.Restart(); // warm: the first restart may compile code paths
        _host.Step(3);

        // This counter sees the current thread only, which is the one that calls Restart and Step.
        // Nothing else may allocate between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            punch.Restart();
            _host.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    private (Tween Tween, object Target, Func<object> Read, object Half, object End) Start(string name)
    {
        var entity = _host.Scene.CreateEntity(name);
        var t = entity.Transform;
        Tween tween;
        object target;
        Func<object> read;
        object half, end;
        switch (name)
        {
            case "position":
                tween = t.TweenPosition(new Vector3(2f, 4f, 0f), 0.2f);
                (target, read, half, end) = (t, () => t.Position, new Vector3(1f, 2f, 0f), new Vector3(2f, 4f, 0f));
                break;
            case "local position":
                // The parent stands at x = 10, so local and world positions differ. A tween that
                // drove the world position to x = 2 by mistake would leave the local x at -8 and
                // fail.
                t.SetParent(_host.Scene.CreateEntity("parent").Transform, worldPositionStays: false);
                t.Parent!.Position = new Vector3(10f, 0f, 0f);
                tween = t.TweenLocalPosition(new Vector3(2f, 0f, 0f), 0.2f);
                (target, read, half, end) = (t, () => t.LocalPosition, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));
                break;
            case "scale":
                tween = t.TweenScale(new Vector3(3f), 0.2f);
                (target, read, half, end) = (t, () => t.LocalScale, new Vector3(2f), new Vector3(3f));
                break;
            case "rotation":
                // From no rotation to a quarter turn about Z, so halfway is an eighth of a turn,
                // π/4.
                var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                tween = t.TweenRotation(turned, 0.2f);
                (target, read, half, end) = (t, () => t.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), turned);
                break;
            case "graphic colour":
                var image = entity.AddComponent(new Image { Color = Color.Black });
                tween = image.TweenColor(Color.White, 0.2f);
                (target, read, half, end) = (image, () => image.Color, new Color(0.5f, 0.5f, 0.5f), Color.White);
                break;
            case "graphic alpha":
                // The reader returns the whole colour, not just its alpha, so a change to red,
                // green or blue fails as well.
                var faded = entity.AddComponent(new Image { Color = Color.Red });
                tween = faded.TweenAlpha(0f, 0.2f);
                (target, read, half, end) = (faded, () => faded.Color, Color.Red.WithAlpha(0.5f), Color.Red.WithAlpha(0f));
                break;
            case "group alpha":
                var group = entity.AddComponent<CanvasGroup>();
                tween = group.TweenAlpha(0f, 0.2f);
                (target, read, half, end) = (group, () => group.Alpha, 0.5f, 0f);
                break;
            case "anchored position":
                var moved = entity.AddComponent<RectTransform>();
                tween = moved.TweenAnchoredPosition(new Vector2(100f, -50f), 0.2f);
                (target, read, half, end) = (moved, () => moved.AnchoredPosition, new Vector2(50f, -25f), new Vector2(100f, -50f));
                break;
            // Takes "size", and also a name that no case above matches. SizeDelta is zeroed first
            // so that the size grows from 0 and halfway is half the end.
            default:
                var sized = entity.AddComponent<RectTransform>();
                sized.SizeDelta = Vector2.Zero;
                tween = sized.TweenSize(new Vector2(200f, 80f), 0.2f);
                (target, read, half, end) = (sized, () => sized.Size, new Vector2(100f, 40f), new Vector2(200f, 80f));
                break;
        }
        // Half is the midpoint only under a linear ease; OutQuad would already be at 0.75 of the
        // way.
        tween.SetEase(Ease.Linear);
        return (tween, target, read, half, end);
    }

    /// <summary>
    /// Compares by the runtime type of both boxed values, and a pair of different types counts as
    /// not close. A quaternion and its negation are the same rotation, hence the absolute dot
    /// product; 0.99999 allows about half a degree between the two.
    /// </summary>
    private static bool Close(object expected, object actual) => (expected, actual) switch
    {
        (float e, float a) => MathF.Abs(e - a) < 1e-4f,
        (Vector2 e, Vector2 a) => Vector2.Distance(e, a) < 1e-3f,
        (Vector3 e, Vector3 a) => Vector3.Distance(e, a) < 1e-4f,
        (Quaternion e, Quaternion a) => MathF.Abs(Quaternion.Dot(e, a)) > 0.99999f,
        (Color e, Color a) => MathF.Abs(e.R - a.R) + MathF.Abs(e.G - a.G) + MathF.Abs(e.B - a.B) + MathF.Abs(e.A - a.A) < 1e-4f,
        _ => false,
    };
}
