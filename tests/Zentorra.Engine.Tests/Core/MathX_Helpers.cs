/*
 * Pins down the angle rules of MathX, all in degrees: yaw is the Y angle, +z is forward, and
 * angles read back run from 0 up to 360. Most tests build a rotation with one helper and read it
 * through another, such as EulerAngles, Angle, Forward or Up, so a change to a reader can fail
 * several tests at once. The tests share no state.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Core;

public class MathX_Helpers
{
    [Fact]
    public void LookRotation_toward_plus_x_is_a_yaw_of_90()
    {
        var q = MathX.LookRotation(Vector3.UnitX);
        var euler = MathX.EulerAngles(q);
        Assert.Equal(90f, euler.Y, 3);
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, MathX.Forward(q)) < 1e-5f);
    }

    [Theory]
    [InlineData(90f, 30f, 30f)]
    [InlineData(90f, 200f, 90f)]
    [InlineData(10f, 0f, 0f)]
    public void RotateTowards_turns_at_most_the_given_degrees(float target, float maxStep, float expected)
    {
        // The step is a limit, not an amount: a step of 200 towards 90 stops at 90, and a step of
        // 0 does not move.
        var q = MathX.RotateTowards(Quaternion.Identity, MathX.Yaw(target), maxStep);
        Assert.Equal(expected, MathX.Angle(Quaternion.Identity, q), 2);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, 135f)]
    [InlineData(-0.5f, 315f)]
    public void SlerpUnclamped_follows_t_past_the_ends(float t, float expectedYaw)
    {
        // A t of -0.5 turns to -45, which EulerAngles reports as 315.
        var q = MathX.SlerpUnclamped(Quaternion.Identity, MathX.Yaw(90), t);
        Assert.Equal(expectedYaw, MathX.EulerAngles(q).Y, 2);
        // The clamped Slerp stops at the end for t = 1.5, so it gives 90 where the unclamped one
        // gives 135.
        Assert.Equal(90f, MathX.EulerAngles(MathX.Slerp(Quaternion.Identity, MathX.Yaw(90), 1.5f)).Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(45f, 270f, 300f)]
    [InlineData(80f, 100f, 0f)]
    public void Euler_and_EulerAngles_round_trip(float x, float y, float z)
    {
        // The pitches stay within 90 degrees of level (350 is -10); beyond that the same rotation
        // has a second set of angles, and other numbers could come back.
        var back = MathX.EulerAngles(MathX.Euler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        var q = MathX.Euler(90, 90, 0);
        // Pitch 90 turns forward down; the yaw does not change that.
        Assert.True(Vector3.Distance(-Vector3.UnitY, MathX.Forward(q)) < 1e-5f);
        // The yaw turns the pitched up axis (+z) to +x.
        Assert.True(Vector3.Distance(Vector3.UnitX, MathX.Up(q)) < 1e-5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    [InlineData(-0.00001f, 0f)]
    public void NormalizeAngle_folds_into_0_to_360(float degrees, float expected)
    {
        float a = MathX.NormalizeAngle(degrees);
        // 360 itself is out of range. -0.00001 + 360 rounds to exactly 360 in a float, so a plain
        // add would fail that row.
        Assert.InRange(a, 0f, 359.9999f);
        Assert.Equal(expected, a, 3);
    }

    [Theory]
    [InlineData(9.9999e-11f, true)]
    [InlineData(1.0001e-10f, false)]
    [InlineData(0f, true)]
    public void Approximately_compares_squared_distance_with_the_threshold(float squaredDistance, bool expected)
    {
        // The root turns the squared distance into an offset along x, so the rows sit just either
        // side of 1e-10.
        Assert.Equal(expected, MathX.Approximately(Vector3.Zero, new Vector3(MathF.Sqrt(squaredDistance), 0, 0)));
    }
}
