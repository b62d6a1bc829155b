/*
 * Checks the mobile car's crash sequence, from touching a wall to the frozen world. DrivingRig
 * builds a run with both cameras and a crash effect attached and drives it past the countdown; the
 * revive tests start from it too. Each test then puts an obstacle against the car, steps two
 * frames and reads the outcome from the car, the run manager, the cameras and the saved
 * preferences. ResultsProbe adds a look at the middle of the sequence, which the final state
 * cannot show.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Tests.Car;

[Collection(GameStaticsCollection.Name)]
public class CarController_Mobile_Crash
{
    /// <summary>What the results window sees of the crash when game over opens it.</summary>
    private sealed class ResultsProbe : Component
    {
        /// <summary>
        /// Assigned after the component is added; if the window is enabled before that, seen stays
        /// null.
        /// </summary>
        public Func<string>? read;
        public string? seen;

        protected override void OnEnable() => seen = read?.Invoke();
    }

    internal static (RunRig rig, ChaseCamera chase, SmoothFollowCamera follow) DrivingRig()
    {
        var rig = new RunRig();
        var chase = rig.world.CreateObject("ChaseCamera").AddComponent<ChaseCamera>();
        var follow = rig.world.CreateObject("FollowCamera").AddComponent<SmoothFollowCamera>();
        rig.gm.cam = chase;
        rig.car.cam = follow;
        rig.car.chase = chase;
        // The template is made outside the world, so CrashEffects counts just the copies that a
        // crash spawns.
        rig.car.crashEffect = new SceneObject("CrashEffect");
        rig.StartDriving();
        return (rig, chase, follow);
    }

    internal static SceneObject[] CrashEffects(RunRig rig) => rig.world.objects.Where(o => o.name.StartsWith("CrashEffect")).ToArray();

    [Fact]
    public void A_wall_hit_crashes_then_runs_the_decline_then_freezes_the_world_and_hides_the_offer()
    {
        var (rig, chase, follow) = DrivingRig();
        var car = rig.car;
        car.headStart = true; // the head start's steering does not protect from walls
        var offer = rig.world.CreateObject("OfferButton");
        rig.gm.offerButton = offer;
        // The probe sits on the game over window, so its OnEnable runs at the moment the crash
        // opens that window.
        var probe = rig.gm.gameOverWindow!.AddComponent<ResultsProbe>();
        probe.read = () => $"crashed={car.crashed} effects={CrashEffects(rig).Length} body={car.car!.activeSelf} " +
                           $"scale={rig.world.time.timeScale} offer={offer.activeSelf}";

        // Ahead of the car and higher than its centre, so the contact point is off the ground.
        var p = car.transform.position;
        rig.AddWall(p + new Vector3(0, 1.2f, 1.2f), new Vector3(4, 2, 1));
        rig.Step(2);

        // This fixes the order: the car is already crashed and its body hidden, but the decline
        // has not yet added the second effect, slowed time or removed the offer.
        Assert.Equal("crashed=True effects=1 body=False scale=1 offer=True", probe.seen);
        Assert.True(car.crashed);
        // Time is slowed to a tiny scale and not to zero, so compare with this value when testing
        // for a frozen world.
        Assert.Equal(1e-7f, rig.world.time.timeScale);
        Assert.False(offer.activeSelf);
        Assert.True(car.contactPoint.Y > 0f);

        var root = car.transform.position;
        // The effect belongs halfway between the contact point and the car's root, on the ground:
        // a contact at x = 2 with the root at x = 0 gives x = 1, and the height is dropped.
        var m = new Vector3((car.contactPoint.X + root.X) / 2, 0, (car.contactPoint.Z + root.Z) / 2);
        var effects = CrashEffects(rig);
        Assert.Equal(2, effects.Length); // the decline path crashes the car a second time
        Assert.All(effects, e => RunRig.AssertNear(m, e.transform.position));
        Assert.Equal(2, rig.world.audioPlays["Explosion"]);
        Assert.False(rig.car.driftSound!.isPlaying);
        Assert.Equal(m, chase.lookAtPos);
        Assert.False(chase.chase);
        Assert.False(follow.enabled);
        Assert.False(car.car!.activeSelf);
        Assert.Equal(0f, car.currentSpeed);
        Assert.True(rig.gm.gameOverWindow.activeSelf);
        Assert.False(rig.gm.gameWindow!.activeSelf);
        Assert.True(rig.rev.gameOverPanel!.activeSelf);

        // Frozen: the car stays put and nothing timed in game time moves on.
        rig.Step(60);
        RunRig.AssertNear(root, car.transform.position);
    }

    [Fact]
    public void Two_walls_touched_at_once_end_the_run_once()
    {
        var (rig, _, _) = DrivingRig();
        rig.gm.run.coins = 5;
        var p = rig.car.transform.position;
        rig.AddWall(p + new Vector3(0, 0, 1.2f), new Vector3(4, 2, 1));
        // The first wall's near face is 0.7 ahead of the car's centre and this one's is 0.4 to its
        // left, so both are in contact from the same step.
        rig.AddWall(p + new Vector3(-0.9f, 0, 0), new Vector3(1, 2, 4));
        rig.Step(2);

        Assert.True(rig.car.crashed);
        Assert.Equal(10, rig.world.prefs.GetInt(PrefKeys.currency)); // one game over: 5 + 5
        // These are the two effects of a single crash, as in the test above; a second game over
        // would raise this count and the currency.
        Assert.Equal(2, CrashEffects(rig).Length);
        Assert.Equal(2, GameConstants.rateUsCount);
    }

    [Fact]
    public void Touching_anything_but_a_wall_does_nothing()
    {
        var (rig, _, _) = DrivingRig();
        var box = rig.AddWall(rig.car.transform.position + new Vector3(0, 0, 1.2f), new Vector3(4, 2, 1));
        // Same place and size as the front wall in the test above, so the missing tag is the one
        // thing that prevents the crash.
        box.tag = "Untagged";
        rig.Step(2);
        Assert.False(rig.car.crashed);
        Assert.Empty(CrashEffects(rig));
    }
}
