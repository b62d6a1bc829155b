using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Track;

namespace Zentorra.Game.Car;

/// <summary>
/// The plain player car: the same car data, road and drift machine as
/// <see cref="CarController_Mobile"/>, but off from its first frame with no countdown, moved
/// by its engine speed, and with no head start, revive, distance counter or sounds. A crash
/// is final: the body is destroyed. It is held as the run's car is, through the scene's drift
/// area, so the mouse, the keys and a pad all drive it.
/// </summary>
public sealed class CarController : Component, IPlayerCar
{
    private const string SmokePath = "Particles/Smoke";

    /// <summary>Degrees per second the front mounts turn toward their targets.</summary>
    private const float FrontWheelTurnSpeed = 270f;

    public TrackGenerator? track;
    public CarInfo? carInfo;

    /// <summary>The chase camera, turned at the start and at the crash.</summary>
    public ChaseCamera? chase;

    /// <summary>Template cloned at the crash, where the car hit.</summary>
    public SceneObject? crashEffect;

    /// <summary>The car hit a wall, at the point given: its run is over.</summary>
    public event Action<Vector3>? wallHit;

    // The drift state and steps, shared with the run's car; the fields below are its public face.
    internal readonly CarDrift drift = new();

    public Skidmark[] skids { get => drift.skids; set => drift.skids = value; }
    public List<ParticleSystem> smoke => drift.smoke;
    public Transform?[] visualWheels => drift.visualWheels;
    public CarState state { get => drift.state; set => drift.state = value; }
    public Vector3 currDirection { get => drift.currDirection; set => drift.currDirection = value; }
    public Vector3 nextDirection { get => drift.nextDirection; set => drift.nextDirection = value; }
    public Vector3 currentRowStartPos { get => drift.currentRowStartPos; set => drift.currentRowStartPos = value; }
    public Quaternion targetBodyRotation { get => drift.targetBodyRotation; set => drift.targetBodyRotation = value; }
    public Quaternion targetFLRotation { get => drift.targetFLRotation; set => drift.targetFLRotation = value; }
    public Quaternion targetFRRotation { get => drift.targetFRRotation; set => drift.targetFRRotation = value; }

    /// <summary>Engine speed, and here also the travel per second.</summary>
    public float currentSpeed { get => drift.currentSpeed; set => drift.currentSpeed = value; }

    public bool cornerPassed { get => drift.cornerPassed; set => drift.cornerPassed = value; }

    public Transform? FLWheel, FRWheel, RLWheel, RRWheel;
    public SceneObject? car;
    public Transform trans = null!;
    public bool crashed;

    /// <summary>The drift is held: set by the scene's drift area.</summary>
    public bool pressed { get; private set; }

    bool IPlayerCar.crashed => crashed;
    public float engineShare => drift.EngineShare(carInfo);
    public DriftRelease lastRelease => drift.lastRelease;

    // Set when the first frame has built a car on a road; without both there is nothing to drive.
    private bool _assembled;

    protected override void Start()
    {
        trans = transform;
        if (track == null) Debug.Error("TrackGenerator script is not assigned to CarController");
        if (!LoadCarInfo()) return;
        InstantiateCarModel();
        GetWheelMountPoints();
        GetSkidmarks();
        GetSmoke();
        SetupWheels();
        if (track == null) return;
        GetDirections();
        currentRowStartPos = track.GetRowStartPosition(0);
        chase?.RotateCam(currDirection, nextDirection);
        currentSpeed = 0f;
        _assembled = true;
    }

    private bool LoadCarInfo()
    {
        var path = CarSelection.ChosenPath(World);
        carInfo = CarSelection.Load(World, path);
        if (carInfo == null)
        {
            Debug.Error($"No car data at '{path}': the run cannot start");
            return false;
        }
        if (carInfo.carBody == null)
        {
            Debug.Error("CarBody prefab is not assigned!");
            return false;
        }
        return true;
    }

    private void InstantiateCarModel() => car = CarAssembly.InstantiateCarModel(World, carInfo!.carBody!, trans);

    private void GetWheelMountPoints()
    {
        if (!CarAssembly.GetWheelMountPoints(car!.transform, out FLWheel, out FRWheel, out RLWheel, out RRWheel))
            Debug.Error("Some of wheel holders cannot be found!");
    }

    private void GetSkidmarks() => skids = CarAssembly.GetSkidmarks(trans);

    /// <summary>Smoke under the driven wheels' mounts, made before the wheels exist.</summary>
    private void GetSmoke()
    {
        Debug.Info("inside GetSmoke");
        var template = World.assets.Load<SceneObject>(SmokePath);
        if (template == null) Debug.Warning($"No smoke template at '{SmokePath}': the car drifts without smoke");
        if (carInfo!.drivetrain != Drivetrain.RearWheel)
        {
            Debug.Info("inside GetSmoke 1");
            AddSmoke(template, FLWheel);
            AddSmoke(template, FRWheel);
        }
        if (carInfo.drivetrain != Drivetrain.FrontWheel)
        {
            Debug.Info("inside GetSmoke 2");
            AddSmoke(template, RRWheel);
            AddSmoke(template, RLWheel);
        }
        TurnSmoke(false);
    }

    private void AddSmoke(SceneObject? template, Transform? mount)
    {
        if (template != null) CarAssembly.AddSmoke(World, smoke, template, mount, underFirstChild: false);
    }

    private void SetupWheels()
    {
        if (carInfo!.wheelPrefab == null)
        {
            Debug.Error($"Car data '{carInfo.name}' has no wheel template: the car drives without wheels");
            return;
        }
        CarAssembly.SetupWheels(World, carInfo.wheelPrefab, visualWheels, FLWheel, FRWheel, RLWheel, RRWheel);
    }

    private void GetDirections() => drift.TakeDirections(track!);

    /// <summary>Bound to the screen-wide drift area: down gives true, up false.</summary>
    public void OnPointerUpDown(bool val) => pressed = val;

    protected override void Update()
    {
        if (crashed || !_assembled) return;
        float dt = Time.deltaTime;
        if (state == CarState.MoveForward)
        {
            if (pressed && cornerPassed) drift.StartDrift(carInfo!, trans.up);
            MoveForward();
            SpinWheels();
        }
        else if (state == CarState.Drifting)
        {
            if (!pressed) drift.EndDrift(track!, trans.position, byPlayer: true);
            Drift();
            SpinWheels();
        }

        drift.TurnBody(trans, dt);
        if (FRWheel != null) FRWheel.rotation = CarMotion.TurnToward(FRWheel.rotation, targetFRRotation, FrontWheelTurnSpeed * dt);
        if (FLWheel != null) FLWheel.rotation = CarMotion.TurnToward(FLWheel.rotation, targetFLRotation, FrontWheelTurnSpeed * dt);
    }

    /// <summary>Travel at the engine's own speed, no pace factor and no engine sound.</summary>
    private void MoveForward() => drift.MoveForward(trans, carInfo!, null, Time.deltaTime);

    /// <summary>The car slides on along the old row at its engine speed, slowing by its grip; the smoke thins with it.</summary>
    private void Drift()
    {
        if (drift.Drift(track!, trans, carInfo!, ref drift.currentSpeed, Time.deltaTime)) SmokeBasedOnSpeed();
    }

    private void SpinWheels() => drift.SpinWheels(carInfo!.drivetrain, Time.deltaTime);

    private void TurnSmoke(bool on) => CarAssembly.TurnSmoke(smoke, on);

    private void SmokeBasedOnSpeed() => CarAssembly.SmokeBasedOnSpeed(smoke, currentSpeed, carInfo!.topSpeed);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Corner") || !_assembled) return;
        drift.CornerExit(track!);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once crashed the car lies still; a second wall (a corner has two) must not end the run again.
        if (!collision.gameObject.CompareTag("Wall") || crashed) return;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : trans.position;
        CrashCarAt(point);
    }

    /// <summary>Final: the run is told (its results come up), the camera turns to the crash and the body is destroyed.</summary>
    private void CrashCarAt(Vector3 crashPosition)
    {
        crashed = true;
        currentSpeed = 0f;
        CarAssembly.Skidmarks(skids, false);
        wallHit?.Invoke(crashPosition);
        var root = trans.position;
        var m = new Vector3((crashPosition.X + root.X) / 2f, 0f, (crashPosition.Z + root.Z) / 2f);
        chase?.LookAtThisPos(m);
        if (crashEffect != null) Instantiate(crashEffect, m, Quaternion.Identity);
        Destroy(car);
        car = null;
    }
}
