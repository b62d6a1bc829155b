using System.Globalization;
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Run;

/// <summary>
/// The run's conductor: owns the run's figures, its car, its road, its recorder and its ghost,
/// and walks the run from the countdown to the way out. A wall hit comes in from the car; the
/// conductor freezes the world, opens the results with the revive offer and the end-of-run
/// ads, banks the coins, sets the bests and enters the records. Every reward a video pays
/// (head start, revive, double coins) comes in at one door, <see cref="Reward"/>, and takes
/// effect at the start of the next frame, where the recorder notes it and where a replay gives
/// it back. The run's screen (<see cref="screen"/>) shows what the conductor decides.
/// </summary>
public sealed partial class RunFlow : Component
{
    /// <summary>For the whole process: a run that starts in a new scene while this is set goes on from the saved revive.</summary>
    public static bool isRevived;

    /// <summary>The run's figures; made with the conductor, so the scene can hand it out while it builds.</summary>
    public readonly RunState run = new();

    /// <summary>The run's screen: its windows, labels, sounds and camera.</summary>
    public GameManager? screen;

    /// <summary>The endless run's car; null in the Tutorial, which drives <see cref="plainCar"/>.</summary>
    public CarController_Mobile? car;

    /// <summary>The Tutorial's car: no countdown, no revive, a crash is final.</summary>
    public CarController? plainCar;

    /// <summary>The revive panel, whose decline the car's wall hit runs at once.</summary>
    public ReviveScript? revive;

    /// <summary>The endless road; set only where a run counts for the records (not the Tutorial).</summary>
    public TrackGenerator? track;

    /// <summary>Records the run for its replay; the scene puts one beside the conductor.</summary>
    public RunRecorder? recorder;

    /// <summary>The recorded run raced beside the player, when the road was asked for with one.</summary>
    public GhostRider? ghost;

    /// <summary>The car hit a wall: the world is frozen and the results are up.</summary>
    public event Action? crashed;

    /// <summary>The results opened on the run's figures; a driven run has banked its coins, set its bests and entered the records.</summary>
    public event Action? gameOver;

    /// <summary>A reward a video paid (or a replay gave back) took effect.</summary>
    public event Action<RunEventKind>? rewarded;

    /// <summary>The run's scene is being left, for the scene named.</summary>
    public event Action<string>? leaving;

    /// <summary>Where the Tutorial's car touched the wall that ended its run.</summary>
    public Vector3 crashPoint { get; private set; }

    private Action? _onWallHit;
    private Action<Vector3>? _onPlainCarHit;

    protected override void Start()
    {
        // A run that starts in a new scene while the revive is still remembered has only the saved copy.
        if (isRevived)
        {
            run.Restore(ReviveSnapshot.Read(World.prefs));
            car?.ShowDistance();
        }
        if (car != null) car.wallHit += _onWallHit ??= OnWallHit;
        if (plainCar != null) plainCar.wallHit += _onPlainCarHit ??= OnPlainCarHit;
        ScheduleOfferAndBanner();
    }

    // Nothing of a left run may stay reachable from the next scene through the process-wide face.
    protected override void OnDestroy()
    {
        if (screen != null && GameManager.instance == screen) GameManager.instance = null;
    }

    /// <summary>
    /// A video paid for a head start, a revive or double coins. It takes effect at the start of
    /// the next frame, where the recorder notes it and where a replay of the run gives it back.
    /// </summary>
    public void Reward(RunEventKind kind)
    {
        if (recorder is { isActiveAndEnabled: true }) recorder.Queue(kind);
        else Apply(new ReplayEvent(0, kind));
    }

    /// <summary>What each recorded event does to the run: the same call whether the player earned it or a replay gives it back.</summary>
    public void Apply(in ReplayEvent e)
    {
        switch (e.kind)
        {
            case RunEventKind.TimeScale:
                PlaySpeed.Replay(World, e.value);
                return;
            case RunEventKind.HeadStart:
                car?.HeadStart();
                break;
            case RunEventKind.Revive:
                if (!Revive()) return;
                break;
            case RunEventKind.DoubleCoins:
                DoubleCoins();
                break;
            default:
                return;
        }
        rewarded?.Invoke(e.kind);
    }

    // The endless car's wall hit: the decline of the revive panel runs at once (the end-of-run
    // ads and the results), then the world all but stops.
    private void OnWallHit()
    {
        if (revive != null) revive.NoButton();
        else Debug.Error("ReviveScript is not assigned to the run: the crash shows no results");
        run.crashed = true;
        PlaySpeed.FreezeForCrash(World);
        screen?.offerButton?.SetActive(false);
        crashed?.Invoke();
    }

    // The Tutorial's crash is final: the run is over, no coin pays after it.
    private void OnPlainCarHit(Vector3 point)
    {
        run.crashed = true;
        crashPoint = point;
        GameOver();
        crashed?.Invoke();
    }

    /// <summary>
    /// The revive video was watched: the figures a revive goes on from (whole numbers from here
    /// on) are kept, the panel closes and the car goes back to its last corner and counts down.
    /// </summary>
    private bool Revive()
    {
        if (car is not { assembled: true })
        {
            Debug.Warning("Revive ignored: the car was never assembled");
            return false;
        }
        PlaySpeed.Resume(World);
        var snapshot = run.ReviveFigures();
        snapshot.Write(World.prefs);
        Debug.Info("Drift = " + snapshot.driftScore.ToString(CultureInfo.InvariantCulture));
        screen?.revivePanel?.SetActive(false);
        isRevived = true;
        run.Restore(snapshot);
        car.Revive();
        return true;
    }

    /// <summary>The double-coins video was watched: the run's coins double and the doubled amount is banked.</summary>
    private void DoubleCoins()
    {
        run.coins *= 2;
        if (!run.watching)
        {
            RunRecords.BankCoins(World.prefs, run.coins);
            // A run already on the board is entered again: the board and the replay say what the results now say.
            if (_record != null) EnterRecords();
            recorder?.Save();
        }
        screen?.ShowDoubledCoins();
    }

    /// <summary>The run is over: the results window, the bank, best scores and the rate-us prompt.</summary>
    public void GameOver()
    {
        screen?.ShowResults();
        // A replay being watched pays nothing and sets no best: the run it shows already did.
        if (!run.watching)
        {
            // The replay is on the disk before a record names it.
            recorder?.Save();
            // Banked here and again with the bests: a run pays its coins twice, as it always has.
            var prefs = World.prefs;
            RunRecords.BankCoins(prefs, run.coins);
            RunRecords.BankCoins(prefs, run.coins);
            // The mouse-button car counts no distance: its scene's run stays at 0.
            if (RunRecords.SaveBest(prefs, run.driftScore, run.corners, run.distance)) screen?.newBestText?.SetActive(true);
            EnterRecords();
            screen?.showRateUspanel();
            if (AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true) screen?.doubleCoinsButton?.SetActive(true);
        }
        gameOver?.Invoke();
    }

    /// <summary>Every way out of a run: restart, garage, Tutorial, a raced road, the day's road.</summary>
    public void Leave(string scene, AudioSource? click = null)
    {
        leaving?.Invoke(scene);
        RunExit.Leave(World, scene, click);
    }

    /// <summary>A new run of the same scene, from nothing; on a road that was asked for, the same road.</summary>
    public void Restart(AudioSource? click = null)
    {
        run.driftScore = 0f;
        AskSameRoadAgain();
        Leave(World.activeScene.name, click);
    }
}
