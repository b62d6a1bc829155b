using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Services.Tween;

namespace Zentorra.Game.Levels;

/// <summary>
/// The level mode's twin of the run manager: pause, the fail, complete, skip and rate-us
/// panels, unlocking the next level, the reward of a completed level and the ways out.
/// A level's own logic reports its outcome with <see cref="levelComplete"/> or
/// <see cref="levelFail"/>; the clock fails the level at zero.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    /// <summary>Coins banked for a completed level.</summary>
    public const int CompleteReward = 100;

    public SceneObject? playerCar;

    /// <summary>The in-level window.</summary>
    public SceneObject? main_UI;

    public SceneObject? pausePanel;
    public SceneObject? levelFailPanel;
    public SceneObject? levelCompletePanel;
    public SceneObject? rateUsPanel;
    public SceneObject? skipPanel;
    public AudioSource? btnSource;

    /// <summary>The level's dialog; its animator's "hide" shrinks it away.</summary>
    public SceneObject? objDialog;

    /// <summary>The level's sound, stopped when the level ends.</summary>
    public AudioSource? gpSound;

    public SceneObject? nextBtn;

    /// <summary>Its object is the rewarded-video label.</summary>
    public Text? rewardedVidText;

    /// <summary>The clock's object.</summary>
    public SceneObject? timeObj;

    protected override void Awake() => GameConstants.rewardVideoCheck = false;

    protected override void Start()
    {
        GameConstants.isGameCompleted = false;
        PlaySpeed.ResetForScene(World);
        if (GameConstants.activeLevel == 10) nextBtn?.SetActive(false);
    }

    protected override void Update()
    {
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Pause)) && GameConstants.pauseCheck) showPausePanel(true);
    }

    // A level goes on behind nobody's back: switching away pauses it, and it waits on the panel.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && GameConstants.pauseCheck && pausePanel is not { activeSelf: true }) showPausePanel(true);
    }

    public void showPausePanel(bool check) => PauseToggle.Set(World, btnSource, pausePanel, check);

    /// <summary>Fades the screen out over 1.5 s and back in over the next 1.5 s.</summary>
    public void startFade()
    {
        ScreenFade.Ensure(World).FadeTo(1f, 1.5f);
        Invoke("removeFade", 1.5f);
    }

    public void removeFade() => ScreenFade.Ensure(World).FadeTo(0f, 1.5f);

    public void showRewardedVideo()
    {
        if (rewardedVidText == null) return;
        if (!GameConstants.rewardVideoCheck)
        {
            rewardedVidText.sceneObject.SetActive(true);
            return;
        }
        rewardedVidText.sceneObject.SetActive(false);
        GameConstants.rewardVideoCheck = false;
    }

    public void onRewardedVideoComplete()
    {
        checkNextLevel();
        gotoNextLevel();
    }

    public void closeSkipPanel()
    {
        btnSource?.Play();
        skipPanel?.SetActive(false);
        rewardedVidText?.sceneObject.SetActive(false);
        levelFailPanel?.SetActive(true);
    }

    public void showskipPanel(bool val)
    {
        showLevelFailPanel(false);
        skipPanel?.SetActive(val);
    }

    /// <summary>Either way the game stands still: hiding the panel does not start it again.</summary>
    public void showLevelFailPanel(bool val)
    {
        GameConstants.pauseCheck = false;
        if (val)
        {
            levelFailPanel?.SetActive(true);
            gpSound?.Stop();
            World.prefs.Save();
        }
        else levelFailPanel?.SetActive(false);
        PlaySpeed.Pause(World);
    }

    public void showLevelCompletePanel(bool val)
    {
        GameConstants.isGameCompleted = true;
        GameConstants.pauseCheck = false;
        if (val)
        {
            levelCompletePanel?.SetActive(true);
            // Counted for the missions and achievements before the level moves on to the next.
            ProgressBook.Of(World).CompletedLevel(GameConstants.activeLevel);
            checkNextLevel();
            gpSound?.Stop();
            showRateUspanel();
            var prefs = World.prefs;
            prefs.SetInt(PrefKeys.currency, prefs.GetInt(PrefKeys.currency) + CompleteReward);
            prefs.Save();
        }
        else levelCompletePanel?.SetActive(false);
        PlaySpeed.Pause(World);
    }

    /// <summary>Moves on to the next level, and unlocks it when the level played was the highest unlocked.</summary>
    public void checkNextLevel()
    {
        var prefs = World.prefs;
        int level = GameConstants.activeLevel;
        int unlocked = prefs.GetInt(PrefKeys.totallevelsno);
        if (level >= unlocked)
        {
            Debug.Info("checkNextLevel true Before: " + unlocked);
            GameConstants.activeLevel = level + 1;
            prefs.SetInt(PrefKeys.totallevelsno, level + 1);
            prefs.Save();
            Debug.Info("checkNextLevel true After: " + prefs.GetInt(PrefKeys.totallevelsno));
        }
        else
        {
            Debug.Info("checkNextLevel false");
            GameConstants.activeLevel = level + 1;
        }
    }

    public void levelComplete() => showLevelCompletePanel(true);

    public void levelFail()
    {
        main_UI?.SetActive(false);
        showLevelFailPanel(true);
    }
}
