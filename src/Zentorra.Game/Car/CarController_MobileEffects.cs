using Zentorra.Engine;

namespace Zentorra.Game.Car;

// Tyre smoke on the driven wheels and the skid strips of the body.
public sealed partial class CarController_Mobile
{
    private void GetSkidmarks() => skids = CarAssembly.GetSkidmarks(trans);

    private void Skidmarks(bool on) => CarAssembly.Skidmarks(skids, on);

    /// <summary>Adds one emitter per driven wheel and leaves them off.</summary>
    private void GetSmoke()
    {
        if (carInfo!.drivetrain != Drivetrain.RearWheel)
        {
            AddSmoke(FLWheel);
            AddSmoke(FRWheel);
        }
        if (carInfo.drivetrain != Drivetrain.FrontWheel)
        {
            AddSmoke(RRWheel);
            AddSmoke(RLWheel);
        }
        TurnSmoke(false);
    }

    private void AddSmoke(Transform? mount)
    {
        if (tireParticles != null) CarAssembly.AddSmoke(World, smoke, tireParticles, mount, underFirstChild: true);
    }

    private void TurnSmoke(bool on) => CarAssembly.TurnSmoke(smoke, on);

    /// <summary>Smoke as opaque as the engine is near its top speed.</summary>
    public void SmokeBasedOnSpeed() => CarAssembly.SmokeBasedOnSpeed(smoke, currentSpeed, carInfo!.topSpeed);
}
