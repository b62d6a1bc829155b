using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.State;
using Zentorra.Services.VehicleCamera;

namespace Zentorra.Game.Levels;

/// <summary>
/// A level's own logic: it puts the vehicle on the start, briefs the player, starts the play
/// when the level manager's start comes (the clock shown and running, Escape pausing), counts
/// what the level asks for and reports the outcome: complete when the goal is reached, failed
/// a moment after a wall, so the wreck is seen. The clock's own fail needs nothing from here.
/// </summary>
public sealed class LevelGoal : Component
{
    /// <summary>Seconds of game time the wreck is shown before the fail panel.</summary>
    public const float WreckShown = 1f;

    public int level;
    public GamePlayManager? gpm;
    public LevelManager? manager;
    public LevelCourse? course;
    public LevelVehicle? vehicle;
    public LevelTime? clock;

    /// <summary>The camera that trails the vehicle in play; during the briefing it is off and the camera shows the course.</summary>
    public SmoothFollowCamera? follow;

    /// <summary>Where the camera shows the whole course from during the briefing.</summary>
    public Transform? overview;

    public LevelGoalKind kind;

    /// <summary>Laps, checkpoints, coins or drift points, by <see cref="kind"/>.</summary>
    public int target;

    /// <summary>The checkpoints in driving order; for a finish, the finish line alone.</summary>
    public LevelGate[] gates = Array.Empty<LevelGate>();

    /// <summary>Shows <see cref="progress"/> of <see cref="target"/>.</summary>
    public Text? progressText;

    public int progress { get; private set; }
    public bool started { get; private set; }
    public bool finished { get; private set; }

    private int _nextGate;
    private int _shownProgress = -1;

    protected override void OnEnable()
    {
        if (vehicle != null && course?.start != null) vehicle.PlaceAt(course.start);
        if (clock != null) clock.timerEnabled = false;
        ShowOverview();
        if (LevelManager.StartDelays(level) is var (fade, start)) StartCoroutine(Briefing(fade, start));
        ShowProgress();
    }

    private void ShowOverview()
    {
        if (follow == null || overview == null) return;
        follow.enabled = false;
        follow.transform.SetPositionAndRotation(overview.position, overview.rotation);
    }

    /// <summary>
    /// The dialog goes as the screen fades out; while it is black the camera moves from the
    /// course to behind the vehicle; the play starts when the picture is back.
    /// </summary>
    private IEnumerator Briefing(float fade, float start)
    {
        yield return Wait.Seconds(fade);
        manager?.shrinkDialog();
        yield return Wait.Seconds(FadeOut);
        if (follow != null)
        {
            follow.enabled = true;
            follow.ResetFollow();
        }
        yield return Wait.Seconds(start - fade - FadeOut);
        Begin();
    }

    /// <summary>Seconds the screen takes to go black after the fade starts.</summary>
    private const float FadeOut = 1.5f;

    private void Begin()
    {
        started = true;
        GameConstants.pauseCheck = true;
        gpm?.timeObj?.SetActive(true);
        if (clock != null) clock.timerEnabled = true;
        if (course != null) vehicle?.Begin(course);
    }

    protected override void Update()
    {
        if (!started || finished) return;
        if (vehicle is { crashed: true })
        {
            finished = true;
            GameConstants.pauseCheck = false;
            if (clock != null) clock.timerEnabled = false;
            StartCoroutine(FailAfterTheWreck());
            return;
        }
        if (kind == LevelGoalKind.DriftScore && course != null) progress = (int)course.driftScore;
        ShowProgress();
        if (progress >= target) Complete();
    }

    private IEnumerator FailAfterTheWreck()
    {
        yield return Wait.Seconds(WreckShown);
        gpm?.levelFail();
    }

    private void Complete()
    {
        finished = true;
        if (clock != null) clock.timerEnabled = false;
        gpm?.levelComplete();
    }

    /// <summary>A gate counts only as the next one due, so a checkpoint cannot be taken twice in a row.</summary>
    public void GatePassed(LevelGate gate)
    {
        if (!started || finished || gates.Length == 0 || gate != gates[_nextGate % gates.Length]) return;
        if (kind is not (LevelGoalKind.ReachFinish or LevelGoalKind.Checkpoints)) return;
        _nextGate++;
        progress++;
    }

    public void CoinTaken()
    {
        if (started && !finished && kind == LevelGoalKind.Coins) progress++;
    }

    private void ShowProgress()
    {
        if (progressText == null || progress == _shownProgress) return;
        _shownProgress = progress;
        progressText.text = Math.Min(progress, target) + " / " + target;
    }
}
