using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.Track;

namespace Zentorra.Game.Replays;

/// <summary>
/// Records the endless run it sits in: at the start of every frame, before the clock takes
/// the frame's time, it notes the frame's real seconds, the speed game time runs at, the
/// hold as the drift area last gave it, and hands over the head start, revive or double coins
/// a video paid for since the last frame. Taking those at the frame's start is what lets a replay give
/// them back at exactly the same moment. The file is written when the results show (so a run
/// on the records board has its replay even if the game is then killed) and again when the
/// run ends: the scene is left or the game quits. Buffers are made up front for nine minutes
/// of play and grow by a page at a time beyond (see <see cref="PagedBuffer{T}"/>), each page
/// reported to the world as growth, so recording makes no garbage frame by frame.
/// </summary>
public sealed class RunRecorder : Component
{
    /// <summary>Seconds of game time between two poses of the car's path (what a ghost follows).</summary>
    public const float PoseSeconds = 0.05f;

    /// <summary>A page of frames holds 2^15: about nine minutes at 60 frames a second, laid out before the run.</summary>
    private const int FramePageBits = 15;

    /// <summary>A page of poses holds 2^14: a pose every three frames at 60 frames a second, so about as long as a page of frames.</summary>
    private const int PosePageBits = 14;

    /// <summary>Beyond this (nine hours at 60 frames a second, most of them on a results screen) the recording stops.</summary>
    public const int MaxFrames = 1 << 21;

    public RunFlow? flow;
    public CarController_Mobile? car;
    public TrackGenerator? track;

    private readonly PagedBuffer<float> _steps = new(FramePageBits, MaxFrames);
    private readonly PagedBuffer<bool> _holds = new(FramePageBits, MaxFrames);
    private int _frames;
    private readonly List<ReplayEvent> _events = new(64);
    // A pose a frame at most, on the slowest frame rate a run is played at.
    private readonly PagedBuffer<GhostPose> _poses = new(PosePageBits, MaxFrames);
    private int _poseCount;
    private readonly List<RunEventKind> _queued = new(4);
    private bool _held;
    private float _scale;
    private double _startTime;
    private double _nextPose;
    private bool _full;
    private string _car = "";
    private Action<float>? _onStep;
    private Action? _onShutdown;
    // The figures as the last frame left them: a way out (RESTART) clears the drift score in
    // the very frame the run ends, which a replay never plays, so the file keeps these.
    private float _distance, _driftScore;
    private int _corners, _coins;

    private RunState? run => flow?.run;

    protected override void OnEnable()
    {
        _onStep ??= OnStepStarting;
        _onShutdown ??= Save;
        World.stepStarting += _onStep;
        World.shuttingDown += _onShutdown;
    }

    protected override void OnDisable()
    {
        World.stepStarting -= _onStep;
        World.shuttingDown -= _onShutdown;
        Write();
    }

    private void NoteFigures()
    {
        if (run is not { } r) return;
        (_distance, _driftScore, _corners, _coins) = (r.distance, r.driftScore, r.corners, r.coins);
    }

    /// <summary>The drift area's hold: noted for the frame and passed to the car.</summary>
    public void Hold(bool held)
    {
        // A replay being watched is steered by its file; a press on the screen changes nothing.
        if (run is { watching: true }) return;
        _held = held;
        car?.OnPointerUpDown(held);
    }

    /// <summary>A watched video paid for a head start, a revive or double coins: it takes effect at the start of the next frame.</summary>
    public void Queue(RunEventKind kind) => _queued.Add(kind);

    private void OnStepStarting(float realSeconds)
    {
        if (_full)
        {
            // Past the recording's end a paid reward still pays.
            GiveQueued(note: false);
            return;
        }
        if (_frames == 0) Begin();
        else _holds[_frames - 1] = _held;
        NoteFigures();
        GiveQueued(note: true);
        float scale = World.time.timeScale;
        if (_frames == 0 || scale != _scale)
        {
            _scale = scale;
            _events.Add(new ReplayEvent(_frames, RunEventKind.TimeScale, scale));
        }
        NotePose();
        if (_frames == _steps.Capacity && !Grow()) return;
        _steps[_frames++] = float.IsNaN(realSeconds) || realSeconds < 0f ? 0f : MathF.Min(realSeconds, Clock.MaxFrame);
    }

    // Noted before it is given: a reward that writes the file (double coins) writes itself in it.
    private void GiveQueued(bool note)
    {
        foreach (var kind in _queued)
        {
            var e = new ReplayEvent(_frames, kind);
            if (note) _events.Add(e);
            flow?.Apply(e);
        }
        _queued.Clear();
    }

    private void Begin()
    {
        _startTime = World.time.timeAsDouble;
        _nextPose = 0;
        _car = CarSelection.ChosenPath(World, run?.carPath);
        if (run != null && run.replayFile == null) run.replayFile = ReplayShelf.Of(World).NewName(DateTime.UtcNow);
    }

    // The car as the last frame left it, stamped with the game time of that frame's end.
    private void NotePose()
    {
        if (car == null || run == null) return;
        double t = World.time.timeAsDouble - _startTime;
        if (t < _nextPose) return;
        if (_poseCount == _poses.Capacity)
        {
            if (!_poses.AddPage()) return;
            World.NoteGrowth();
        }
        _nextPose = t + PoseSeconds;
        var tr = car.transform;
        var forward = MathX.Forward(tr.rotation);
        _poses[_poseCount++] = new GhostPose((float)t, tr.position, MathF.Atan2(forward.X, forward.Z), run.distance, run.driftScore, run.corners);
    }

    private bool Grow()
    {
        if (!_steps.AddPage())
        {
            _full = true;
            World.log.Warning($"The run's replay stops at {_frames} frames; the run goes on unrecorded.");
            return false;
        }
        _holds.AddPage();
        World.NoteGrowth();
        return true;
    }

    /// <summary>The run so far, as a replay.</summary>
    public Replay Take()
    {
        if (_frames > 0 && !_full) _holds[_frames - 1] = _held;
        return new Replay
        {
            gameVersion = ReplayShelf.Of(World).gameVersion,
            car = _car,
            seed = track?.seed ?? 0,
            daily = track?.daily == true,
            distance = _distance,
            driftScore = _driftScore,
            corners = _corners,
            coins = _coins,
            steps = _steps.ToArray(_frames),
            holds = _holds.ToArray(_frames),
            events = _events.ToArray(),
            poses = _poses.ToArray(_poseCount),
        };
    }

    /// <summary>Writes the run as it stands (the results are up, or the game quits) to its replay file.</summary>
    public void Save()
    {
        NoteFigures();
        Write();
    }

    // Nothing for a watched run or one not begun.
    private void Write()
    {
        if (_frames == 0 || run is not { watching: false, replayFile: { } name }) return;
        ReplayShelf.Of(World).Save(name, Take());
    }
}
