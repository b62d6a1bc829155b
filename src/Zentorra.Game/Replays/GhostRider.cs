using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.Track;

namespace Zentorra.Game.Replays;

/// <summary>
/// Races a recorded run beside the player: when the road was asked for with a replay to race
/// (a record's road, the day's best), that replay's car drives its run again as a ghost, a
/// translucent car with nothing to collide with, along the path the run recorded, moment for
/// moment in game time, so a pause or the countdown holds both alike. While both drive their
/// distances are the same (distance is time at the pace), so the chip compares what differs:
/// the drift score and the corners, ahead or behind; once the ghost's run is over, the metres
/// (a road unit is a metre). The ghost slides aside while it overlaps the player's car, so it
/// is seen rather than hidden inside it. At each game over the results say who won, by how
/// many metres, and how the drift scores compare. A replay that cannot be played leaves the
/// road without a ghost, with one warning.
/// </summary>
public sealed class GhostRider : Component
{
    /// <summary>How the ghost looks: pale and see-through, so it never reads as a car to avoid.</summary>
    public static readonly Color GhostColor = new(0.62f, 0.86f, 1f, 0.38f);

    /// <summary>Seconds the ghost stays where its run ended before it goes.</summary>
    public const float LingerSeconds = 1.5f;

    /// <summary>Units the ghost's body slides to its right when it sits on the player's car: a car's width and a little.</summary>
    public const float AsideReach = 1.3f;

    /// <summary>Units apart below which the ghost starts sliding aside, more the closer the cars are.</summary>
    public const float OverlapRange = 3f;

    public RunFlow? flow;
    public CarController_Mobile? car;
    public TrackGenerator? track;

    /// <summary>The chip with the gap, hidden unless a ghost rides.</summary>
    public SceneObject? gapChip;
    public Text? gapLabel;

    /// <summary>The chip's line under the gap: the corners ahead or behind, or that the ghost's run is over.</summary>
    public Text? standingLabel;

    /// <summary>The results' verdict: shown at a game over while a ghost rides.</summary>
    public SceneObject? verdictPanel;
    public Text? verdictText;
    public Text? verdictDriftText;

    private GhostPose[] _poses = [];
    private int _at;
    private double _start;
    private Transform? _ghost, _body;
    private int _shownCorners = int.MinValue;

    /// <summary>The replay raced, or null when no ghost rides.</summary>
    public Replay? replay { get; private set; }

    /// <summary>The player's distance less the ghost's at this moment of the run: positive ahead.</summary>
    public float gap { get; private set; }

    /// <summary>The player's drift score less the ghost's at this moment: positive ahead.</summary>
    public float driftGap { get; private set; }

    /// <summary>The player's corners less the ghost's at this moment: positive ahead.</summary>
    public int cornerGap { get; private set; }

    /// <summary>The last game over's verdict ("GHOST BEATEN by 45 m"), empty before one.</summary>
    public string verdict { get; private set; } = "";

    /// <summary>The ghost's car on the road, or null.</summary>
    public SceneObject? ghost => _ghost?.sceneObject;

    // Taken when the scene wakes, before its first frame: the moment the recorded run's clock starts too.
    protected override void Awake() => _start = World.time.timeAsDouble;

    protected override void Start()
    {
        gapChip?.SetActive(false);
        verdictPanel?.SetActive(false);
        if (track?.askedRoad?.ghostReplay is not { } name || flow == null || flow.run.watching) return;
        Replay raced;
        try
        {
            raced = ReplayShelf.Of(World).Load(name, World.assets);
        }
        catch (ReplayRefusedException e)
        {
            Debug.Warning(e.Message + " The road is raced without its ghost.");
            return;
        }
        if (raced.poses.Length == 0)
        {
            Debug.Warning($"The ghost of '{name}' has no path to drive; the road is raced without it.");
            return;
        }
        replay = raced;
        _poses = raced.poses;
        // The shelf lets through only a replay of one of the garage's whole cars.
        _ghost = Build(World.assets.Load<CarInfo>(raced.car)!);
        gapChip?.SetActive(true);
        flow.gameOver += ShowVerdict;
        Follow();
    }

    protected override void OnDestroy()
    {
        if (flow != null) flow.gameOver -= ShowVerdict;
    }

    /// <summary>
    /// Who won the race, in the whole metres the results show, and the drift scores beside
    /// each other. The ghost's run is whole from its file, so a player who crashes while the
    /// ghost still drives learns by how much its run went further.
    /// </summary>
    public static (string Verdict, string Drift) Verdict(RunState run, Replay ghost)
    {
        int mine = run.wholeMetres, theirs = RunState.WholeMetres(ghost.distance);
        string verdict = mine > theirs ? $"GHOST BEATEN by {mine - theirs} m"
            : mine < theirs ? $"THE GHOST WINS by {theirs - mine} m"
            : "LEVEL WITH THE GHOST";
        int drift = (int)MathF.Round(run.driftScore), ghostDrift = (int)MathF.Round(ghost.driftScore);
        return (verdict, $"DRIFT {drift} vs GHOST {ghostDrift} ({drift - ghostDrift:+0;-0;0})");
    }

    private void ShowVerdict()
    {
        if (replay == null || flow == null) return;
        (verdict, var drift) = Verdict(flow.run, replay);
        if (verdictText != null) verdictText.text = verdict;
        if (verdictDriftText != null) verdictDriftText.text = drift;
        verdictPanel?.SetActive(true);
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
        _body = body.transform;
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
        var position = Vector3.Lerp(a.position, b.position, f);
        _ghost!.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        StepAside(position);
        float distance = a.distance + (b.distance - a.distance) * f;
        var run = flow?.run;
        gap = (run?.distance ?? 0f) - distance;
        // The run's last pose is its crash or the twentieth of a second before it.
        bool racing = t <= _poses[^1].time + RunRecorder.PoseSeconds;
        if (racing && a.hasStanding && run != null)
        {
            driftGap = run.driftScore - (a.driftScore + (b.driftScore - a.driftScore) * f);
            // The ghost took a corner somewhere between two poses: a player who took it in that
            // same twentieth of a second is level, not a corner ahead for a frame or two.
            cornerGap = run.corners - Math.Clamp(run.corners, a.corners, b.corners);
            gapLabel?.SetNumber(driftGap, "+0' drift';-0' drift';0' drift'");
            ShowCorners(cornerGap);
        }
        else
        {
            gapLabel?.SetNumber(gap, "+0' m';-0' m';0' m'");
            ShowCorners(racing ? NoStanding : GhostOut);
        }
        if (t > _poses[^1].time + LingerSeconds && _ghost.sceneObject.activeSelf) _ghost.sceneObject.SetActive(false);
    }

    // The corner line's two words that are no count.
    private const int NoStanding = int.MinValue + 1, GhostOut = int.MaxValue;

    // While it sits on the player's car the ghost's body slides to its right, more the closer
    // they are, so the ghost is seen beside the car; its path (the root) stays the recorded one.
    private void StepAside(Vector3 position)
    {
        if (_body == null || car == null) return;
        float apart = Vector3.Distance(position, car.transform.position);
        float aside = AsideReach * Math.Clamp(1f - apart / OverlapRange, 0f, 1f);
        _body.localPosition = new Vector3(aside, _body.localPosition.Y, _body.localPosition.Z);
    }

    // Written only when it changes: the chip is up every frame of the race.
    private void ShowCorners(int corners)
    {
        if (corners == _shownCorners || standingLabel == null) return;
        _shownCorners = corners;
        standingLabel.text = corners switch
        {
            GhostOut => "THE GHOST'S RUN IS OVER",
            NoStanding => "",
            0 => "LEVEL ON CORNERS",
            1 => "1 CORNER AHEAD",
            -1 => "1 CORNER BEHIND",
            > 0 => $"{corners} CORNERS AHEAD",
            _ => $"{-corners} CORNERS BEHIND",
        };
    }
}
