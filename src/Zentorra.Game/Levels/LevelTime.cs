using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Levels;

/// <summary>
/// The level's clock: counts the level's time limit down in game time, shows what is left
/// and fails the level, once, when it runs out.
/// </summary>
public sealed class LevelTime : Component
{
    /// <summary>Seconds left.</summary>
    public float levelTime;

    private float minutes, seconds, hours;

    // The text on the clock's own object.
    private Text? textMesh;

    public GamePlayManager? gpm;
    public bool timerEnabled = true;

    // The fail has been reported.
    private bool oneTimeCheck;

    // Written only when a shown figure changes: the clock ticks every frame.
    private int _shownHours = -1, _shownMinutes = -1, _shownSeconds = int.MinValue;

    /// <summary>Seconds a level may take: the first levels and level 9 are short, a number that is no level has plenty.</summary>
    public static int TimeLimit(int level) => level switch
    {
        0 => 2000,
        1 or 2 or 9 => 180,
        >= 3 and <= 10 => 240,
        _ => 600,
    };

    protected override void Start()
    {
        textMesh = GetComponent<Text>();
        setLevelTime();
    }

    private void setLevelTime()
    {
        int limit = TimeLimit(GameConstants.activeLevel);
        levelTime = limit;
        World.prefs.SetInt(PrefKeys.Time, limit);
    }

    protected override void Update()
    {
        if (!timerEnabled) return;
        levelTime -= Time.deltaTime;
        if (levelTime <= 0f && !oneTimeCheck)
        {
            gpm?.showLevelFailPanel(true);
            oneTimeCheck = true;
        }
        calculateTimeValeus();
        ShowTime();
    }

    public void calculateTimeValeus()
    {
        minutes = levelTime / 60f;
        hours = minutes / 60f;
        seconds = levelTime % 60f;
    }

    /// <summary>Total minutes and hours, each shown only when more than 1, and no leading zeros: 125 s is "2:5".</summary>
    private void ShowTime()
    {
        if (textMesh == null) return;
        int h = hours > 1f ? (int)hours : -1;
        int m = minutes > 1f ? (int)minutes : -1;
        int s = (int)seconds;
        if (h == _shownHours && m == _shownMinutes && s == _shownSeconds) return;
        _shownHours = h;
        _shownMinutes = m;
        _shownSeconds = s;
        textMesh.text = (h >= 0 ? h + ":" : "") + (m >= 0 ? m + ":" : "") + s;
    }
}
