/*
 * Checks where a revived car stands and how it drives on, using a ContentRig with no autopilot, so
 * that an unturned car ends its run in a wall. Each test steps to a crash, applies a revive event
 * straight to the run's flow without any video, and steps until the car is no longer crashed. The
 * first looks at the crash's clean-up, the countdown, the pose and the camera; the second uses a
 * head start to reach a later corner and checks that the car leaves it in a straight line.
 */
using System.Numerics;
using Zentorra.Game.Replays;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Effects;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Revive
{
    /// <summary>
    /// Cosine of the angle between two directions seen from above: 1 is the same way, 0 square
    /// across, -1 opposite. The vectors are passed by value, so flattening them leaves the caller's
    /// alone. Neither may be purely vertical, as normalizing a zero vector gives no number.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b)
    {
        a.Y = 0f;
        b.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_revived_car_stands_on_its_corner_facing_the_road_watched_from_behind_with_the_crash_cleared_and_a_full_countdown(int seed)
    {
        var rig = new ContentRig(seed);
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        // Nobody presses: the car runs into the first corner's far wall.
        for (int i = 0; i < 60 * 20 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        rig.Step();
        Assert.NotNull(rig.world.FindObjectOfType<CrashBurst>());
        // Counted before the revive, to show later that it neither loses nor duplicates wheel
        // parts and smoke.
        int wheels = car.FLWheel!.childCount, smoke = car.smoke.Count;

        gm.flow.Apply(new ReplayEvent(0, RunEventKind.Revive));
        // The distance goes on from the whole number the revive keeps, from the first frame of the countdown.
        Assert.Equal(car.distVal.ToString("F", System.Globalization.CultureInfo.InvariantCulture), car.distance!.text);
        Assert.Equal(MathF.Truncate(car.distVal), car.distVal);
        var counts = new List<string>();
        var label = gm.countDownText!;
        for (int i = 0; i < 400 && car.crashed; i++)
        {
            // Notes the label only when its text changes, so three seconds of frames come down to
            // three entries, and a skipped or repeated number shows up.
            if (label.sceneObject.activeSelf && (counts.Count == 0 || counts[^1] != label.text)) counts.Add(label.text);
            rig.Step();
        }

        Assert.Null(rig.world.FindObjectOfType<CrashBurst>());
        Assert.Equal(new[] { "3", "2", "1" }, counts);
        Assert.Equal(wheels, car.FLWheel.childCount);
        Assert.Equal(smoke, car.smoke.Count);
        Assert.True(Vector3.Distance(car.revivePoint!.position, car.transform.position) < 0.01f);
        // 0.9999 allows less than one degree of error.
        Assert.True(Flat(car.transform.forward, car.currDirection) > 0.9999f, "the car faces across the road");

        var camera = rig.world.Find("Main Camera")!.transform;
        // Looking down makes forward.Y negative, so a value of -0.5 gives a pitch of 30 degrees.
        float pitch = MathF.Asin(-camera.forward.Y) * MathX.Rad2Deg;
        Assert.InRange(pitch, 15f, 35f);
        Assert.True(Flat(car.transform.position - camera.position, car.currDirection) > 0.95f, "the camera is not behind the car");

        var start = car.transform.position;
        rig.Step(30);
        Assert.False(car.crashed);
        // Projected on the road's direction, so movement sideways or backwards does not count as
        // driving off.
        Assert.True(Vector3.Dot(car.transform.position - start, car.currDirection) > 2f);

        // Still nobody presses: like a new run, the car drives its row and ends in the next corner's wall.
        var revivedAt = car.revivePoint;
        for (int i = 0; i < 60 * 20 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        // A different revive point shows that the car reached another corner and did not hit the
        // same wall again.
        Assert.NotSame(revivedAt, car.revivePoint);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_car_revived_at_a_later_corner_drives_out_along_the_road_it_is_put_on(int seed)
    {
        var rig = new ContentRig(seed);
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        // The head start takes the first corners; when it ends nobody turns and a later corner's wall ends the run.
        rig.Step(60 * 3 + 5);
        // Called only after 185 frames, when the run is under way.
        car.HeadStart();
        for (int i = 0; i < 60 * 40 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        Assert.True(gm.run.corners >= 2, $"crashed after {gm.run.corners} corners, too early to test a later one");
        // The fraction is dropped, so the check at the end still holds if the revive keeps only
        // whole points.
        int drift = (int)gm.run.driftScore;

        gm.flow.Apply(new ReplayEvent(0, RunEventKind.Revive));
        for (int i = 0; i < 400 && car.crashed; i++) rig.Step();
        var start = car.transform.position;
        var along = car.currDirection;
        rig.Step(40);

        Assert.False(car.crashed, "the revived car hit a wall before its next corner");
        var moved = car.transform.position - start;
        Assert.True(Vector3.Dot(moved, along) > 2f);
        // Taking away the part along the road leaves the sideways drift: a move of (0.02, 0, 5)
        // along (0, 0, 1) leaves 0.02, which passes.
        Assert.True((moved - Vector3.Dot(moved, along) * along).Length() < 0.05f, $"the car was pulled sideways by {moved}");
        Assert.True(gm.run.driftScore >= drift);
    }
}
