/*
 * Checks that the road can be driven by one who drives well and punishes one who does not. Run
 * picks the car, loads the stage, attaches the autopilot with a miss rate and puts a WallProbe on
 * the car. The tests then step the rig until the goal, a wall touch or a frame limit ends the
 * loop, and judge by the probe and the run's corner count.
 */
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Autopilot
{
    /// <summary>Counts the car's wall touches itself, so the road's fairness is checked whatever the crash does next.</summary>
    private sealed class WallProbe : Component
    {
        public int touches;
        /// <summary>
        /// Stays -1 until a wall is touched, which keeps "no touch" apart from a touch at corner 0.
        /// </summary>
        public int cornersAtFirstTouch = -1;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (!collision.gameObject.CompareTag(RoadTiles.WallTag)) return;
            // The count is raised after the comparison, so the corner number is stored at the
            // first touch and later ones leave it alone.
            if (touches++ == 0) cornersAtFirstTouch = GameManager.instance!.run.corners;
        }
    }

    private static (ContentRig Rig, CarController_Mobile Car, WallProbe Probe) Run(string car, float missRate, int seed)
    {
        var rig = new ContentRig(seed);
        // The choice has to be in the prefs before the scene loads, as the car is already there
        // when the load returns.
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + car);
        rig.world.LoadScene(DriftStageScene.Name);
        // Makes sure that the driver attached is the one for a run, since the tests would mean
        // nothing without it.
        Assert.IsType<RunAutopilot>(Autopilots.Attach(rig.world, missRate, seed));
        var controller = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var probe = controller.sceneObject.AddComponent(new WallProbe());
        return (rig, controller, probe);
    }

    [Theory]
    [InlineData("Arrow", 1)]
    [InlineData("Cobra", 2)]
    [InlineData("Dune", 3)]
    public void Drives_two_hundred_corners_through_the_drift_area_without_touching_a_wall(string car, int seed)
    {
        var (rig, controller, probe) = Run(car, 0f, seed);
        var gm = GameManager.instance!;
        // Stops at the first touch; the 60,000 frames keep a car that gets nowhere from looping
        // for ever, and the corner check below then fails.
        for (int frame = 0; frame < 60_000 && gm.run.corners < 200 && probe.touches == 0; frame++) rig.Step();

        Assert.Equal(0, probe.touches);
        Assert.False(controller.crashed);
        Assert.True(gm.run.corners >= 200, $"{gm.run.corners} corners");
        Assert.True(gm.run.driftScore > 0f && gm.run.coins > 0, $"drift {gm.run.driftScore}, coins {gm.run.coins}");
        // The press came through the UI: the help hint learnt that the player has pressed.
        Assert.Equal(1, rig.world.prefs.GetInt(PrefKeys.help));
    }

    [Fact]
    public void Missing_every_corner_puts_the_car_into_a_wall_at_the_first_corner()
    {
        var (rig, _, probe) = Run("Bison", 1f, 5);
        for (int frame = 0; frame < 3_000 && probe.touches == 0; frame++) rig.Step();

        Assert.True(probe.touches > 0, "no wall touched");
        // No corner had been counted at the first touch, so the car hit the wall at the very first
        // one.
        Assert.Equal(0, probe.cornersAtFirstTouch);
    }
}
