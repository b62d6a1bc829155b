using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_HeadStart
{
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_head_start_takes_every_corner_by_itself_for_its_whole_length(int seed)
    {
        var rig = new ContentRig(seed);
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        rig.Step(60 * 3 + 5);
        Assert.True(car.canDrive);
        car.HeadStart();
        // 15 s with nobody touching the screen.
        for (int i = 0; i < 60 * 16 && car.headStart; i++) rig.Step();
        Assert.False(car.crashed);
        Assert.False(car.headStart);
        Assert.True(gm.run.corners >= 3, $"only {gm.run.corners} corners");
    }

    /// <summary>Who keeps the drift button down while the head start steers.</summary>
    public enum Hold { Autopilot, HeldThroughout }

    // Seed 13 lays a road on which a drift thrown before the corner used to make the head start
    // turn early at the corner's inner wall and then drive the car into the far wall.
    [Theory]
    [InlineData(13, "Freight", Hold.Autopilot)]
    [InlineData(13, "Dune", Hold.Autopilot)]
    [InlineData(13, "Arrow", Hold.HeldThroughout)]
    [InlineData(3, "Cobra", Hold.HeldThroughout)]
    [InlineData(8, "Bison", Hold.Autopilot)]
    public void A_held_button_does_not_take_the_wheel_from_the_head_start(int seed, string carName, Hold hold)
    {
        var rig = new ContentRig(seed);
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + carName);
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var gm = GameManager.instance!;
        if (hold == Hold.Autopilot) Autopilots.Attach(rig.world, 0f, seed);
        rig.Step(60 * 3 + 5);
        Assert.True(car.canDrive);
        car.HeadStart();
        if (hold == Hold.HeldThroughout)
        {
            rig.world.input.SetPointer(RunAutopilot.PressPoint);
            rig.world.input.SetMouseButton(0, true);
        }
        for (int i = 0; i < 60 * 16 && car.headStart && !car.crashed; i++) rig.Step();
        Assert.False(car.crashed, $"crashed after {gm.run.corners} corners of the head start");
        Assert.False(car.headStart);
        Assert.True(gm.run.corners >= 3, $"only {gm.run.corners} corners");
    }
}
