/*
 * Lets the head start drive the run scene under three seeds and expects no crash and at least
 * three corners.
 */
using Zentorra.Content;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Game.Tests.Content;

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
        // Just over three seconds at 60 steps a second, after which the car must be free to drive.
        rig.Step(60 * 3 + 5);
        Assert.True(car.canDrive);
        car.HeadStart();
        // 15 s with nobody touching the screen.
        for (int i = 0; i < 60 * 16 && car.headStart; i++) rig.Step();
        // The loop allows 16 s, one more than the head start needs, and stops early once it ends.
        Assert.False(car.crashed);
        Assert.False(car.headStart);
        Assert.True(gm.GetCorners >= 3, $"only {gm.GetCorners} corners");
    }
}
