using Zentorra.Engine;

namespace Zentorra.Game;

// Tyre smoke on the driven wheels and the skid strips of the body.
public sealed partial class CarController_Mobile
{
    private void GetSkidmarks() => skids = trans.sceneObject.GetComponentsInChildren<Skidmark>();

    private void Skidmarks(bool on)
    {
        foreach (var skid in skids) skid.emit = on;
    }

    /// <summary>Adds one emitter per driven wheel (a revive adds another set) and leaves them off.</summary>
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
        if (mount == null || tireParticles == null) return;
        var clone = Instantiate(tireParticles, mount.position, System.Numerics.Quaternion.Identity);
        var emitter = clone.GetComponent<ParticleSystem>();
        if (emitter != null) smoke.Add(emitter);
        clone.transform.SetParent(mount.childCount > 0 ? mount.GetChild(0) : mount, true);
    }

    private void TurnSmoke(bool on)
    {
        foreach (var emitter in smoke) emitter.emissionEnabled = on;
    }

    /// <summary>Smoke as opaque as the engine is near its top speed.</summary>
    public void SmokeBasedOnSpeed()
    {
        var color = new Color(1f, 1f, 1f, currentSpeed / carInfo!.topSpeed);
        foreach (var emitter in smoke) emitter.startColor = color;
    }
}
