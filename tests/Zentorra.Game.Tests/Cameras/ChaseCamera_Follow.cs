/*
 * Checks where the chase camera stands and what it looks at, during a run and after game over.
 * RotateCam takes the current and next driving directions and sets the wanted rotation, rot;
 * stepping the world then moves the camera and eases its rotation towards rot. Setting chase to
 * false ends the following and turns the camera to the point given to LookAtThisPos. The car stays
 * at the origin unless a test moves it, so expected positions can be read as offsets from the car.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;

namespace Zentorra.Game.Tests.Cameras;

public class ChaseCamera_Follow
{
    private const float Frame = 1f / 60f;

    private static (World world, Transform car, ChaseCamera cam) Run(Action<ChaseCamera>? configure = null)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var car = world.CreateObject("Car").transform;
        // The callback sets the target and any test settings while the component is being added,
        // so they are in place before the first step.
        var cam = world.CreateObject("Camera").AddComponent<ChaseCamera>(c =>
        {
            c.target = car;
            configure?.Invoke(c);
        });
        return (world, car, cam);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void On_a_zig_zag_it_stands_back_along_the_diagonal_and_looks_down_it()
    {
        var (world, _, cam) = Run();
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(-1, 0, 0));

        world.Step(Frame);

        // With no view set the camera stands at (0, 4, 2). The two directions add up to (-1, 0,
        // 1), and standing back five times that adds (5, 0, -5), which gives (5, 4, -3).
        AssertNear(new Vector3(5, 4, -3), cam.transform.position);
        var target = MathX.EulerAngles(cam.rot);
        Assert.Equal(25f, target.X, 3);
        // The diagonal (-1, 0, 1) lies 45 degrees left of forward, which reads as 315 because the
        // angles run from 0 to 360. The pitch of 25 tilts the view down.
        Assert.Equal(315f, target.Y, 3);
        Assert.Equal(0f, target.Z, 3);

        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(MathX.Angle(cam.rot, cam.transform.rotation) < 0.01f);
    }

    [Fact]
    public void Before_any_view_is_set_it_sits_straight_above_the_reference_point_and_keeps_its_rotation()
    {
        var (world, _, cam) = Run();

        world.Step(Frame);

        AssertNear(new Vector3(0, 4, 2), cam.transform.position);
        Assert.Equal(Quaternion.Identity, cam.transform.rotation);
    }

    /// <summary>
    /// The share of the way covered in a frame is chaseSpeed times the frame time, at most 1. The
    /// camera starts at the origin, so 30 × 1/60 = 0.5 puts it at (2.5, 2, -1.5), half of the full
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, Frame, 1f)]     // jumps whatever the rate
    [InlineData(true, 60f, Frame, 1f)]     // 60 × 1/60 clamps to 1
    [InlineData(true, 60f, 1f / 30f, 1f)]  // 2 clamps to 1
    [InlineData(true, 30f, Frame, 0.5f)]   // halfway
    public void Position_easing_lands_on_the_point_when_the_factor_reaches_one(bool lerpPos, float chaseSpeed, float frame, float fraction)
    {
        var (world, _, cam) = Run(c => { c.lerpPos = lerpPos; c.chaseSpeed = chaseSpeed; });
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(-1, 0, 0));

        world.Step(frame);

        AssertNear(new Vector3(5, 4, -3) * fraction, cam.transform.position);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 3f, 7f)]
    public void After_game_over_it_stays_put_and_faces_the_crash_point_or_the_origin(bool crashPointStored, float x, float z)
    {
        var (world, car, cam) = Run();
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(-1, 0, 0));
        world.Step(Frame);
        var placed = cam.transform.position;

        if (crashPointStored) cam.LookAtThisPos(new Vector3(x, 0, z));
        cam.chase = false;
        cam.Shake(5f, 0.6f);
        // Moves the car far away, with a strong shake running, so a camera that still followed or
        // shook would leave its place and fail the position check.
        car.position = new Vector3(20, 0, 20);
        world.Step(Frame);

        AssertNear(placed, cam.transform.position);
        // Without a stored crash point the expected target is (0, 0, 0), although the car is now
        // at (20, 0, 20): the camera must not turn to the car.
        AssertNear(Vector3.Normalize(new Vector3(x, 0, z) - placed), cam.transform.forward);
    }

    [Fact]
    public void The_shake_counts_down_in_game_time_so_a_crash_freeze_holds_it()
    {
        var (world, _, cam) = Run();
        world.Step(Frame);

        cam.Shake(1f, 0.1f);
        // Seven frames are about 0.117 s, just past the 0.1 s shake. Six would land on the limit,
        // where rounding could decide the result.
        for (int i = 0; i < 7; i++) world.Step(Frame);
        Assert.True(cam.shakeTimeLeft <= 0f);

        // At this scale 60 frames add only about 0.0000001 s of game time, so nearly all of the
        // 0.6 s must remain. A countdown in real time would have used it up.
        world.time.timeScale = 1e-7f;
        world.Step(Frame);
        cam.Shake(1f, 0.6f);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.True(cam.shakeTimeLeft > 0.59f);
    }

    [Fact]
    public void The_first_view_is_taken_at_once_and_later_views_are_eased_into()
    {
        var (world, _, cam) = Run();
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(-1, 0, 0));
        world.Step(Frame);
        Assert.True(MathX.Angle(cam.rot, cam.transform.rotation) < 0.01f, "the first drawn frame is not in the run's view");

        // Turns the wanted view from 45 degrees left to 45 degrees right. After one frame a camera
        // that eases is still well over a degree away, while one that jumps would be at 0.
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(1, 0, 0));
        world.Step(Frame);
        Assert.True(MathX.Angle(cam.rot, cam.transform.rotation) > 1f, "a later view should be eased into");
    }

    [Fact]
    public void After_game_over_a_crash_view_turn_puts_the_crash_point_right_of_and_above_the_centre()
    {
        var (world, _, cam) = Run(c => c.crashViewTurn = new Vector2(-30f, 10f));
        cam.RotateCam(new Vector3(0, 0, 1), new Vector3(-1, 0, 0));
        world.Step(Frame);
        var crash = new Vector3(3f, 0f, 2f);
        cam.LookAtThisPos(crash);
        cam.chase = false;
        world.Step(Frame);

        var t = cam.transform;
        var toCrash = Vector3.Normalize(crash - t.position);
        // Without the turn the crash point would sit in the centre, at 0 degrees. Turns of 30 and
        // 10 degrees together make roughly 31, well inside the range; the two checks below settle
        // the side, which an angle alone cannot tell.
        Assert.InRange(MathF.Acos(Vector3.Dot(toCrash, t.forward)) * MathX.Rad2Deg, 15f, 40f);
        Assert.True(Vector3.Dot(toCrash, t.right) > 0.3f, "the crash point is not to the right");
        Assert.True(Vector3.Dot(toCrash, t.up) > 0.05f, "the crash point is not above the centre");
    }
}
