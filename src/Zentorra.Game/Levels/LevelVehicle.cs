using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.State;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Levels;

/// <summary>
/// The vehicle of a level, a car or a helicopter: built from the chosen vehicle's data and
/// driven round the level's course by the same drift machine and the same one button as the
/// run's car. Holding throws it toward the next leg, letting go snaps it onto that leg. A
/// helicopter has no wheels and hovers low over the road, its walls as much in its way.
/// It waits at the start until the level begins it, and stops for good at a wall.
/// </summary>
public sealed class LevelVehicle : Component
{
    /// <summary>Units per second while drifting, whatever the level's pace: the release window stays the run's.</summary>
    public const float DriftSpeed = 11f;

    private const string SmokePath = "Particles/Smoke";

    public VehicleLoader? loader;
    public SmoothFollowCamera? cam;

    /// <summary>Template placed where the vehicle hits a wall.</summary>
    public SceneObject? crashEffect;

    public AudioSource? crashSound;

    public LevelCourse? course { get; private set; }
    public CarInfo? carInfo { get; private set; }
    public SceneObject? body { get; private set; }
    public bool canDrive { get; private set; }
    public bool crashed { get; private set; }

    /// <summary>The player is holding the drift area.</summary>
    public bool pressed { get; private set; }

    internal readonly CarDrift drift = new();

    public CarState state => drift.state;
    public Vector3 currDirection => drift.currDirection;
    public Vector3 currentRowStartPos => drift.currentRowStartPos;
    public bool cornerPassed => drift.cornerPassed;

    private Transform? _fl, _fr;
    private float _slideSpeed;

    protected override void Start()
    {
        carInfo = loader?.carData;
        if (carInfo?.carBody == null)
        {
            Debug.Error("No vehicle data at '" + World.prefs.GetString(PrefKeys.SelectedCar, "") + "': the level has no vehicle");
            return;
        }
        Assemble(carInfo);
        loader!.setCamera();
        cam?.ResetFollow();
    }

    /// <summary>
    /// The body goes on while the root stands at the origin facing +z, where the shared assembly
    /// places it exactly, and the root then goes back to its start.
    /// </summary>
    private void Assemble(CarInfo info)
    {
        var root = transform;
        var (at, facing) = (root.position, root.rotation);
        root.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        body = CarAssembly.InstantiateCarModel(World, info.carBody!, root);
        CarAssembly.GetWheelMountPoints(body.transform, out _fl, out _fr, out var rl, out var rr);
        if (info.wheelPrefab != null) CarAssembly.SetupWheels(World, info.wheelPrefab, drift.visualWheels, _fl, _fr, rl, rr);
        drift.skids = CarAssembly.GetSkidmarks(root);
        var smoke = World.assets.Load<SceneObject>(SmokePath);
        if (smoke != null && info.wheelPrefab != null)
            foreach (var mount in new[] { _fl, _fr, rl, rr })
                CarAssembly.AddSmoke(World, drift.smoke, smoke, mount, underFirstChild: false);
        CarAssembly.TurnSmoke(drift.smoke, false);
        root.SetPositionAndRotation(at, facing);
    }

    /// <summary>The vehicle stands at <paramref name="start"/>, ready for the level's course.</summary>
    public void PlaceAt(Transform start)
    {
        transform.SetPositionAndRotation(start.position, start.rotation);
        cam?.ResetFollow();
    }

    /// <summary>The level has started: the vehicle drives off along the course's first leg.</summary>
    public void Begin(LevelCourse road)
    {
        if (carInfo?.carBody == null || crashed) return;
        course = road;
        drift.TakeDirections(road);
        drift.currentRowStartPos = road.GetRowStartPosition(0);
        drift.targetBodyRotation = MathX.LookRotation(drift.currDirection, Vector3.UnitY);
        CarMotion.FrontWheelTargets(drift.currDirection, transform.up, out drift.targetFLRotation, out drift.targetFRRotation);
        drift.currentSpeed = 0f;
        canDrive = true;
    }

    /// <summary>Bound to the screen-wide drift area: down gives true, up false.</summary>
    public void OnPointerUpDown(bool val) => pressed = val;

    protected override void Update()
    {
        if (!canDrive || crashed || course == null) return;
        float dt = Time.deltaTime;
        var info = carInfo!;
        if (drift.state == CarState.MoveForward)
        {
            if (pressed && drift.cornerPassed)
            {
                drift.StartDrift(info, transform.up);
                _slideSpeed = DriftSpeed;
            }
            if (drift.MoveForward(transform, info, course.travelSpeed, dt)) CarAssembly.TurnSmoke(drift.smoke, false);
        }
        else
        {
            if (!pressed) drift.EndDrift(course, transform.position, byPlayer: true);
            drift.Drift(course, transform, info, ref _slideSpeed, dt);
        }
        drift.SpinWheels(info.drivetrain, dt);
        drift.TurnBody(transform, dt);
        if (_fr != null) _fr.rotation = drift.targetFRRotation;
        if (_fl != null) _fl.rotation = drift.targetFLRotation;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Corner") || !canDrive || crashed) return;
        drift.CornerExit(course!);
    }

    /// <summary>A wall stops the vehicle where it is: the level's goal reports the fail.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Wall") || crashed || !canDrive) return;
        crashed = true;
        canDrive = false;
        drift.currentSpeed = 0f;
        CarAssembly.Skidmarks(drift.skids, false);
        CarAssembly.TurnSmoke(drift.smoke, false);
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        crashSound?.Play();
        if (crashEffect != null) Instantiate(crashEffect, new Vector3(point.X, 0f, point.Z), Quaternion.Identity);
    }
}
