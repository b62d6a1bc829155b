using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// The drift machine both player cars drive with: the two states, the row directions, the
/// corner flag, the target headings and engine speed, and the steps that move them on
/// (start a drift, end it, drive straight, slide, leave a corner, turn the body, spin the
/// wheels). A car owns one and keeps only what is its own: how it is held, how fast it
/// travels, its sounds, its crash and revive.
/// </summary>
internal sealed class CarDrift
{
    public CarState state = CarState.MoveForward;
    public Vector3 currDirection;
    public Vector3 nextDirection;

    /// <summary>A point on the centre line of the car's row: the corner at its end.</summary>
    public Vector3 currentRowStartPos;

    // All four components zero until set: no heading yet (see CarMotion.TurnToward).
    public Quaternion targetBodyRotation;
    public Quaternion targetFLRotation;
    public Quaternion targetFRRotation;

    /// <summary>Engine speed, world units per second: wheel spin, lane keeping and smoke.</summary>
    public float currentSpeed;

    /// <summary>The car has left the last corner and may start the next drift.</summary>
    public bool cornerPassed = true;

    /// <summary>Degrees per second the body turns toward its target heading.</summary>
    public readonly float carRotationSpeed = 360f;

    public Skidmark[] skids = Array.Empty<Skidmark>();
    public List<ParticleSystem> smoke = new(4);

    /// <summary>The wheel clones: front left, rear left, front right, rear right.</summary>
    public Transform?[] visualWheels = new Transform?[4];

    /// <summary>The player's last let-go; a turn the car made by itself is not one.</summary>
    public DriftRelease lastRelease;

    /// <summary>The directions of the row the track counts the car on and of the next one.</summary>
    public void TakeDirections(IDriftRoad track)
    {
        currDirection = track.GetDirections(0);
        nextDirection = track.GetDirections(1);
    }

    public void StartDrift(CarInfo info, Vector3 up)
    {
        cornerPassed = false;
        targetBodyRotation = CarMotion.DriftHeading(info, currDirection, nextDirection);
        CarMotion.FrontWheelTargets(nextDirection, up, out targetFLRotation, out targetFRRotation);
        CarAssembly.Skidmarks(skids, true);
        CarAssembly.TurnSmoke(smoke, true);
        state = CarState.Drifting;
    }

    /// <summary>
    /// Snaps the travel onto the next row and tells the road the new pair of directions.
    /// A release by the player (<paramref name="byPlayer"/>) is recorded with
    /// where the car at <paramref name="at"/> stood against the corner's centre.
    /// </summary>
    public void EndDrift(IDriftRoad track, Vector3 at, bool byPlayer)
    {
        if (byPlayer) lastRelease = new DriftRelease(lastRelease.count + 1, Vector3.Dot(at - currentRowStartPos, currDirection));
        currDirection = nextDirection;
        nextDirection = track.GetDirections(2);
        track.DriftTurned(currDirection, nextDirection);
        targetBodyRotation = MathX.LookRotation(currDirection, Vector3.UnitY);
        currentSpeed *= 0.9f;
        CarAssembly.Skidmarks(skids, false);
        CarAssembly.TurnSmoke(smoke, false);
        state = CarState.MoveForward;
    }

    /// <summary>
    /// Accelerates, moves the root along the row at <paramref name="travelPerSecond"/> (null:
    /// at the engine speed just reached) and, once past the corner, pulls it onto the row's
    /// centre line; true when it did that lane keeping.
    /// </summary>
    public bool MoveForward(Transform root, CarInfo info, float? travelPerSecond, float dt)
    {
        currentSpeed += info.acceleration * dt;
        if (currentSpeed >= info.topSpeed) currentSpeed = info.topSpeed;
        root.position += currDirection * (travelPerSecond ?? currentSpeed) * dt;
        if (!cornerPassed) return false;
        float k = currentSpeed / info.topSpeed + 1f;
        root.position = CarMotion.TowardTheMiddle(root.position, currDirection, currentRowStartPos, k, dt);
        return true;
    }

    /// <summary>
    /// The slide: the root keeps going along the old row at <paramref name="slideSpeed"/> while
    /// the grip bleeds the engine speed, and the drift scores slideSpeed / 10 × grip points a
    /// second. A slide that has come to a stop is held at 0 and scores nothing; false then.
    /// The plain car slides at its engine speed itself, so it sees the bled speed here.
    /// </summary>
    public bool Drift(IDriftRoad road, Transform root, CarInfo info, ref float slideSpeed, float dt)
    {
        root.position += currDirection * slideSpeed * dt;
        currentSpeed -= info.grip * dt;
        if (slideSpeed <= 0f)
        {
            slideSpeed = 0f;
            return false;
        }
        road.DriftScored(slideSpeed / 10f * info.grip * dt);
        return true;
    }

    /// <summary>Leaving a corner: the road moves on a row and drifting opens again.</summary>
    public void CornerExit(IDriftRoad track)
    {
        track.CornerPassed();
        TakeDirections(track);
        currentRowStartPos = track.GetRowStartPosition(1);
        cornerPassed = true;
    }

    /// <summary>Swings the body toward its target heading at <see cref="carRotationSpeed"/>.</summary>
    public void TurnBody(Transform root, float dt) => root.rotation = CarMotion.TurnToward(root.rotation, targetBodyRotation, carRotationSpeed * dt);

    /// <summary>Engine speed over top speed, 0 without car data.</summary>
    public float EngineShare(CarInfo? info) => info == null || info.topSpeed <= 0f ? 0f : currentSpeed / info.topSpeed;

    public void SpinWheels(Drivetrain drivetrain, float dt) => CarMotion.SpinWheels(visualWheels, state, drivetrain, 180f * currentSpeed * dt);
}
