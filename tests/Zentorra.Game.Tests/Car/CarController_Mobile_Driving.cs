/*
 * Checks how the mobile car moves between corners: starting and releasing a drift, the heading and
 * score while drifting, the distance counter and the pull toward the middle of the road. Driving
 * returns a rig whose countdown is over, optionally with changed car data. The tests then press or
 * release through OnPointerUpDown, or write the car's state directly, and step frames of Dt.
 * Expected values are recomputed from the movement formulas, so a change to one of those has to be
 * made here as well.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

[Collection(GameStaticsCollection.Name)]
public class CarController_Mobile_Driving
{
    private const float Dt = RunRig.Dt;

    private static RunRig Driving(Action<CarInfo>? carData = null)
    {
        var rig = new RunRig(carData: carData);
        rig.StartDriving();
        return rig;
    }

    [Fact]
    public void Holding_starts_a_drift_and_letting_go_snaps_onto_the_next_row()
    {
        var rig = Driving();
        var car = rig.car;
        var next = car.nextDirection;

        car.OnPointerUpDown(true);
        rig.Step();
        Assert.Equal(CarState.Drifting, car.state);
        // Starting a drift uses up the passed corner, so another cannot begin until the next
        // corner has been left.
        Assert.False(car.cornerPassed);

        rig.Step(30);
        // While the drift lasts the car keeps travelling along the old row; the direction changes
        // on release.
        Assert.Equal(Vector3.UnitZ, car.currDirection);
        float speedBefore = car.currentSpeed;
        var before = car.transform.position;

        car.OnPointerUpDown(false);
        rig.Step();

        Assert.Equal(CarState.MoveForward, car.state);
        Assert.Equal(next, car.currDirection);
        // The corner itself has not been left, so the track has not shifted its rows: the car is
        // on row 1 and the one after it is row 2.
        Assert.Equal(rig.track.GetDirections(2), car.nextDirection);
        // The release frame still drifts once, along the new row, without the pace factor.
        Assert.Equal(speedBefore * 0.9f - car.carInfo!.grip * Dt, car.currentSpeed, 4);
        RunRig.AssertNear(before + next * car.speed * Dt, car.transform.position);
        RunRig.AssertNear(next, MathX.Forward(car.targetBodyRotation));
    }

    [Fact]
    public void Before_the_corner_is_left_holding_starts_no_drift_but_the_touch_still_plays_the_drift_sound()
    {
        var rig = Driving();
        var car = rig.car;
        car.cornerPassed = false;

        // The button state and the pointer call are set separately. Ten held frames play the sound
        // and count the help hint once, not once a frame.
        rig.world.input.SetMouseButton(0, true);
        car.OnPointerUpDown(true);
        rig.Step(10);

        Assert.Equal(CarState.MoveForward, car.state);
        Assert.Equal(1, rig.world.audioPlays["DriftSound"]);
        Assert.Equal(1, rig.world.prefs.GetInt(PrefKeys.help));
    }

    [Fact]
    public void The_auto_turn_drifts_for_one_frame_and_turns_onto_the_next_row_on_the_next()
    {
        var rig = Driving();
        var next = rig.car.nextDirection;
        // Setting the flag by hand stands for the wall found by the head start's ray, so no wall
        // or pointer press is needed here.
        rig.car.isInvincible = true;

        rig.Step();
        Assert.Equal(CarState.Drifting, rig.car.state);
        rig.Step();
        Assert.Equal(CarState.MoveForward, rig.car.state);
        Assert.Equal(next, rig.car.currDirection);
    }

    [Theory]
    [InlineData(Drivetrain.RearWheel, 30f, -0.5f)]
    [InlineData(Drivetrain.AllWheel, 60f, -1f)]
    [InlineData(Drivetrain.FrontWheel, 30f, 0.5f)]
    [InlineData(Drivetrain.FrontWheel, 60f, 0f)]
    public void The_drift_heading_leans_from_the_next_row_by_the_drive_and_the_steer_angle(Drivetrain drive, float steer, float lean)
    {
        var rig = Driving(c => { c.drivetrain = drive; c.steerAngle = steer; });
        var car = rig.car;
        // The heading is the next row's direction plus a share of the current one. The cases fit
        // -steer/60 for rear and all-wheel drive and 1 - steer/60 for front-wheel drive: at 30
        // degrees that is -0.5 and 0.5.
        var expected = Vector3.Normalize(car.nextDirection + car.currDirection * lean);

        car.OnPointerUpDown(true);
        rig.Step();

        RunRig.AssertNear(expected, MathX.Forward(car.targetBodyRotation));
        RunRig.AssertNear(car.nextDirection, MathX.Forward(car.targetFLRotation));
        // The two front mounts get opposite targets: the left one looks along the next row and the
        // right one against it.
        RunRig.AssertNear(-car.nextDirection, MathX.Forward(car.targetFRRotation));
    }

    [Fact]
    public void A_drift_earns_speed_times_grip_over_ten_a_second_and_the_body_swings_at_360_degrees_a_second()
    {
        var rig = Driving();
        var car = rig.car;
        var startRotation = car.transform.rotation;
        car.OnPointerUpDown(true);
        rig.Step();
        // Read after the start frame, so that the measured span is made of full drift frames.
        float before = rig.gm.run.driftScore;
        rig.Step();
        // The start frame and the next each turn the body by 6 degrees.
        Assert.Equal(12f, MathX.Angle(startRotation, car.transform.rotation), 2);

        // With the frame stepped above this makes 60 frames, one second, worth 10 * 22 / 10 = 22
        // points.
        rig.Step(59);

        Assert.Equal(10f * 22f / 10f, rig.gm.run.driftScore - before, 3);
        Assert.Equal(rig.gm.run.driftScore.ToString("F0"), rig.gm.driftScoreText!.text);
    }

    [Fact]
    public void Before_the_first_drift_the_body_keeps_its_starting_heading()
    {
        var rig = Driving();
        rig.Step(30);
        // No drift has set a target heading yet, so 30 frames of driving must leave the rotation
        // exactly at identity.
        Assert.Equal(Quaternion.Identity, rig.car.transform.rotation);
        Assert.False(float.IsNaN(rig.car.transform.position.X));
    }

    [Fact]
    public void The_distance_counter_runs_at_the_pace_factor_times_four()
    {
        var rig = Driving();
        float start = rig.car.distVal;
        rig.Step(60);
        // A pace of 0.7 times 4 over 60 frames, one second, gives 2.8.
        Assert.Equal(2.8f, rig.car.distVal - start, 3);
        Assert.Equal(rig.car.distVal.ToString("F", System.Globalization.CultureInfo.InvariantCulture), rig.car.distance!.text);
        Assert.Matches(@"^\d+\.\d\d$", rig.car.distance.text);
    }

    /// <summary>
    /// The cases cover rows along both axes and one reversed, a corner off the centre line, and
    /// engine speeds at zero, halfway, at the top and far below zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> LaneCases => new()
    {
        // row direction, corner at the row's end, car position, engine speed
        { Vector3.UnitZ, new Vector3(0, 0, 40), new Vector3(1, 0, 5), 0f },
        { Vector3.UnitZ, new Vector3(-2, 0, 40), new Vector3(1, 0, 5), 100f },
        { Vector3.UnitX, new Vector3(30, 0, 5), new Vector3(3, 0, 4), 50f },
        { -Vector3.UnitX, new Vector3(-30, 0, 5), new Vector3(3, 0, 7), 0f },
        // Far below reverse top speed the pull turns into a push away from the line.
        { Vector3.UnitZ, new Vector3(0, 0, 40), new Vector3(1, 0, 5), -250f },
    };

    [Theory]
    [MemberData(nameof(LaneCases))]
    public void Lane_keeping_shrinks_the_sideways_offset_by_k_times_frame_time(Vector3 dir, Vector3 corner, Vector3 pos, float engine)
    {
        var rig = Driving();
        var car = rig.car;
        // The state is written after the countdown, so that the single step below starts from
        // exactly these values.
        car.currDirection = dir;
        car.currentRowStartPos = corner;
        car.transform.position = pos;
        car.currentSpeed = engine;

        rig.Step();

        // The engine gains its 22 a second before the pull is worked out, so the new speed counts,
        // capped at 100.
        float speed = MathF.Min(engine + 22f * Dt, 100f);
        // At full speed k is 2: an offset of 3 becomes 3 * (1 - 2/60) = 2.9. Near -250 k is about
        // -1.5, the factor exceeds 1 and the offset grows.
        float k = speed / 100f + 1f;
        bool alongX = MathF.Abs(dir.X) > MathF.Abs(dir.Z);
        float side = alongX ? pos.Z : pos.X;
        float line = alongX ? corner.Z : corner.X;
        float expectedSide = line + (side - line) * (1f - k * Dt);
        // Forward travel follows the car's own speed times the starting pace of 0.7; the engine
        // speed affects the sideways pull alone.
        var travelled = pos + dir * car.speed * 0.7f * Dt;
        var actual = car.transform.position;
        Assert.Equal(expectedSide, alongX ? actual.Z : actual.X, 4);
        Assert.Equal(alongX ? travelled.X : travelled.Z, alongX ? actual.X : actual.Z, 4);
    }
}
