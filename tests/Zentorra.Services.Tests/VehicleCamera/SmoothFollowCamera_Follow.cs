/*
 * Places a SmoothFollowCamera behind a car and steps the world to check where it ends up. Position
 * follows the target without lag, whereas heading eases round over many frames. ResetFollow skips
 * the easing and snaps to the target's present pose.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Services.Tests.VehicleCamera;

public class SmoothFollowCamera_Follow
{
    private const float Frame = 1f / 60f;

    private static (World world, Transform car, SmoothFollowCamera cam) Scene()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var car = world.CreateObject("Car").transform;
        var cam = world.CreateObject("Camera").AddComponent<SmoothFollowCamera>(c =>
        {
            c.target = car;
            c.distance = 6f;
            c.height = 3f;
        });
        return (world, car, cam);
    }

    /// <summary>
    /// Positions come from float trigonometry, so they are compared within a millimetre-scale
    /// tolerance of 0.001 units.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void It_trails_the_target_at_its_distance_and_height_and_eases_into_a_turn()
    {
        var (world, car, cam) = Scene();
        world.Step(Frame);
        AssertNear(new Vector3(0, 3, -6), cam.transform.position);

        car.position = new Vector3(0, 0, 10);
        world.Step(Frame);
        // The car moved 10 along Z and the camera moved the full 10 in one step, from -6 to 4.
        AssertNear(new Vector3(0, 3, 4), cam.transform.position);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -3, 6)), cam.transform.forward) < 1e-3f);

        car.rotation = MathX.Yaw(90f);
        world.Step(Frame);
        Assert.InRange(cam.followHeading, 1f, 10f); // part of the way round, not all of it
        for (int i = 0; i < 600; i++) world.Step(Frame);
        // Facing 90 degrees points the car along +X, so "behind" becomes 6 units towards -X, at
        // the car's Z of 10.
        AssertNear(new Vector3(-6, 3, 10), cam.transform.position);
    }

    [Fact]
    public void Switched_off_it_stays_put_and_a_reset_resumes_from_where_the_target_now_is()
    {
        var (world, car, cam) = Scene();
        world.Step(Frame);
        cam.enabled = false;
        car.SetPositionAndRotation(new Vector3(50, 0, 50), MathX.Yaw(90f));
        world.Step(Frame);
        AssertNear(new Vector3(0, 3, -6), cam.transform.position);

        cam.enabled = true;
        cam.ResetFollow();

        Assert.Equal(90f, cam.followHeading, 3);
        // Checked before any step, so ResetFollow itself must move the camera: 50 - 6 = 44 on X.
        AssertNear(new Vector3(44, 3, 50), cam.transform.position);
        world.Step(Frame);
        AssertNear(new Vector3(44, 3, 50), cam.transform.position);
    }
}
