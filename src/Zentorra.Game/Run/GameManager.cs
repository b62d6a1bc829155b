using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Run;

/// <summary>
/// The endless run's on-screen state: the in-run labels, pause, the help hint and the
/// head-start offer. The run's figures live in <see cref="run"/>, which the scene hands to
/// the car, the road and the coins; the manager's score members are its face, and its
/// labels follow it.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The manager of the loaded play scene; replaced by the next one's.</summary>
    public static GameManager? instance;

    public ChaseCamera? cam;
    public SceneObject? offerDialog;

    /// <summary>Head-start offer button; carries an animator.</summary>
    public SceneObject? offerButton;

    /// <summary>Template the car clones at a crash.</summary>
    public SceneObject? crashEffect;

    public Action? doubleCoinsListener;
    public SceneObject? revivePanel;
    public SceneObject? doubleCoinsButton;
    public Text? driftScoreText;
    public Text? cornersPassedText;
    public Text? countDownText;
    public SceneObject? gameWindow;
    public SceneObject? gameOverWindow;
    public Text? highscoreText;
    public Text? distanceScoreText;
    public Text? coinScoreText;
    public SceneObject? main_UI;
    public SceneObject? newBestText;

    /// <summary>Parent of the coin pick-up pop-ups.</summary>
    public SceneObject? rewardTextPos;

    /// <summary>Coin pick-up pop-up template.</summary>
    public SceneObject? rewardText;

    public Text? coinText;
    public SceneObject? noVideoDialog;
    public SceneObject? pausePanel;
    public SceneObject? rateUsPanel;

    /// <summary>Hint shown until the player has pressed once.</summary>
    public SceneObject? helpText;

    /// <summary>Head-start indicator and its time left, driven by the car.</summary>
    public SceneObject? freRun;
    public Slider? freeRunSlider;

    public AudioSource? btnSource;
    public AudioSource? carSource;
    public AudioSource? explosionSource;
    public AudioSource? driftSource;
    public AudioSource? coinPickUp;
    public CarController_Mobile? cont;

    /// <summary>Records the run for its replay; the scene puts one beside the manager.</summary>
    public RunRecorder? recorder;

    /// <summary>The recorded run raced beside the player, when the road was asked for with one.</summary>
    public GhostRider? ghost;

    /// <summary>The run's figures; made with the manager, so the scene can hand it out while it builds.</summary>
    public readonly RunState run = new();

    public float driftScore { get => run.driftScore; set => run.driftScore = value; }
    public int coinScore { get => run.coins; set => run.coins = value; }
    public Vector3 crashPos;

    private readonly PopupPool _popups = new();

    /// <summary>Where the feedback mail goes.</summary>
    public SupportSettings support = SupportSettings.Default;

    /// <summary>Shown by the feedback button when no mail program takes the message.</summary>
    public Text? feedbackNoteText;

    public float DriftScore => driftScore;

    /// <summary>Corners passed in this run.</summary>
    public int GetCorners => run.corners;

    protected override void Awake()
    {
        PlaySpeed.ResetForScene(World);
        instance = this;
        if (cam == null) Debug.Info("Please attach ChaseCamera to GameManager");
        if (crashEffect == null) Debug.Info("Crash Effect particle is not assigned to GameManager");
        run.changed += ShowFigures;
        run.coinTaken += PopUpCoin;
        ShowFigures();
        doubleCoinsListener = OnDoubleCoinsComplete;
    }

    protected override void OnEnable() => EventManager.StartListening("DoubleCoins", doubleCoinsListener!);

    protected override void OnDisable() => EventManager.StopListening("DoubleCoins", doubleCoinsListener!);

    protected override void Start()
    {
        Invoke("offerButtonEnable", OfferAfterSeconds);
        Invoke("show", BannerAfterSeconds);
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

    /// <summary>
    /// A video paid for a head start or a revive. It takes effect at the start of the next
    /// frame, where the recorder notes it and where a replay of the run gives it back.
    /// </summary>
    public void Reward(RunEventKind kind)
    {
        if (recorder is { isActiveAndEnabled: true }) recorder.Queue(kind);
        else RunEvents.Apply(World, cont, new ReplayEvent(0, kind));
    }

    public void AddDriftScore(float score) => run.AddDrift(score);

    public void CornerPassed() => run.PassCorner();

    /// <summary>A coin was picked up: count it and pop up the reward text.</summary>
    public void showRewardAnim() => run.TakeCoin();

    private void PopUpCoin()
    {
        coinPickUp?.Play();
        if (rewardText != null && rewardTextPos != null) _popups.Show(World, rewardText, rewardTextPos.transform);
    }

    /// <summary>
    /// The engine hum stops with the pause; the car starts it again when it drives on.
    /// </summary>
    public void showPausePanel(bool check)
    {
        PauseToggle.Set(World, btnSource, pausePanel, check);
        // The feedback note answers one press of SEND FEEDBACK: an old one would greet the next pause.
        feedbackNoteText?.sceneObject.SetActive(false);
        if (check) carSource?.Stop();
    }
}
