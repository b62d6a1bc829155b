using System.Collections;
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Run;
using Zentorra.Game.Track;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Car;

/// <summary>
/// The player's car in the endless run. On its first frame it loads the chosen car's data,
/// builds body, wheels, skid strips and smoke, and starts the countdown. Then it drives
/// itself along the road: holding the screen throws it into a drift toward the next row,
/// letting go snaps it onto that row. It learns where it is only from the corner volumes
/// it passes through.
/// </summary>
public sealed partial class CarController_Mobile : Component, IPlayerCar
{
    public TrackGenerator track = null!;

    /// <summary>Distance per second along the road, before the pace factor.</summary>
    public float speed;

    /// <summary>Turns the car by itself at the next corner (the head start's steering).</summary>
    public bool isInvincible;

    public bool headStart;

    public SmoothFollowCamera? cam;

    /// <summary>The chase camera, turned at each start and at the crash.</summary>
    public ChaseCamera? chase;

    /// <summary>The countdown's number.</summary>
    public Text? countdownLabel;

    /// <summary>Template cloned at a crash, where the car hit.</summary>
    public SceneObject? crashEffect;

    /// <summary>The head start's bar, and its time left.</summary>
    public SceneObject? headStartBar;
    public Slider? headStartSlider;

    public AudioSource? engineSound, driftSound, crashSound;

    /// <summary>The car hit a wall: it has stopped and hidden behind its crash effect.</summary>
    public event Action? wallHit;

    /// <summary>The car entered a corner.</summary>
    public event Action? cornerEntered;

    // The drift state and steps, shared with the plain car; the members below are its public face.
    internal readonly CarDrift drift = new();
    private readonly CarNoise _noise = new();

    public List<ParticleSystem> smoke => drift.smoke;
    public Skidmark[] skids { get => drift.skids; set => drift.skids = value; }

    public CarInfo? carInfo;

    internal bool m_Invincible;

    /// <summary>The run this car drives: the scene hands it the run manager's.</summary>
    public RunState run = new();

    /// <summary>Set once the countdown has ended; the car drives only while it is set.</summary>
    public bool canDrive { get => run.canDrive; set => run.canDrive = value; }

    internal static int s_BlinkingValueHash;

    /// <summary>The player is holding the screen.</summary>
    public bool pressed;

    public Transform? FLWheel, FRWheel, RLWheel, RRWheel;

    /// <summary>The wheel clones: front left, rear left, front right, rear right.</summary>
    public Transform?[] visualWheels => drift.visualWheels;

    /// <summary>The body clone.</summary>
    public SceneObject? car;

    public Transform trans = null!;

    public CarState state { get => drift.state; set => drift.state = value; }

    bool IPlayerCar.crashed => crashed;
    public float engineShare => drift.EngineShare(carInfo);
    public DriftRelease lastRelease => drift.lastRelease;
    public Vector3 currDirection { get => drift.currDirection; set => drift.currDirection = value; }
    public Vector3 nextDirection { get => drift.nextDirection; set => drift.nextDirection = value; }
    public Vector3 currentRowStartPos { get => drift.currentRowStartPos; set => drift.currentRowStartPos = value; }
    public Quaternion targetBodyRotation { get => drift.targetBodyRotation; set => drift.targetBodyRotation = value; }
    public Quaternion targetFLRotation => drift.targetFLRotation;
    public Quaternion targetFRRotation => drift.targetFRRotation;

    /// <summary>Engine speed: drives wheel spin, lane keeping and smoke, not travel.</summary>
    public float currentSpeed { get => drift.currentSpeed; set => drift.currentSpeed = value; }

    public bool cornerPassed { get => drift.cornerPassed; set => drift.cornerPassed = value; }

    public bool crashed { get => run.crashed; set => run.crashed = value; }

    public SceneObject? tireParticles;

    public Text? distance;

    /// <summary>The run's distance so far.</summary>
    public float distVal { get => run.distance; set => run.distance = value; }

    public Transform? revivePoint;

    public List<Transform> player = new();

    public Vector3 contactPoint;

    /// <summary>
    /// Set on the first frame when "SelectedCar" names no car data: the run cannot start.
    /// The scene's UI reads it to explain and to offer the way back to the garage.
    /// </summary>
    public bool carMissing { get; private set; }

    /// <summary>The car was built on its first frame: only then can it be revived.</summary>
    public bool assembled => carInfo != null;

    protected override void Awake()
    {
        s_BlinkingValueHash = ShaderGlobals.PropertyToID("_BlinkingValue");
        World.shaderGlobals.SetFloat(s_BlinkingValueHash, 0f);
        if (crashEffect == null) Debug.Info("Crash Effect particle is not assigned to CarController_Mobile");
    }

    protected override void Start()
    {
        trans = transform;
        var corner = World.FindWithTag("Corner");
        if (corner != null && corner.transform.childCount > 0) revivePoint = corner.transform.GetChild(0);
        LoadCarInfo();
        if (carInfo == null) return;
        AssembleCar();
        GetDirections();
        GameStart();
        getTracks();
    }

    /// <summary>
    /// Body, wheels, skid strips and smoke, built once: a revive calls this too and finds the
    /// car whole (the crash only hides the body), so it never mounts a second set.
    /// </summary>
    private void AssembleCar()
    {
        if (car != null) return;
        InstantiateCarModel();
        GetWheelMountPoints();
        SetupWheels();
        GetSkidmarks();
        GetSmoke();
    }

    /// <summary>
    /// Bound to the screen-wide touch area: down gives true, up false. Whatever pressed the
    /// area (mouse, touch, Space, Enter, a pad) counts as the press that starts the drift sound.
    /// </summary>
    public void OnPointerUpDown(bool val)
    {
        if (val && !pressed) _pressedThisFrame = true;
        pressed = val;
    }

    // A press of the drift area since the last frame; spent by the next frame whether or not it drives.
    private bool _pressedThisFrame;

    private void LoadCarInfo()
    {
        var path = CarSelection.ChosenPath(World, run.carPath);
        carInfo = CarSelection.Load(World, path);
        if (carInfo is { carBody: not null, wheelPrefab: not null }) return;
        Debug.Error(carInfo == null
            ? $"No car data at '{path}': the run cannot start"
            : $"Car data at '{path}' has no body or wheel template: the run cannot start");
        carInfo = null;
        carMissing = true;
    }

    private void InstantiateCarModel() => car = CarAssembly.InstantiateCarModel(World, carInfo!.carBody!, trans);

    /// <summary>A missing mount is no error here: that wheel and its smoke are simply left out.</summary>
    private void GetWheelMountPoints() => CarAssembly.GetWheelMountPoints(car!.transform, out FLWheel, out FRWheel, out RLWheel, out RRWheel);

    private void SetupWheels() => CarAssembly.SetupWheels(World, carInfo!.wheelPrefab!, visualWheels, FLWheel, FRWheel, RLWheel, RRWheel);

    private void GetDirections() => drift.TakeDirections(track);

    /// <summary>Starts a run, or continues one after a revive, with the countdown.</summary>
    private void GameStart()
    {
        CarMotion.FrontWheelTargets(currDirection, trans.up, out drift.targetFLRotation, out drift.targetFRRotation);
        currentRowStartPos = track.GetRowStartPosition(0);
        chase?.RotateCam(currDirection, nextDirection);
        currentSpeed = 0f;
        run.StartPaceAgain();
        StartCoroutine(CountDownCoroutine());
    }

    /// <summary>
    /// Three seconds of game time, shown as "3" for one frame, then "2", "1" and "0". After a
    /// revive the player has just come back from a video and needs the whole count to find the
    /// road again, so that countdown shows "3", "2" and "1" for a second each.
    /// </summary>
    public IEnumerator CountDownCoroutine()
    {
        var label = countdownLabel;
        var body = GetComponent<Rigidbody>();
        float t = 3f;
        label?.sceneObject.SetActive(true);
        SetCountdownText(label, t, _revivedCountdown);
        if (body != null) body.isKinematic = false;
        while (t > 0f)
        {
            yield return null;
            t -= Time.deltaTime;
            SetCountdownText(label, t, _revivedCountdown);
        }
        label?.sceneObject.SetActive(false);
        canDrive = true;
        crashed = false;
        if (body != null) body.isKinematic = false;
    }

    /// <summary>
    /// The distance of a run going on from a revive, shown at once rather than when the car
    /// moves again: the countdown would show the crash's fraction (0.99 read as 1) and the
    /// figures would then seem to run backwards.
    /// </summary>
    public void ShowDistance() => distance?.SetNumber(distVal, "F");

    // Set by a revive for the countdown it starts.
    private bool _revivedCountdown;

    private static void SetCountdownText(Text? label, float t, bool whole)
    {
        if (label != null) label.SetNumber(whole ? (int)MathF.Ceiling(t) : (int)t);
    }

    /// <summary>The head-start video was watched: 15 seconds in which the car turns itself at corners.</summary>
    public void HeadStart()
    {
        headStart = true;
        Debug.Info("HEad STart");
        StartCoroutine(InvincibleTimer(15f));
    }

    /// <summary>The head start's clock, in game time; the car blinks through "_BlinkingValue" meanwhile.</summary>
    internal IEnumerator InvincibleTimer(float timer)
    {
        var shader = World.shaderGlobals;
        m_Invincible = true;
        Debug.Info("Starting Invincible Coroutone");
        float elapsed = 0f;
        headStartBar?.SetActive(true);
        float blink = 1f;
        float sinceBlink = 0f;
        while (elapsed < timer && m_Invincible)
        {
            shader.SetFloat(s_BlinkingValueHash, blink);
            yield return null;
            float dt = Time.deltaTime;
            elapsed += dt;
            sinceBlink += dt;
            if (headStartSlider != null) headStartSlider.value -= dt;
            if (sinceBlink > 0.1f)
            {
                sinceBlink = 0f;
                blink = 1f - blink;
            }
        }
        if (headStartSlider != null) headStartSlider.value = 10f;
        headStartBar?.SetActive(false);
        shader.SetFloat(s_BlinkingValueHash, 0f);
        headStart = false;
        m_Invincible = false;
    }
}
