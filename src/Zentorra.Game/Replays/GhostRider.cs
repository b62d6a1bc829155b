using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Game.Replays;

/// <summary>
/// Races a recorded run beside the player: when the road was asked for with a replay to race
/// (a record's road, the day's best), that replay's car drives its run again as a ghost, a
/// translucent car with nothing to collide with, along the path the run recorded, moment for
/// moment in game time, so a pause or the countdown holds both alike. The screen shows the
/// gap to it in metres (a road unit is a metre), ahead or behind. A replay that cannot be
/// played leaves the road without a ghost, with one warning.
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>How the ghost looks: pale and see-through, so it never reads as a car to avoid.</summary>
    public static readonly Color GhostColor = new(0.62f, 0.86f, 1f, 0.38f);

    /// <summary>Seconds the ghost stays where its run ended before it goes.</summary>
    public const float LingerSeconds = 1.5f;

    public RunFlow? flow;
    public CarController_Mobile? car;
    public TrackGenerator? track;

    /// <summary>The chip with the gap, hidden unless a ghost rides.</summary>
    public SceneObject? gapChip;
    public Text? gapLabel;

    private GhostPose[] _poses = [];
    private int _at;
    private double _start;
    private Transform? _ghost;

    /// <summary>The replay raced, or null when no ghost rides.</summary>
    public Replay? replay { get; private set; }

    /// <summary>The player's distance less the ghost's at this moment of the run: positive ahead.</summary>
    public float gap { get; private set; }

    /// <summary>The ghost's car on the road, or null.</summary>
    public SceneObject? ghost => _ghost?.sceneObject;

    // Taken when the scene wakes, before its first frame: the moment the recorded run's clock starts too.
    protected override void Awake() => _start = World.time.timeAsDouble;

    protected override void Start()
    {
        gapChip?.SetActive(false);
        if (track?.askedRoad?.ghostReplay is not { } name || flow == null || flow.run.watching) return;
        Replay raced;
        try
        {
            raced = ReplayShelf.Load(name);
        }
        catch (ReplayRefusedException e)
        {
            Debug.Warning(e.Message + " The road is raced without its ghost.");
            return;
        }
        var info = World.assets.Load<CarInfo>(raced.car);
        if (info?.carBody == null || info.wheelPrefab == null || raced.poses.Length == 0)
        {
            Debug.Warning($"The ghost of '{name}' has no car '{raced.car}' to drive; the road is raced without it.");
            return;
        }
        replay = raced;
        _poses = raced.poses;
        _ghost = Build(info);
        gapChip?.SetActive(true);
        Follow();
    }

    // The shorter way round from one heading to the next, in radians.
    private static float Turn(float from, float to)
    {
        float d = (to - from) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        else if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    private Transform Build(CarInfo info)
    {
        var root = World.CreateObject("Ghost").transform;
        // The same start as the player's car: the body is placed from the root it is built on.
        if (car != null) root.SetPositionAndRotation(car.transform.position, car.transform.rotation);
        var body = CarAssembly.InstantiateCarModel(World, info.carBody!, root);
        CarAssembly.GetWheelMountPoints(body.transform, out var fl, out var fr, out var rl, out var rr);
        CarAssembly.SetupWheels(World, info.wheelPrefab!, new Transform?[4], fl, fr, rl, rr);
        var look = new Material("Ghost") { color = GhostColor, transparent = true };
        foreach (var renderer in root.sceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.material = look;
        // Nothing of it touches the road or the player: no collider, no body, no marks, no smoke, no sound.
        foreach (var c in root.sceneObject.GetComponentsInChildren<Collider>(includeInactive: true)) World.Destroy(c);
        foreach (var b in root.sceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)) World.Destroy(b);
        foreach (var s in root.sceneObject.GetComponentsInChildren<Skidmark>(includeInactive: true)) s.sceneObject.SetActive(false);
        foreach (var p in root.sceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) p.sceneObject.SetActive(false);
        foreach (var a in root.sceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true)) a.enabled = false;
        return root;
    }

    protected override void LateUpdate()
    {
        if (_ghost != null) Follow();
    }

    private void Follow()
    {
        double t = World.time.timeAsDouble - _start;
        while (_at + 1 < _poses.Length && _poses[_at + 1].time <= t) _at++;
        var a = _poses[_at];
        var b = _at + 1 < _poses.Length ? _poses[_at + 1] : a;
        float f = b.time > a.time ? Math.Clamp((float)((t - a.time) / (b.time - a.time)), 0f, 1f) : 0f;
        float yaw = a.yaw + Turn(a.yaw, b.yaw) * f;
        _ghost!.SetPositionAndRotation(Vector3.Lerp(a.position, b.position, f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        float distance = a.distance + (b.distance - a.distance) * f;
        gap = (flow?.run.distance ?? 0f) - distance;
        gapLabel?.SetNumber(gap, "+0' m';-0' m';0' m'");
        bool over = t > _poses[^1].time + LingerSeconds;
        if (over && _ghost.sceneObject.activeSelf)
        {
            _ghost.sceneObject.SetActive(false);
            gapChip?.SetActive(false);
        }
    }
}
