using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Events;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Run;

/// <summary>
/// The endless run's screen and the face of its conductor: the in-run labels, the results'
/// labels, pause, the help hint and the head-start offer, and the names the buttons, the
/// scenes and the level mode call. The run's flow (the crash, the revive, every reward, the
/// end and every way out) is <see cref="flow"/>'s; the labels follow its run.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The screen of the loaded play scene; its conductor clears it when the scene goes.</summary>
    public static GameManager? instance;

    /// <summary>The run's conductor; the scene wires it before the screen wakes.</summary>
    public RunFlow flow = null!;

    public ChaseCamera? cam;
    public SceneObject? offerDialog;

    /// <summary>Head-start offer button; carries an animator.</summary>
    public SceneObject? offerButton;

    public SceneObject? revivePanel, doubleCoinsButton, gameWindow, gameOverWindow, main_UI, newBestText;
    public Text? driftScoreText, cornersPassedText, countDownText, highscoreText, distanceScoreText, coinScoreText, coinText;

    /// <summary>The results' line saying where the run placed, "3rd best distance".</summary>
    public Text? recordPlaceText;

    /// <summary>Parent of the coin pick-up pop-ups, and the pop-up's template.</summary>
    public SceneObject? rewardTextPos, rewardText;

    public SceneObject? noVideoDialog, pausePanel, rateUsPanel;

    /// <summary>Hint shown until the player has pressed once.</summary>
    public SceneObject? helpText;

    public AudioSource? btnSource, carSource, coinPickUp;

    /// <summary>Where the feedback mail goes.</summary>
    public SupportSettings support = SupportSettings.Default;

    /// <summary>Shown by the feedback button when no mail program takes the message.</summary>
    public Text? feedbackNoteText;

    private readonly PopupPool _popups = new();
    private Action? _doubleCoinsListener, _hideOffer;

    public RunState run => flow.run;
    public CarController_Mobile? cont => flow.car;
    public RunRecorder? recorder => flow.recorder;
    public GhostRider? ghost => flow.ghost;
    public TrackGenerator? track => flow.track;

    /// <summary>Where the Tutorial's car touched the wall that ended its run.</summary>
    public System.Numerics.Vector3 crashPos => flow.crashPoint;

    protected override void Awake()
    {
        PlaySpeed.ResetForScene(World);
        instance = this;
        if (cam == null) Debug.Info("Please attach ChaseCamera to GameManager");
        run.changed += ShowFigures;
        run.coinTaken += PopUpCoin;
        ShowFigures();
        _doubleCoinsListener = () => flow.Reward(RunEventKind.DoubleCoins);
    }

    protected override void OnEnable() => EventManager.StartListening("DoubleCoins", _doubleCoinsListener!);

    protected override void OnDisable() => EventManager.StopListening("DoubleCoins", _doubleCoinsListener!);

    protected override void Start()
    {
        // The first corner takes the head-start offer away.
        if (cont != null) cont.cornerEntered += _hideOffer ??= () => offerButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (World.prefs.GetInt(GameConstants.help, 0) == 1) helpText?.SetActive(false);
        run.NoteSpeed(PlaySpeed.Full(World));
    }

    /// <summary>The in-run labels, whenever a figure of the run changes.</summary>
    private void ShowFigures()
    {
        driftScoreText?.SetNumber(run.driftScore, "F0");
        cornersPassedText?.SetNumber(run.corners);
        coinText?.SetNumber(run.coins);
    }

    private void PopUpCoin()
    {
        coinPickUp?.Play();
        if (rewardText != null && rewardTextPos != null) _popups.Show(World, rewardText, rewardTextPos.transform);
    }

    /// <summary>The camera's shake uses only the duration; the strength is a placeholder.</summary>
    private const float CrashShakePower = 1f, CrashShakeSeconds = 0.6f;

    /// <summary>The results over the run: the camera stops chasing and shakes, the engine goes quiet.</summary>
    internal void ShowResults()
    {
        if (cam != null)
        {
            cam.chase = false;
            cam.Shake(CrashShakePower, CrashShakeSeconds);
        }
        gameWindow?.SetActive(false);
        gameOverWindow?.SetActive(true);
        carSource?.Stop();
        if (highscoreText != null) highscoreText.text = run.driftScore.ToString("F0", CultureInfo.InvariantCulture);
        if (coinScoreText != null) coinScoreText.text = run.coins.ToString("F0", CultureInfo.InvariantCulture);
        if (distanceScoreText != null) distanceScoreText.text = run.wholeMetres.ToString(CultureInfo.InvariantCulture);
    }

    internal void ShowDoubledCoins()
    {
        if (coinScoreText != null) coinScoreText.text = run.coins.ToString(CultureInfo.InvariantCulture);
        doubleCoinsButton?.SetActive(false);
    }

    internal void ShowPlace(string place)
    {
        if (recordPlaceText != null) recordPlaceText.text = place;
    }

    /// <summary>The engine hum stops with the pause; the car starts it again when it drives on.</summary>
    public void showPausePanel(bool check)
    {
        PauseToggle.Set(World, btnSource, pausePanel, check);
        // The feedback note answers one press of SEND FEEDBACK: an old one would greet the next pause.
        feedbackNoteText?.sceneObject.SetActive(false);
        if (check) carSource?.Stop();
    }

    public void Reward(RunEventKind kind) => flow.Reward(kind);

    public void GameOver() => flow.GameOver();

    /// <summary>The results' double-coins button: a rewarded video, when one is ready, doubles the run's coins.</summary>
    public void DoubleCoinsClick()
    {
        if (RunFlow.VideoReady) Ads.AdsManagerWrapper.Instance!.ShowRewardedVideo(() => flow.Reward(RunEventKind.DoubleCoins));
    }

    public void Restart() => flow.Restart();

    public void restartWithAd() => flow.Restart(btnSource);

    /// <summary>Replays the level mode's scene; after a completed level, the level just played.</summary>
    public void restart()
    {
        if (GameConstants.isGameCompleted) GameConstants.activeLevel -= 1;
        flow.Leave(SceneNames.GamePlay, btnSource);
    }

    public void restartWithAd2() => flow.Leave(SceneNames.Tutorial, btnSource);

    public void gotoMainMenuWithAd() => flow.Leave(SceneNames.MainMenu, btnSource);

    /// <summary>Straight to the garage, without the click.</summary>
    public void ExitToMainMenu() => flow.Leave(SceneNames.MainMenu);

    public void RaceThisRoad() => flow.RaceThisRoad(btnSource);

    public void WatchReplay() => flow.WatchReplay(btnSource);

    public void OfferButtonClic() => flow.AskHeadStart();

    public void offerButtonNo() => flow.DeclineHeadStart();

    public void OfferDialogYesButton() => flow.TakeHeadStart();

    /// <summary>The feedback mail, naming this run's replay (written as it stands) or the last one written.</summary>
    public void MakeEmail() => FeedbackPrompts.SendFeedback(World, support, recorder, feedbackNoteText);

    /// <summary>Every third game over of a launch, until the player has chosen to rate.</summary>
    public void showRateUspanel() => FeedbackPrompts.ShowRateUsIfDue(World, rateUsPanel);

    public void rateUs() => FeedbackPrompts.RateUs(World, btnSource, rateUsPanel, noteTheRating: true);

    public void closeRateUsPanel() => FeedbackPrompts.CloseRateUs(World, btnSource, rateUsPanel);
}
