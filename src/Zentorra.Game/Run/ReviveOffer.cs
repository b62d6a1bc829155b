using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Run;

/// <summary>
/// Decides, each time the results open, whether they offer a revive: only with a video ready
/// to play (a button that does nothing would look broken) and once a run, so that a crash
/// after a revive ends the run for good. When offered, the revive panel's countdown runs;
/// at zero the offer goes away and the results stay.
/// </summary>
public sealed class ReviveOffer : Component
{
    /// <summary>The countdown's start; it drains at up to twice real time, so about four to seven seconds.</summary>
    public const float OfferSeconds = 8f;

    public SceneObject? offer;
    public ReviveScript? revive;

    /// <summary>The run whose results these are.</summary>
    public RunFlow? flow;

    public bool offered => offer is { activeSelf: true };

    private bool _countdownDue;

    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        // A replay being watched offers nothing: its viewer steers nothing.
        bool open = ads != null && ads.IsRewardedVideoAvailable() && !RunFlow.isRevived && flow?.run.watching != true;
        offer?.SetActive(open);
        _countdownDue = open && revive != null;
        if (!_countdownDue) return;
        revive!.waitTime = OfferSeconds;
        if (revive.reviveTimeText != null) revive.reviveTimeText.text = ((int)OfferSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The window wakes before its children: the countdown starts once the offer itself is up.
    protected override void Update()
    {
        if (!_countdownDue || revive is not { sceneObject.activeInHierarchy: true }) return;
        _countdownDue = false;
        revive.StartCoroutine(revive.WaitForRevive());
    }
}
