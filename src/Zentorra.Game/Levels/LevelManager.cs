using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// Shows the chosen level's content, puts the vehicle on level 1's start and schedules the
/// level's fade and start. Levels 2 and 7 open with a longer briefing, so they fade at 11 s
/// and start at 13 s; every other level fades at 5 s and starts at 7 s.
/// </summary>
public sealed class LevelManager : Component
{
    public GamePlayManager? gpm;

    /// <summary>The content of levels 1 to 10, in order.</summary>
    public SceneObject[] levels = Array.Empty<SceneObject>();

    /// <summary>Element 0 is the start of level 1.</summary>
    public SceneObject[] startingPositions = Array.Empty<SceneObject>();

    /// <summary>Seconds after the scene's first frame at which level <paramref name="level"/> fades and starts; null for no level.</summary>
    public static (float Fade, float Start)? StartDelays(int level) => level switch
    {
        2 or 7 => (11f, 13f),
        >= 1 and <= 10 => (5f, 7f),
        _ => null,
    };

    protected override void Start() => StartLevel();

    public void StartLevel()
    {
        int level = GameConstants.activeLevel;
        Debug.Info("Loaded Level = " + level);
        GameConstants.pauseCheck = false;
        gpm?.timeObj?.SetActive(false);
        if (StartDelays(level) is not var (fade, start)) return;
        if (level - 1 < levels.Length) levels[level - 1].SetActive(true);
        if (level == 1 && startingPositions.Length > 0 && gpm?.playerCar != null)
        {
            var car = gpm.playerCar.transform;
            var at = startingPositions[0].transform;
            car.position = at.position;
            car.rotation = at.rotation;
        }
        Invoke("fadeForAll", fade);
        Invoke("startGame", start);
    }

    public void fadeForAll() => gpm?.startFade();

    public void shrinkDialog() => gpm?.objDialog?.GetComponent<Animator>()?.SetBool("hide", true);

    /// <summary>The level's own content starts its play at the same moment.</summary>
    public void startGame() { }
}
