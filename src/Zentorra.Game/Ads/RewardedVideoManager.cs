using Zentorra.Engine;
using Zentorra.Game.Events;

namespace Zentorra.Game.Ads;

/// <summary>
/// Turns "a video for this reason has been watched" into the reason's reward event on the
/// bus, for completion signals bound in a scene. It outlives scene loads and keeps
/// <see cref="adType"/> across them; the first one made stays, later ones remove themselves.
/// No scene of the desktop build places it (its videos reward through callbacks); a scene
/// that binds a video's completion to <see cref="CompleteReward"/> puts it beside its buttons.
/// </summary>
public sealed class RewardedVideoManager : Component
{
    private static readonly Dictionary<AdType, (string RewardEvent, string Placement)> Outcomes = new()
    {
        [AdType.REVIVE] = ("RewrdedVideoListener", "Revive_Panel"),
        [AdType.COINS] = ("DoubleCoins", "CoinDoubleOffer_Panel"),
        [AdType.PURCHASE] = ("UnlockCar", "Car_Unlock_Main_Menu_Screen"),
        [AdType.HEADSTART] = ("HeadStartListener", "HeadStart_Offer_Btn"),
        [AdType.EXITOFFER] = ("Unlockatexit", "ExitDialogOffer"),
    };

    public static RewardedVideoManager? instance { get; private set; }

    /// <summary>The reason of the video being shown; a scene setting.</summary>
    public AdType adType = AdType.REVIVE;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
        {
            DontDestroyOnLoad(sceneObject);
            instance = this;
        }
        else if (instance != this)
        {
            Destroy(sceneObject);
        }
    }

    public void CompleteReward()
    {
        Debug.Info("Complete Reward Complete With " + adType);
        if (OutcomeOf(adType) is not { } outcome) return;
        ReportEvent(outcome.Completed);
        EventManager.TriggerEvent(outcome.RewardEvent);
    }

    /// <summary>For a display signal bound in the scene.</summary>
    public void OnVideoShown()
    {
        if (OutcomeOf(adType) is { } outcome) ReportEvent(outcome.Shown);
    }

    /// <summary>The reward event and the two analytics texts of a reason; null outside the table.</summary>
    internal static (string RewardEvent, string Completed, string Shown)? OutcomeOf(AdType type) =>
        Outcomes.TryGetValue(type, out var o)
            ? (o.RewardEvent, AnalyticsText(o.Placement, "VideoCompleted"), AnalyticsText(o.Placement, "VideoShown"))
            : null;

    private static string AnalyticsText(string placement, string outcome) => "RewardedVideo:" + placement + ":" + outcome;

    // The analytics hook: nothing collects these texts on the desktop.
    private static void ReportEvent(string eventString) { }

    internal static void ForgetInstance() => instance = null;
}
