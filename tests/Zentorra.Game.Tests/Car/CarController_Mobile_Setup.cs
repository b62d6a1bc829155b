/*
 * Checks what happens between building a run and the car's release. On the first frame the car
 * builds its body and wheels, takes its directions from the track, loads a saved snapshot if the
 * run was revived, and starts the countdown. The tests therefore change prefs, flags or the pose
 * after creating the rig and before its first step. Without car data none of this leads to a run,
 * and the car stays where it is.
 */
using System.Numerics;
using Zentorra.Game.Run;
using Zentorra.Engine;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

[Collection(GameStaticsCollection.Name)]
public class CarController_Mobile_Setup
{
    [Fact]
    public void The_first_frame_builds_the_body_under_the_root_and_a_wheel_on_each_mount_in_the_wheel_order()
    {
        var rig = new RunRig();
        // The body takes the root's pose as its local pose; with the root at the origin that could
        // not be told from an empty local pose.
        rig.car.transform.SetPositionAndRotation(new Vector3(2, 0, 1), MathX.Yaw(90f));
        rig.Step();
        var car = rig.car;

        var body = car.car!.transform;
        Assert.Same(car.transform, body.parent);
        Assert.Equal(new Vector3(2, 0, 1), body.localPosition);
        Assert.True(MathX.Angle(MathX.Yaw(90f), body.localRotation) < 0.01f);

        // The order is left side first, then right. visualWheels uses the same indices, so 1 is
        // the rear left wheel and not the front right.
        var mounts = new[] { car.FLWheel, car.RLWheel, car.FRWheel, car.RRWheel };
        Assert.Equal(new[] { "FLWheel", "RLWheel", "FRWheel", "RRWheel" }, mounts.Select(m => m!.name));
        for (int i = 0; i < 4; i++)
        {
            var wheel = car.visualWheels[i]!;
            Assert.Same(mounts[i], wheel.parent);
            RunRig.AssertNear(mounts[i]!.position, wheel.position);
        }
        Assert.Equal(Vector3.UnitZ, car.currDirection);
        Assert.Equal(rig.track.GetDirections(1), car.nextDirection);
        Assert.Equal(rig.track.GetRowStartPosition(0), car.currentRowStartPos);
        // There is a revive point before any corner is reached: the marker of the first corner
        // found by tag.
        Assert.Same(rig.world.FindWithTag("Corner")!.transform.GetChild(0), car.revivePoint);
    }

    [Theory]
    [InlineData(null, "No car data at '': the run cannot start")]
    [InlineData("Test", "No car data at 'Test': the run cannot start")]
    [InlineData("CarsData/Other", "No car data at 'CarsData/Other': the run cannot start")]
    public void Without_car_data_the_run_does_not_start_and_says_so_once(string? selected, string line)
    {
        var rig = new RunRig(selectedCar: selected);
        // Five seconds, well past the three of a normal countdown, so a late start or a message
        // repeated on each frame would show up.
        rig.Step(300);

        Assert.True(rig.car.carMissing);
        Assert.False(rig.car.canDrive);
        Assert.Null(rig.car.car);
        Assert.Equal(1, rig.sink.Count(line));
        Assert.Equal(Vector3.Zero, rig.car.transform.position);
    }

    [Fact]
    public void The_countdown_shows_3_for_one_frame_then_2_1_0_and_releases_the_car_after_three_seconds_of_game_time()
    {
        var rig = new RunRig();
        var label = rig.gm.countDownText!;
        var body = rig.car.GetComponent<Rigidbody>()!;
        var shown = new List<string>();

        rig.Step();
        Assert.True(label.sceneObject.activeSelf);
        Assert.False(body.isKinematic);
        shown.Add(label.text);
        int frames = 1;
        while (!rig.car.canDrive && frames < 400)
        {
            rig.Step();
            frames++;
            // The text is collected while the label is visible, so what it holds after being
            // hidden does not count.
            if (label.sceneObject.activeSelf) shown.Add(label.text);
        }

        Assert.InRange(frames, 180, 182);
        // Distinct keeps the order of first appearance, so this also proves that the numbers count
        // down.
        Assert.Equal(new[] { "3", "2", "1", "0" }, shown.Distinct());
        // The 3 gives way on the second frame, and the other three numbers share the three
        // seconds, about 60 frames each.
        Assert.Equal(1, shown.Count(s => s == "3"));
        Assert.False(label.sceneObject.activeSelf);
        Assert.Equal(0.7f, rig.gm.run.pace);
    }

    [Fact]
    public void A_paused_game_holds_the_countdown()
    {
        var rig = new RunRig();
        rig.Step();
        rig.gm.showPausePanel(true);
        // Ten seconds of frames, over three times the countdown, yet the label has not moved,
        // because the wait runs in game time.
        rig.Step(600);
        Assert.False(rig.car.canDrive);
        Assert.Equal("3", rig.gm.countDownText!.text);

        rig.gm.showPausePanel(false);
        rig.StartDriving();
    }

    [Fact]
    public void A_revived_run_starts_from_the_saved_snapshot_and_a_fresh_one_leaves_the_scores_alone()
    {
        var fresh = new RunRig();
        // A snapshot is present, but without the revived flag it must be ignored.
        fresh.world.prefs.SetInt(PrefKeys.reviveDistance, 40);
        fresh.gm.run.coins = 3;
        fresh.Step();
        Assert.Equal(0f, fresh.car.distVal);
        Assert.Equal(3, fresh.gm.run.coins);

        var revived = new RunRig();
        // The flag is static and is read on the first frame, so it is set after the rig is built
        // and before that step.
        RunFlow.isRevived = true;
        revived.world.prefs.SetInt(PrefKeys.reviveDistance, 40);
        revived.world.prefs.SetInt(PrefKeys.reviveDrift, 120);
        revived.world.prefs.SetInt(PrefKeys.reviveCoins, 7);
        revived.Step();
        Assert.Equal(40f, revived.car.distVal);
        Assert.Equal(120f, revived.gm.run.driftScore);
        Assert.Equal(7, revived.gm.run.coins);
    }
}
