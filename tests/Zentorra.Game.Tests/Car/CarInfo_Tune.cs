/*
 * Checks that WithEngine returns a new CarInfo with the three engine values replaced, leaving the
 * source car as it was.
 */
using System.Reflection;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tests.Car;

public class CarInfo_Tune
{
    [Fact]
    public void A_new_engine_changes_the_engine_and_grip_and_keeps_every_other_field_of_the_car()
    {
        var car = new CarInfo
        {
            name = "Arrow", drivetrain = Drivetrain.AllWheel, acceleration = 30f, topSpeed = 120f, grip = 18f,
            carBody = new SceneObject("Body"), wheelPrefab = new SceneObject("Wheel"), steerAngle = 45f,
        };
        var tuned = car.WithEngine(acceleration: 2.7f, topSpeed: 8f, grip: 2.5f);

        Assert.NotSame(car, tuned);
        Assert.Equal((2.7f, 8f, 2.5f), (tuned.acceleration, tuned.topSpeed, tuned.grip));
        Assert.Equal((30f, 120f, 18f), (car.acceleration, car.topSpeed, car.grip));
        string[] engine = [nameof(CarInfo.acceleration), nameof(CarInfo.topSpeed), nameof(CarInfo.grip)];
        // Reflection picks up fields added to CarInfo later. Such a field also needs a value in
        // the car above, because one left at its default compares equal even if the copy drops it.
        foreach (var field in typeof(CarInfo).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!engine.Contains(field.Name)) Assert.Equal(field.GetValue(car), field.GetValue(tuned));
    }
}
