/*
 * Runs one input case against both player cars, the mobile one and the mouse-button one, to hold
 * them to the same drift rules. The test reaches each car through three delegates, so the steps
 * and checks are written once.
 */
using Zentorra.Game.Car;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

/// <summary>What the two player cars share through their one drift machine, both held through the drift area.</summary>
[Collection(GameStaticsCollection.Name)]
public class PlayerCars_Drift
{
    [Theory]
    [InlineData("run car, drift area")]
    [InlineData("plain car, drift area")]
    public void A_press_and_release_between_two_frames_starts_no_drift(string car)
    {
        RunRig rig;
        Func<CarState> state;
        Func<bool> cornerPassed;
        Action<bool> hold;
        if (car.StartsWith("run"))
        {
            rig = new RunRig();
            // The mobile car has to get through its countdown before a press could start a drift;
            // the plain car needs only one frame.
            rig.StartDriving();
            var mobile = rig.car;
            (state, cornerPassed, hold) = (() => mobile.state, () => mobile.cornerPassed, mobile.OnPointerUpDown);
        }
        else
        {
            (rig, var plain) = CarController_MouseButton.Rig();
            rig.Step();
            (state, cornerPassed, hold) = (() => plain.state, () => plain.cornerPassed, plain.OnPointerUpDown);
        }

        // No frame runs between these calls, so the next one sees only the released state.
        // cornerPassed staying true shows that no drift began, as starting one clears it.
        hold(true);
        hold(false);
        rig.Step();

        Assert.Equal(CarState.MoveForward, state());
        Assert.True(cornerPassed());
    }
}
