using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// The plain player car: the same car data, road and drift machine as
/// <see cref="CarController_Mobile"/>, but held with mouse button 0, off from its first
/// frame with no countdown, moved by its engine speed, and with no head start, revive,
/// distance counter or sounds. A crash is final: the body is destroyed.
/// </summary>
public sealed class CarController : Component
{
    private const string SmokePath = "Particles/Smoke";

    /// <summary>Degrees per second the front mounts turn toward their targets.</summary>
    private const float FrontWheelTurnSpeed = 270f;

    public TrackGenerator? track;
    public CarInfo? carInfo;
    public Skidmark[] skids = Array.Empty<Skidmark>();
    public List<ParticleSystem> smoke = new(4);

    /// <summary>Degrees per second the body turns toward its target heading.</summary>
    internal readonly float carRotationSpeed = 360f;

    public Transform? FLWheel, FRWheel, RLWheel, RRWheel;

    /// <summary>The wheel clones: front left, rear left, front right, rear right.</summary>
    public Transform?[] visualWheels = new Transform?[4];

    public SceneObject? car;
    public Transform trans = null!;
    public CarState state = CarState.MoveForward;
    public Vector3 currDirection;
    public Vector3 nextDirection;
    public Vector3 currentRowStartPos;

    // All four components zero until the first drift: no heading to turn toward yet.
    public Quaternion targetBodyRotation;
    public Quaternion targetFLRotation;
    public Quaternion targetFRRotation;

    /// <summary>Engine speed, and here also the travel per second.</summary>
    public float currentSpeed;

    public bool crashed;
    public bool cornerPassed = true;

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
        GameManager.instance!.cam?.RotateCam(currDirection, nextDirection);
        currentSpeed = 0f;
        _assembled = true;
    }

    private bool LoadCarInfo()
    {
        var path = World.prefs.GetString(PrefKeys.SelectedCar, "");
        carInfo = CarSelection.Load(World);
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

    private void GetDirections()
    {
        currDirection = track!.GetDirections(0);
        nextDirection = track.GetDirections(1);
    }

    protected override void Update()
    {
        if (crashed || !_assembled) return;
        float dt = Time.deltaTime;
        if (state == CarState.MoveForward)
        {
            if (Input.GetMouseButton(0) && cornerPassed) StartDrift();
            MoveForward();
            SpinWheels();
        }
        else if (state == CarState.Drifting)
        {
            if (Input.GetMouseButtonUp(0)) EndDrift();
            Drift();
            SpinWheels();
        }

        trans.rotation = CarMotion.TurnToward(trans.rotation, targetBodyRotation, carRotationSpeed * dt);
        if (FRWheel != null) FRWheel.rotation = CarMotion.TurnToward(FRWheel.rotation, targetFRRotation, FrontWheelTurnSpeed * dt);
        if (FLWheel != null) FLWheel.rotation = CarMotion.TurnToward(FLWheel.rotation, targetFLRotation, FrontWheelTurnSpeed * dt);
    }

    private void StartDrift()
    {
        cornerPassed = false;
        targetBodyRotation = CarMotion.DriftHeading(carInfo!, currDirection, nextDirection);
        CarMotion.FrontWheelTargets(nextDirection, trans.up, out targetFLRotation, out targetFRRotation);
        Skidmarks(true);
        TurnSmoke(true);
        state = CarState.Drifting;
    }

    private void EndDrift()
    {
        currDirection = nextDirection;
        nextDirection = track!.GetDirections(2);
        GameManager.instance!.cam?.RotateCam(currDirection, nextDirection);
        targetBodyRotation = MathX.LookRotation(currDirection, Vector3.UnitY);
        currentSpeed *= 0.9f;
        Skidmarks(false);
        TurnSmoke(false);
        state = CarState.MoveForward;
    }

    private void MoveForward()
    {
        float dt = Time.deltaTime;
        currentSpeed += carInfo!.acceleration * dt;
        if (currentSpeed >= carInfo.topSpeed) currentSpeed = carInfo.topSpeed;
        trans.position += currDirection * currentSpeed * dt;
        if (cornerPassed) GuideCarToTheMiddle();
    }

    /// <summary>The car slides on along the old row, slowing by its grip, and scores while it still moves.</summary>
    private void Drift()
    {
        float dt = Time.deltaTime;
        trans.position += currDirection * currentSpeed * dt;
        currentSpeed -= carInfo!.grip * dt;
        if (currentSpeed <= 0f)
        {
            currentSpeed = 0f;
            return;
        }
        GameManager.instance!.AddDriftScore(currentSpeed / 10f * carInfo.grip * dt);
        SmokeBasedOnSpeed();
    }

    private void GuideCarToTheMiddle()
    {
        float k = currentSpeed / carInfo!.topSpeed + 1f;
        trans.position = CarMotion.TowardTheMiddle(trans.position, currDirection, currentRowStartPos, k, Time.deltaTime);
    }

    private void SpinWheels() => CarMotion.SpinWheels(visualWheels, state, carInfo!.drivetrain, 180f * currentSpeed * Time.deltaTime);

    private void Skidmarks(bool on) => CarAssembly.Skidmarks(skids, on);

    private void TurnSmoke(bool on) => CarAssembly.TurnSmoke(smoke, on);

    private void SmokeBasedOnSpeed() => CarAssembly.SmokeBasedOnSpeed(smoke, currentSpeed, carInfo!.topSpeed);

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Corner") || !_assembled) return;
        track!.CornerPassed();
        GetDirections();
        currentRowStartPos = track.GetRowStartPosition(1);
        cornerPassed = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Once crashed the car lies still; a second wall (a corner has two) must not end the run again.
        if (!collision.gameObject.CompareTag("Wall") || crashed) return;
        var point = collision.contactCount > 0 ? collision.GetContact(0).point : trans.position;
        CrashCarAt(point);
        GameManager.instance!.crashPos = point;
    }

    /// <summary>Final: the results come up, the camera turns to the crash and the body is destroyed.</summary>
    private void CrashCarAt(Vector3 crashPosition)
    {
        crashed = true;
        currentSpeed = 0f;
        Skidmarks(false);
        var gm = GameManager.instance!;
        gm.GameOver();
        var root = trans.position;
        var m = new Vector3((crashPosition.X + root.X) / 2f, 0f, (crashPosition.Z + root.Z) / 2f);
        gm.cam?.LookAtThisPos(m);
        if (gm.crashEffect != null) Instantiate(gm.crashEffect, m, Quaternion.Identity);
        Destroy(car);
        car = null;
    }
}
