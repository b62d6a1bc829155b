using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Progress;

/// <summary>
/// The one place the run's events reach the missions and achievements: it hands the run's
/// figures to the player's <see cref="ProgressBook"/> as they change, counts the run once at
/// the conductor's game over (the car it was driven in, the daily road, a ghost beaten) and
/// shows what was completed or earned on the run's toast. It keeps the three missions the run began with, for
/// the results' and the pause panel's lines. A replay being watched counts for nothing but
/// having been watched to its end; a scene without a listener (the Tutorial) counts nothing.
/// It only reads the run: no figure, best or bank of the run changes through it, apart from
/// the coins a completed mission pays.
/// </summary>
public sealed class ProgressListener : Component
{
    public RunFlow? flow;

    /// <summary>Shows a completed mission or an earned achievement; null where nothing is shown.</summary>
    public ProgressToast? toast;

    private ProgressBook? _book;
    private RunState? _run;
    private readonly List<Mission> _runMissions = new();
    private readonly List<Achievement> _earned = new();
    private int _distance, _cleanCorners;
    private bool _counted, _beatGhost, _wasCrashed;

    /// <summary>Raised when a line of the run's missions may read differently.</summary>
    public event Action? changed;

    /// <summary>The missions on the go when the run began, completed ones included.</summary>
    public IReadOnlyList<Mission> runMissions => _runMissions;

    /// <summary>The achievements this run has earned, its results' included (the toast is off the screen by then).</summary>
    public IReadOnlyList<Achievement> earned => _earned;

    /// <summary>The run's best streak of PERFECTs so far.</summary>
    public int bestStreak => _run?.bestStreak ?? 0;

    protected override void Start()
    {
        if (flow == null) return;
        _run = flow.run;
        _book = ProgressBook.Of(World);
        flow.gameOver += OnGameOver;
        if (_run.watching) return;
        _book.StartRun(OwnedCars.Of(World.prefs));
        _runMissions.AddRange(_book.missions);
        _run.changed += OnFigures;
        _run.landed += OnLanded;
        _run.coinTaken += OnCoin;
        _book.missionDone += OnMissionDone;
        _book.earned += OnEarned;
        changed?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_book == null || _run == null) return;
        _book.missionDone -= OnMissionDone;
        _book.earned -= OnEarned;
        _run.changed -= OnFigures;
        _run.landed -= OnLanded;
        _run.coinTaken -= OnCoin;
        flow!.gameOver -= OnGameOver;
    }

    protected override void Update()
    {
        if (_run == null || _run.watching) return;
        // A revived car driving again: missions drawn at the crash count from here.
        if (_wasCrashed && !_run.crashed) _book!.StartRun(OwnedCars.Of(World.prefs));
        _wasCrashed = _run.crashed;
        int distance = (int)_run.distance;
        if (distance <= _distance) return;
        _distance = distance;
        _book!.Reach(MissionKind.Distance, distance);
    }

    /// <summary>What this run has reached of a kind a run meets (for a kind over runs, what the mission has added up).</summary>
    public int RunValue(Mission mission)
    {
        var run = _run;
        if (run == null || !mission.template.withinRun) return mission.progress;
        return mission.template.kind switch
        {
            MissionKind.Corners => run.corners,
            MissionKind.Distance => (int)run.distance,
            MissionKind.DriftScore => (int)run.driftScore,
            MissionKind.Perfects => run.perfects,
            MissionKind.Streak => run.bestStreak,
            MissionKind.Coins => run.coins,
            _ => _cleanCorners,
        };
    }

    private void OnFigures()
    {
        var run = _run!;
        var book = _book!;
        book.Reach(MissionKind.Corners, run.corners);
        book.Reach(MissionKind.DriftScore, (int)run.driftScore);
        book.Reach(MissionKind.Coins, run.coins);
        // Corners count as clean up to the run's first GOOD.
        if (run.goods > 0) return;
        _cleanCorners = run.corners;
        book.Reach(MissionKind.CleanCorners, _cleanCorners);
    }

    private void OnLanded(ReleaseGrade grade)
    {
        if (grade != ReleaseGrade.Perfect) return;
        var book = _book!;
        book.Add(ProgressBook.Perfects, 1);
        book.Reach(MissionKind.Perfects, _run!.perfects);
        book.Reach(MissionKind.Streak, _run.bestStreak);
    }

    private void OnCoin() => _book!.Count(MissionKind.CoinsTotal);

    private void OnGameOver()
    {
        var run = _run!;
        var book = _book!;
        if (run.watching)
        {
            if (_counted) return;
            _counted = true;
            book.Count(MissionKind.ReplaysWatched);
            book.Save();
            return;
        }
        if (!_counted)
        {
            _counted = true;
            book.Count(MissionKind.RunsWithCar, 1, flow!.CarName());
            if (flow.track is { daily: true } track) book.DroveDaily(DailyRoad.DayOf(track.seed) ?? UtcClock.today);
        }
        if (flow!.ghost?.replay is { } raced && run.distance > raced.distance)
        {
            // A revived run that stays ahead beats its ghost once.
            if (!_beatGhost) book.Count(MissionKind.GhostsBeaten);
            _beatGhost = true;
            book.Raise(ProgressBook.GhostLead, (int)(run.distance - raced.distance));
        }
        book.EndRun();
        changed?.Invoke();
    }

    // A goal reached is written to the save at once, so a game killed a moment later still
    // has it, and a done mission draws the next one: new objects and a file written, once a
    // goal, which a frame's garbage count takes as growth, as it does a pool that grew.
    private void OnMissionDone(Mission mission)
    {
        World.NoteGrowth();
        toast?.Show(ProgressToast.MissionTitle(mission.reward), mission.text);
        changed?.Invoke();
    }

    private void OnEarned(Achievement achievement)
    {
        World.NoteGrowth();
        _earned.Add(achievement);
        toast?.Show(ProgressToast.AchievementTitle, achievement.name + ": " + achievement.description);
        changed?.Invoke();
    }
}
