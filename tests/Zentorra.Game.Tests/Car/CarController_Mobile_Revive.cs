/*
 * Checks that a revive puts a crashed car back on its corner and restores the run around it.
 * CrashInFirstCorner prepares the usual case: a run with fractional scores, a car that has entered
 * the first corner and so has a revive point, and a wall that ends the run there. The tests remove
 * the wall, grant the reward through the run flow and compare the car with the track. What differs
 * is whether the car had already left the corner, whether a revive point exists, and whether there
 * is car data at all.
 */
using System.Numerics;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

[Collection(GameStaticsCollection.Name)]
public class CarController_Mobile_Revive
{
    /// <summary>Drives into the first corner, scores a little and hits a wall there.</summary>
    private static (RunRig rig, SceneObject wall) CrashInFirstCorner()
    {
        var (rig, _, _) = CarController_Mobile_Crash.DrivingRig();
        var car = rig.car;
        // Fractional values make the later rounding visible: 12.7 must come back as 12 and 33.9 as
        // 33.
        rig.gm.run.driftScore = 12.7f;
        rig.gm.run.coins = 4;
        car.distVal = 33.9f;
        var corner = rig.track.GetRowStartPosition(0);
        car.transform.position = corner;
        // These frames let the car enter the corner and take its marker as the revive point; the
        // wall may come only after that.
        rig.Step(2);
        var wall = rig.AddWall(corner + new Vector3(0, 0, 1.2f), new Vector3(4, 2, 1));
        rig.Step(2);
        Assert.True(car.crashed);
        return (rig, wall);
    }

    [Fact]
    public void A_revive_puts_the_car_on_the_corner_marker_with_whole_scores_and_counts_down_again()
    {
        var (rig, wall) = CrashInFirstCorner();
        var car = rig.car;
        var marker = rig.track.rows[0].cornerPart!.transform.GetChild(0);
        Assert.Same(marker, car.revivePoint);
        // Read before the revive, because the revive makes this the current direction and loads a
        // new next one.
        var nextRow = car.nextDirection;
        rig.gm.revivePanel!.SetActive(true);
        // With the wall still in place the car would be set down against it and crash again. The
        // step after this lets the removal take effect.
        Destroy(wall);
        rig.Step();

        rig.flow.Reward(RunEventKind.Revive);

        // The reward takes effect within the call; the checks up to the countdown run without
        // another frame.
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.True(car.car!.activeSelf);
        // The scores are saved as whole numbers, and the same rounded values go back into the live
        // run.
        Assert.Equal(4, rig.world.prefs.GetInt(PrefKeys.reviveCoins));
        Assert.Equal(33, rig.world.prefs.GetInt(PrefKeys.reviveDistance));
        Assert.Equal(12, rig.world.prefs.GetInt(PrefKeys.reviveDrift));
        Assert.Contains("Drift = 12", rig.sink.Messages);
        Assert.False(rig.gm.revivePanel.activeSelf);
        Assert.True(RunFlow.isRevived);
        RunRig.AssertNear(marker.position, car.transform.position);
        // Facing along the road it now drives, whichever way the marker looks.
        Assert.True(MathX.Angle(MathX.LookRotation(nextRow, Vector3.UnitY), car.transform.rotation) < 0.01f);
        Assert.Equal(car.transform.rotation, car.targetBodyRotation);
        Assert.Equal(CarState.MoveForward, car.state);
        Assert.Equal(nextRow, car.currDirection);
        // The car stands in the corner without having left it, so the rows have not shifted and
        // the following one is still number 2.
        Assert.Equal(rig.track.GetDirections(2), car.nextDirection);
        Assert.Equal(33f, car.distVal);
        Assert.Equal(12f, rig.gm.run.driftScore);
        // The label takes the whole score at once: the countdown must not show 12.7 as 13.
        Assert.Equal("12", rig.gm.driftScoreText!.text);
        Assert.Equal(4, rig.gm.run.coins);
        Assert.True(car.cam!.enabled);
        Assert.Equal(1, car.FLWheel!.childCount); // the wheels it had, no second set
        Assert.Equal(car.FLWheel.GetChild(0), car.visualWheels[0]);
        // The list of corners is gathered afresh and must match the corners now in the world, with
        // no entries left from before the crash.
        Assert.Equal(rig.world.FindGameObjectsWithTag("Corner").Length, car.player.Count);

        Assert.True(car.crashed); // until the new countdown ends
        // The cap of 400 ends the loop if the countdown never finishes; the expected length is
        // three seconds, about 180 frames.
        int frames = 0;
        while (car.crashed && frames++ < 400) rig.Step();
        Assert.InRange(frames, 179, 183);
        Assert.True(car.canDrive);
    }

    [Fact]
    public void A_car_crashed_past_its_last_corner_revives_there_along_the_road_it_left_by_and_that_corner_does_not_count_again()
    {
        var (rig, _, _) = CarController_Mobile_Crash.DrivingRig();
        var car = rig.car;
        var corner = rig.track.GetRowStartPosition(0);
        car.transform.position = corner;
        rig.Step(2);
        var marker = car.revivePoint!;
        // Out of the corner onto the next row, then into a wall on that row.
        var row = rig.track.GetDirections(1);
        // Twelve units along the next row is outside the corner, so the corner is counted and the
        // rows shift. The direction was read before that, while this row was still number 1.
        car.transform.position = corner + row * 12f;
        rig.Step(2);
        Assert.Equal(1, rig.gm.run.corners);
        Assert.Equal(row, car.currDirection);
        // The wall is 3 wide both ways and centred 1.5 ahead, so its near face meets the car's
        // position whichever axis the row runs along.
        var wall = rig.AddWall(car.transform.position + row * 1.5f, new Vector3(3, 2, 3));
        rig.Step(2);
        Assert.True(car.crashed);
        rig.world.Destroy(wall);
        rig.Step();

        rig.flow.Reward(RunEventKind.Revive);

        RunRig.AssertNear(marker.position, car.transform.position);
        Assert.Equal(row, car.currDirection);
        // Number 1 here, not 2 as in the test above, because the track moved on when the car left
        // the corner.
        Assert.Equal(rig.track.GetDirections(1), car.nextDirection);
        Assert.True(MathX.Angle(MathX.LookRotation(row, Vector3.UnitY), car.transform.rotation) < 0.01f);
        // Leaving the corner again moves nothing on: the road already counts the car past it.
        car.transform.position = corner + row * 12f;
        rig.Step(2);
        // Still one: a second count would shift the rows again and send the car along the wrong
        // road.
        Assert.Equal(1, rig.gm.run.corners);
        Assert.Equal(row, car.currDirection);
        Assert.True(car.cornerPassed);
    }

    [Fact]
    public void A_revive_with_no_revive_point_or_no_other_corner_leaves_the_car_where_it_crashed()
    {
        var (rig, wall) = CrashInFirstCorner();
        Destroy(wall);
        var car = rig.car;
        var crashedAt = car.transform.position;
        // Entering the corner had set the marker, so it has to be cleared to reach this case.
        car.revivePoint = null;

        rig.flow.Reward(RunEventKind.Revive);
        RunRig.AssertNear(crashedAt, car.transform.position);
        Assert.Contains("Revive without a revive point: the car stays where it crashed", rig.sink.Messages);

        // With only the marker's own corner on the ground nothing differs from it.
        var own = rig.track.rows[0].cornerPart!;
        car.revivePoint = own.transform.GetChild(0);
        // Inactive corners are not found by tag, which leaves the marker's own corner as the
        // single entry in the car's list.
        foreach (var row in rig.track.rows.Skip(1)) row.cornerPart!.SetActive(false);
        rig.flow.Reward(RunEventKind.Revive);
        RunRig.AssertNear(crashedAt, car.transform.position);
        Assert.Single(car.player);
    }

    [Fact]
    public void Without_car_data_a_revive_is_ignored()
    {
        var rig = new RunRig(selectedCar: null);
        rig.Step();
        // The value a crash leaves behind. A revive that went ahead would put it back to 1, so its
        // staying shows that nothing ran.
        rig.world.time.timeScale = 1e-7f;
        rig.flow.Reward(RunEventKind.Revive);
        Assert.Equal(1e-7f, rig.world.time.timeScale);
        Assert.False(RunFlow.isRevived);
    }

    /// <summary>
    /// The object must belong to a world; one that was made but never placed has none, and this
    /// would throw.
    /// </summary>
    private static void Destroy(SceneObject o) => o.world!.Destroy(o);
}
