using System.Collections;
using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Run;

/// <summary>
/// The revive panel: continue a crashed run for a rewarded video, or take the results.
/// The car calls its decline answer when it hits a wall.
/// </summary>
public sealed class ReviveScript : Component
{
    /// <summary>Start value of the panel's countdown, the number it shows; it falls by 2 each second of real time.</summary>
    public float waitTime;

    public Text? reviveTimeText;
    public Slider? revivePanelSlider;
    public CarController_Mobile? controller_Mobile;

    /// <summary>The run the panel continues or ends.</summary>
    public RunFlow? flow;
    public SceneObject? gameOverPanel;

    // The panel only ever offers the revive video, so this stays a revive; nothing reads it.
    internal AdType adType = AdType.REVIVE;

    // The countdown was stopped for a video: when the game comes back from it without the
    // reward, the offer must go on counting, or it would stand at its number for good.
    private bool _countdownHeld;

    // One wait for every tick of the countdown: a wait holds only its length, and a new one a
    // tick was garbage every other frame for as long as the offer counts. A slower game speed
    // gives the player the same share more time to decide, so the wait is made again only when
    // the player changes the speed.
    private Wait? _tick;
    private float _tickShare;

    private Wait Tick()
    {
        float share = PlaySpeed.Full(World);
        if (_tick == null || share != _tickShare) (_tick, _tickShare) = (Wait.RealSeconds(0.02f / share), share);
        return _tick;
    }

    /// <summary>Continue: the countdown stops and the revive video is asked for; watching it to the end revives the car.</summary>
    public void YesButton()
    {
        StopAllCoroutines();
        var ads = AdsManagerWrapper.Instance;
        if (ads == null || flow == null) return;
        _countdownHeld = true;
        var conductor = flow;
        ads.ShowRewardedVideo(() => conductor.Reward(RunEventKind.Revive));
    }

    /// <summary>
    /// Back from the video: the count goes on from where the press stopped it. A reward
    /// arrives a frame later and hides the panel, which ends the count with it.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_countdownHeld) return;
        _countdownHeld = false;
        StartCoroutine(WaitForRevive());
    }

    /// <summary>Decline: the end-of-run ads, then the results. The car's wall hit runs this at once.</summary>
    public void NoButton()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads != null && flow?.run.watching != true)
        {
            ads.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
            ads.ShowInterstitial();
        }
        flow?.GameOver();
        gameOverPanel?.SetActive(true);
        controller_Mobile?.CrashCarAt();
    }

    /// <summary>
    /// The panel's countdown, in real time so that a crash's frozen game time does not hold it:
    /// 0.04 off <see cref="waitTime"/> every 0.02 s or more, then the panel closes. It does not
    /// restore <see cref="waitTime"/>; a second run goes on from where the first stopped.
    /// </summary>
    public IEnumerator WaitForRevive()
    {
        while (waitTime > 0f)
        {
            if (reviveTimeText != null) reviveTimeText.text = ((int)waitTime).ToString(CultureInfo.InvariantCulture);
            if (revivePanelSlider != null) revivePanelSlider.value = waitTime;
            waitTime -= 0.04f;
            yield return Tick();
        }
        sceneObject.SetActive(false);
    }
}
