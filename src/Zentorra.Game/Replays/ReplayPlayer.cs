using Zentorra.Engine;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Replays;

/// <summary>
/// Plays a replay back in a world: lays the run's road from its seed, puts its car on it, and
/// steps the world with the recorded frames, giving back each frame's hold and events at the
/// start of that frame, where the recorder took them. The world is stepped only with recorded
/// frames, never with the viewer's own: at 1x a window frame of 1/60 s may take two recorded
/// frames of 1/120 s or none of 1/30 s, and at 2x twice as many. So the run comes out the
/// same at any frame rate, to the last figure. A watched run sets no records and banks nothing.
///
/// Stretches the run stood still (its game time stopped: the pause, a dialog, the pause when
/// the player switched away) are stepped through at once rather than watched: every frame is
/// still given to the world, so the figures hold, but none of them takes the viewer's time.
/// The crash's freeze and the countdowns are part of the run and play as they were.
///
/// Seeking forward plays the frames between at once; seeking back starts the run again from
/// its first frame and plays up to the moment asked for, since a run can only be known by
/// driving it. Either way every frame is given, so the figures still come out the same.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>Recorded frames stepped in one call of <see cref="Advance"/> at most, so a stall never snowballs.</summary>
    public const int MaxFramesPerAdvance = 12;

    /// <summary>Frames of a stretch the run stood still stepped through in one call at most: a minute's pause goes by in a few window frames.</summary>
    public const int MaxStandingFramesPerAdvance = 1200;

    private readonly World _world;
    private readonly Replay _replay;
    private readonly Action<float> _onStep;
    private RunFlow? _flow;
    private int _frame;
    private int _event;
    private bool _held;
    private double _owed;
    private double _secondsPlayed;

    // Whether the run stood still in each frame (its time scale 0).
    private readonly bool[] _standing;

    /// <summary>The moments of the run worth finding on the seek bar: each crash and each revive, in watch seconds.</summary>
    public IReadOnlyList<(double Seconds, RunEventKind Kind)> moments { get; }

    public ReplayPlayer(World world, Replay replay)
    {
        _world = world;
        _replay = replay;
        _onStep = OnStepStarting;
        _standing = StandingFrames(replay);
        var moments = new List<(double, RunEventKind)>();
        int next = 0;
        for (int i = 0; i < replay.frames; i++)
        {
            for (; next < replay.events.Length && replay.events[next].frame == i; next++)
            {
                var e = replay.events[next];
                // The crash is the freeze it starts; a revive is its own event.
                if (e.kind == RunEventKind.Revive || (e.kind == RunEventKind.TimeScale && e.value == PlaySpeed.CrashFreeze)) moments.Add((seconds, e.kind));
            }
            recordedSeconds += replay.steps[i];
            if (!_standing[i]) seconds += replay.steps[i];
        }
        this.moments = moments;
    }

    /// <summary>How long the replay takes to watch at 1x, in real seconds: the run, results screen included, without the stretches it stood still.</summary>
    public double seconds { get; }

    /// <summary>The recorded run's length in real seconds, the stretches it stood still included.</summary>
    public double recordedSeconds { get; }

    /// <summary>Seconds of watching played so far (the stretches the run stood still take none).</summary>
    public double secondsPlayed => _secondsPlayed;

    /// <summary>Whether the run stood still in <paramref name="frame"/>: its game time stopped (the pause, a dialog).</summary>
    public bool StoodStill(int frame) => _standing[frame];

    private static bool[] StandingFrames(Replay replay)
    {
        var standing = new bool[replay.frames];
        float scale = PlaySpeed.Running;
        int next = 0;
        for (int i = 0; i < replay.frames; i++)
        {
            while (next < replay.events.Length && replay.events[next].frame == i)
            {
                if (replay.events[next].kind == RunEventKind.TimeScale) scale = replay.events[next].value;
                next++;
            }
            standing[i] = scale == PlaySpeed.Stopped;
        }
        return standing;
    }

    public Replay replay => _replay;

    /// <summary>1 plays the run as it was, 2 twice as fast.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The viewer's own pause: the run stands still, apart from anything it does itself.</summary>
    public bool paused { get; set; }

    /// <summary>Recorded frames played so far.</summary>
    public int frame => _frame;

    /// <summary>Every recorded frame has been played.</summary>
    public bool finished => _frame >= _replay.frames;

    /// <summary>The run being played back, once it has begun.</summary>
    public RunState? run => _flow?.run;

    /// <summary>Loads the run's scene on the replay's road with its car, set to be watched.</summary>
    public void Begin()
    {
        NextRoad.Of(_world).Ask(new NextRoad.Choice(_replay.seed, _replay.daily, ghostReplay: null));
        // The run starts from its own beginning, never from a revive remembered (a seek back
        // from after the run's revive would otherwise start the scene at that revive).
        RunFlow.isRevived = false;
        _world.LoadScene(SceneNames.DriftStage);
        _flow = GameManager.instance?.flow;
        if (_flow == null || _flow.world != _world) throw new InvalidOperationException("The run's scene did not load for the replay.");
        _flow.run.watching = true;
        _flow.run.carPath = _replay.car;
        if (_flow.recorder != null) _flow.recorder.enabled = false;
        _world.stepStarting += _onStep;
    }

    /// <summary>Lets <paramref name="realSeconds"/> of the viewer's time pass: as many recorded frames as fit in it at the speed chosen.</summary>
    public void Advance(float realSeconds)
    {
        if (paused || finished) return;
        _owed += realSeconds * (double)speed;
        int standing = 0;
        for (int n = 0; n < MaxFramesPerAdvance && !finished;)
        {
            if (_standing[_frame])
            {
                if (++standing > MaxStandingFramesPerAdvance) break;
                _world.Step(_replay.steps[_frame]);
                continue;
            }
            if (_owed < _replay.steps[_frame]) break;
            _owed -= _replay.steps[_frame];
            _world.Step(_replay.steps[_frame]);
            n++;
        }
        // Behind by more than the frames allowed (a stall): the run slows for a moment rather than racing to catch up.
        if (_owed > Clock.MaxFrame) _owed = Clock.MaxFrame;
        if (finished) _owed = 0;
    }

    /// <summary>Seconds the seek keys move the run by.</summary>
    public const double SeekStep = 5.0;

    /// <summary>
    /// Goes to <paramref name="watchSeconds"/> into the run (clamped to it): forward by playing
    /// the frames between at once, back by starting the run again and playing up to there.
    /// </summary>
    public void Seek(double watchSeconds)
    {
        watchSeconds = Math.Clamp(watchSeconds, 0.0, seconds);
        if (watchSeconds < _secondsPlayed)
        {
            Stop();
            (_frame, _event, _held, _owed, _secondsPlayed) = (0, 0, false, 0.0, 0.0);
            Begin();
        }
        while (!finished && (_secondsPlayed < watchSeconds || _standing[_frame])) _world.Step(_replay.steps[_frame]);
        _owed = 0;
    }

    /// <summary>Plays every frame left, as fast as the machine goes.</summary>
    public void PlayToEnd()
    {
        while (!finished) _world.Step(_replay.steps[_frame]);
    }

    /// <summary>Stops giving the run its recorded input; the world is left as it is.</summary>
    public void Stop() => _world.stepStarting -= _onStep;

    /// <summary>The viewer is done watching: back to the garage, as a run's own way out goes.</summary>
    public void LeaveToGarage()
    {
        Stop();
        RunExit.Leave(_world, SceneNames.MainMenu);
    }

    private void OnStepStarting(float realSeconds)
    {
        if (finished || _flow == null) return;
        var events = _replay.events;
        while (_event < events.Length && events[_event].frame == _frame) _flow.Apply(events[_event++]);
        bool held = _replay.holds[_frame];
        if (held != _held)
        {
            _held = held;
            _flow.car?.OnPointerUpDown(held);
        }
        if (!_standing[_frame]) _secondsPlayed += _replay.steps[_frame];
        _frame++;
    }
}
