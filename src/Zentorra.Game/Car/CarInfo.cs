using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// One car's data asset, stored under "CarsData/" + <see cref="name"/>: how it drives and
/// which templates make its body and wheels. The garage shows the stats; the run car
/// clones the templates.
/// </summary>
public sealed class CarInfo
{
    /// <summary>The asset's name; it identifies the car.</summary>
    public string name = "";

    // Car Stats
    public Drivetrain drivetrain = Drivetrain.RearWheel;

    /// <summary>Gain of the engine speed per second while driving straight, in engine-speed points.</summary>
    public float acceleration = 22f;

    /// <summary>
    /// Ceiling of the engine speed; also the reference for lane keeping and smoke. Engine speed
    /// is a figure of its own (points), not units per second: the run sets the travel speed.
    /// </summary>
    public float topSpeed = 100f;

    /// <summary>Loss of engine speed per second while drifting, in points, and the drift score's factor.</summary>
    public float grip = 22f;

    // Graphics

    /// <summary>Body template with the four wheel mounts "FLWheel", "FRWheel", "RLWheel", "RRWheel".</summary>
    public SceneObject? carBody;

    /// <summary>Wheel template, cloned four times; its local x axis is the axle.</summary>
    public SceneObject? wheelPrefab;

    /// <summary>
    /// Drift angle setting, 10 to 60, not degrees: the drift heading leans back from the next
    /// row by <c>steerAngle / 60</c> of the current one, so the larger, the further the tail swings out.
    /// </summary>
    public float steerAngle = 30f;

    /// <summary>A copy with another engine and grip, everything else (and any field added later) the same.</summary>
    public CarInfo WithEngine(float acceleration, float topSpeed, float grip)
    {
        var copy = (CarInfo)MemberwiseClone();
        copy.acceleration = acceleration;
        copy.topSpeed = topSpeed;
        copy.grip = grip;
        return copy;
    }
}
