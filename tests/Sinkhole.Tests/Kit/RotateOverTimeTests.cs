/*
 * Checks that RotateOverTime turns its entity about an axis in the entity's own space, at a speed
 * in degrees per second of game time. The tests set axis and speed, step the shared KitFixture for
 * one second, which is 16 frames, and measure the turn with AngleBetween. That measure has no
 * sign, so the direction is checked apart from it.
 */
using System.Numerics;
using Sinkhole.Kit;

namespace Sinkhole.Tests.Kit;

public sealed class RotateOverTimeTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Gives the unsigned angle between two rotations, from 0 to 180 degrees. The absolute value is
    /// needed because q and -q are the same rotation, and the cap at 1 keeps rounding from pushing
    /// Acos out of its range into NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(2f, 180f)]
    [InlineData(0f, 0f)] // game time: a paused game turns nothing
    public void Turns_speed_degrees_per_second_of_game_time(float timeScale, float expectedDegrees)
    {
        var rotate = _kit.Add<RotateOverTime>("Gem");
        rotate.axis = new Vector3(0f, 0f, 5f); // any length
        rotate.speed = 90f;
        _kit.TimeScale = timeScale;

        _kit.Step(16); // one second of real time, the first frame included

        Assert.Equal(expectedDegrees, AngleBetween(Quaternion.Identity, rotate.Transform.LocalRotation), 2);
        // The sign is read at 90 degrees, because a half turn looks the same both ways.
        if (timeScale == 1f)
            Assert.Equal(90f, rotate.Transform.RotationZ, 2); // counter-clockwise about +z
    }

    [Fact]
    public void The_axis_is_in_the_entitys_own_space()
    {
        var rotate = _kit.Add<RotateOverTime>("Tilted");
        // Tipped over by 90 degrees about x: its own y axis now points along world z (or -z).
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        rotate.Transform.LocalRotation = tilt;
        rotate.axis = Vector3.UnitY;
        rotate.speed = 90f;
        // Turning about an axis leaves that axis in place, so this direction must come out
        // unchanged after the turn.
        var ownY = Vector3.Transform(Vector3.UnitY, tilt);

        _kit.Step(16);

        var after = rotate.Transform.Rotation;
        var stillOwnY = Vector3.Transform(Vector3.UnitY, after);
        Assert.True(Vector3.Distance(ownY, stillOwnY) < 1e-4f, "the own axis is the one turned about");
        Assert.Equal(90f, AngleBetween(tilt, after), 2);
    }

    [Fact]
    public void A_zero_axis_turns_nothing()
    {
        // A zero vector has no direction, and normalizing it would give NaN; the rotation must
        // stay exactly the identity.
        var rotate = _kit.Add<RotateOverTime>("Still");
        rotate.axis = Vector3.Zero;
        _kit.Step(5);

        Assert.Equal(Quaternion.Identity, rotate.Transform.LocalRotation);
    }
}
