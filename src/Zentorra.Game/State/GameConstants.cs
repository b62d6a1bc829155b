using Zentorra.Engine;

namespace Zentorra.Game.State;

/// <summary>
/// Flags, counters, key names and store links shared by every scene of one launch. The
/// values live for the process: scene loads do not reset them, so a value set in one
/// scene (activeLevel, rateUsCount) is what the next one sees. Anything that must outlive
/// the process goes to the preferences store instead (see PrefKeys). A few key names are
/// declared for content that has not used them.
/// </summary>
public static class GameConstants
{
    public static int rateUsCount;

    public static readonly string packageName = StoreSettings.Default.PackageName;
    public static readonly string MoreAppsLink = StoreSettings.Default.DeveloperPageLink;
    public static readonly string RateUsLink = StoreSettings.Default.AppDetailsPrefix + packageName + "&hl=en";

    /// <summary>Level mode: Escape opens the pause panel only while this is set.</summary>
    public static bool pauseCheck;

    public static bool rewardVideoCheck;

    /// <summary>Set when a level is completed; restart then replays that level.</summary>
    public static bool isGameCompleted;

    /// <summary>Level mode: the level being played, 1 to 10.</summary>
    public static int activeLevel;

    public const string car2 = "car2";
    public const string car3 = "car3";
    public const string hmv = "hmv";
    public const string bus = "bus";
    public const string currency = PrefKeys.currency;
    public const string distance = PrefKeys.distance;
    public const string help = PrefKeys.help;
    public const string totalKillCount = "totalKillCount";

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
        rateUsCount = 1;
        pauseCheck = false;
        rewardVideoCheck = false;
        isGameCompleted = false;
        activeLevel = 1;
    }
}
