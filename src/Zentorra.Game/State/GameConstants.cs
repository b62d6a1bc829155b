using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// Flags, counters, key names and store links shared by every scene of one launch. The
/// values live for the process: scene loads do not reset them, so a value set in one
/// scene (activeLevel, rateUsCount) is what the next one sees. Anything
/// that must outlive the process goes to the preferences store instead (see PrefKeys).
/// Several fields are read by nothing: the level mode and the garage set or clear them by
/// these names, and a few key names are declared for content that has not used them.
/// </summary>
public static class GameConstants
{
    public static bool GameStart;
    public static int rateUsCount;
    public static int GPEndCount;

    public static readonly string packageName = StoreSettings.Default.PackageName;
    public static readonly string MoreAppsLink = StoreSettings.Default.DeveloperPageLink;
    public static readonly string RateUsLink = StoreSettings.Default.AppDetailsPrefix + packageName + "&hl=en";

    public static bool isSirenOn;
    public static bool oneTimeCheck;
    public static bool twoTimeCheck;

    /// <summary>Level mode: Escape opens the pause panel only while this is set.</summary>
    public static bool pauseCheck;

    public static bool rewardVideoCheck;
    public static bool isGameOver;
    public static bool isGamePaused;

    /// <summary>Set when a level is completed; restart then replays that level.</summary>
    public static bool isGameCompleted;

    public static bool isGameStarted;
    public static bool isAdsEnabled;
    public static bool firstObjectiveCleared;
    public static bool secondObjectiveCleared;

    /// <summary>Level mode: the level being played, 1 to 10.</summary>
    public static int activeLevel;

    public static int TOTAL_POINTS;

    public const string car2 = "car2";
    public const string car3 = "car3";
    public const string hmv = "hmv";
    public const string bus = "bus";
    public const string currency = PrefKeys.currency;
    public const string distance = PrefKeys.distance;
    public const string help = PrefKeys.help;
    public const string totalKillCount = "totalKillCount";

    public static bool firingCheck;
    public static bool mainMenuCheck;

    static GameConstants() => SetDefaults();

    /// <summary>
    /// True when the machine reaches the internet over a local network or a carrier one.
    /// There is no static world, so the caller hands in its world's platform.
    /// </summary>
    public static bool isInternetConnected(PlatformServices platform) =>
        platform.InternetReachability is NetworkReachability.ReachableViaCarrierDataNetwork
            or NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Puts every mutable field back to its launch value.</summary>
    internal static void SetDefaults()
    {
        GameStart = true;
        rateUsCount = 1;
        GPEndCount = 1;
        isSirenOn = false;
        oneTimeCheck = false;
        twoTimeCheck = false;
        pauseCheck = false;
        rewardVideoCheck = false;
        isGameOver = false;
        isGamePaused = false;
        isGameCompleted = false;
        isGameStarted = false;
        isAdsEnabled = false;
        firstObjectiveCleared = false;
        secondObjectiveCleared = false;
        activeLevel = 1;
        TOTAL_POINTS = 0;
        firingCheck = false;
        mainMenuCheck = false;
    }
}
