/*
 * Checks that the touch-driven spinner turns an object about the vertical axis by the distance the
 * first finger slid in a frame, and leaves its position alone.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;

namespace Zentorra.Game.Tests.Cameras;

public class RotateCamera_Mobile_Spin
{
    [Theory]
    [InlineData(TouchPhase.Moved, 18f, 90f)]
    [InlineData(TouchPhase.Stationary, 18f, 0f)]
    public void A_sliding_first_finger_spins_the_object_in_place_about_world_up(TouchPhase phase, float dx, float expectedYaw)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var spinner = world.CreateObject("Display").AddComponent<RotateCamera_Mobile>();
        spinner.transform.position = new Vector3(1, 0, 1);
        // 18 units across give 90 degrees, so 5 a unit; the second case has the same delta and
        // differs in its phase alone.
        world.input.SetTouches([new Touch(0, new Vector2(600, 300), new Vector2(dx, 0), phase)]);

        world.Step(1f / 60f);

        Assert.Equal(new Vector3(1, 0, 1), spinner.transform.position);
        Assert.True(MathX.Angle(MathX.Yaw(expectedYaw), spinner.transform.rotation) < 0.01f);
    }
}
