using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// The level picker: keeps the number of unlocked levels under "totallevelsno", hides the
/// lock images of unlocked levels, refuses a locked level with a message, and sends the
/// chosen level on to the choice of its vehicle (a car or a helicopter).
/// </summary>
public sealed class LevelSelectionController : Component
{
    /// <summary>Loading overlay shown when a level starts.</summary>
    public SceneObject? loading;

    /// <summary>Lock image of each level; element i belongs to level i + 1.</summary>
    public SceneObject[] lockImg = Array.Empty<SceneObject>();

    /// <summary>Preview images; <see cref="unlockBox"/> shows one of the first eight at a time.</summary>
    public SceneObject[] levelImage = Array.Empty<SceneObject>();

    /// <summary>Shown when a rewarded video has loaded.</summary>
    public SceneObject? unlockVideo;

    /// <summary>Message shown when a locked level is clicked.</summary>
    public SceneObject? levelLocked;

    public AudioSource? audioSourceComponent;

    private Prefs Prefs => World.prefs;

    protected override void Start()
    {
        GarageCar.Restore(Prefs);
        unlockLevels();
    }

    /// <summary>
    /// A fresh install writes 1 and leaves every lock showing (level 1 plays all the same);
    /// later visits hide the locks of the unlocked levels.
    /// </summary>
    public void unlockLevels()
    {
        int total = Prefs.GetInt(PrefKeys.totallevelsno);
        Debug.Info("totallevelno: " + total);
        if (total == 0)
        {
            // A first visit opens level one, and its tile must say so now, not on the next visit.
            Prefs.SetInt(PrefKeys.totallevelsno, 1);
            total = 1;
        }
        for (int i = 0; i < total && i < lockImg.Length; i++) lockImg[i].SetActive(false);
    }

    public void select_Level()
    {
        Click();
        if (Prefs.GetInt(PrefKeys.levelno) == 0) Prefs.SetInt(PrefKeys.levelno, 1);
        loading?.SetActive(true);
        var scene = VehicleScene(GameConstants.activeLevel);
        if (scene != null) World.LoadScene(scene);
    }

    /// <summary>The vehicle choice a level is played from; null for a number that is no level.</summary>
    public static string? VehicleScene(int level) => level switch
    {
        2 or 4 or 7 or 9 or 10 => SceneNames.HeliSelection,
        1 or 3 or 5 or 6 or 8 => SceneNames.CarSelection,
        _ => null,
    };

    public void Back()
    {
        Click();
        World.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>A level button passes its own object, whose name is its level number in decimal.</summary>
    public void levelNoClick(SceneObject levelNo)
    {
        Click();
        if (levelNo.transform.childCount > 0)
        {
            var mark = levelNo.transform.GetChild(0).sceneObject.GetComponent<Image>();
            if (mark != null) mark.enabled = true;
        }
        if (!int.TryParse(levelNo.name, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            Debug.Error($"Level button '{levelNo.name}' is not named with its level number");
            return;
        }
        Debug.Info("temp: " + n + " totallevelsno: " + Prefs.GetInt(PrefKeys.totallevelsno));
        if (Prefs.GetInt(PrefKeys.totallevelsno) < n)
        {
            levelLocked?.SetActive(true);
            return;
        }
        Prefs.SetInt(PrefKeys.levelno, n);
        Debug.Info("level Loaded is" + Prefs.GetInt(PrefKeys.levelno));
        GameConstants.activeLevel = n;
        select_Level();
    }

    /// <summary>Shows the preview of level <paramref name="n"/>: levels 9 and 10 have none, and anything else not 2 to 8 shows the first.</summary>
    public void unlockBox(int n)
    {
        int shown = n switch
        {
            >= 2 and <= 8 => n - 1,
            9 or 10 => -1,
            _ => 0,
        };
        for (int i = 0; i < 8 && i < levelImage.Length; i++) levelImage[i].SetActive(i == shown);
    }

    public void OK()
    {
        Click();
        levelLocked?.SetActive(false);
    }

    /// <summary>Unlocks the next level at once; no video is shown for it.</summary>
    public void watchVideo()
    {
        Click();
        Prefs.SetInt(PrefKeys.totallevelsno, Prefs.GetInt(PrefKeys.totallevelsno) + 1);
        unlockLevels();
        Debug.Info("OnRewardedVideoComplete");
    }

    public void setActiveLevel(int val) => GameConstants.activeLevel = val;

    public void selectLevel() => World.LoadScene(SceneNames.GamePlay1);

    /// <summary>Moves the last chosen level on by one, unlocking it when it was the highest.</summary>
    public void checkNextLevel()
    {
        int a = Prefs.GetInt(PrefKeys.levelno);
        int c = Prefs.GetInt(PrefKeys.totallevelsno);
        Prefs.SetInt(PrefKeys.levelno, a + 1);
        if (a >= c) Prefs.SetInt(PrefKeys.totallevelsno, a + 1);
    }

    public void OnRewardedVideoLoaded()
    {
        Debug.Info("OnRewardedVideoLoaded");
        unlockVideo?.SetActive(true);
    }

    public void OnRewardedVideoFailedToShow() => Debug.Info("OnRewardedVideoFailedToShow");

    public void OnRewardedVideoComplete() { }

    public void OnRewardedVideoFailure() => Debug.Info("OnRewardedVideoFailure");

    private void Click() => audioSourceComponent?.Play();
}
