using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Run;

// The head-start offer and the banner of the run.
public sealed partial class RunFlow
{
    /// <summary>Seconds of game time into the run before the head start is offered, and before the banner shows.</summary>
    private const float OfferAfterSeconds = 3f, BannerAfterSeconds = 0.5f;

    /// <summary>Seconds of game time the offer button stays up; the first corner takes it away sooner.</summary>
    private const float OfferSeconds = 5f;

    internal static bool VideoReady => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true;

    private void ScheduleOfferAndBanner()
    {
        Invoke(nameof(OfferHeadStart), OfferAfterSeconds);
        Invoke(nameof(ShowBanner), BannerAfterSeconds);
    }

    /// <summary>The offer button: with no video to watch the player is told so instead of being asked.</summary>
    public void AskHeadStart()
    {
        if (!VideoReady)
        {
            screen?.noVideoDialog?.SetActive(true);
            return;
        }
        screen?.offerDialog?.SetActive(true);
        PlaySpeed.Pause(World);
    }

    /// <summary>The dialog's no: its own button binding hides it.</summary>
    public void DeclineHeadStart() => PlaySpeed.Resume(World);

    /// <summary>The offer is taken: the button goes, and the video is asked for if one is still ready.</summary>
    public void TakeHeadStart()
    {
        PlaySpeed.Resume(World);
        screen?.offerButton?.SetActive(false);
        if (!VideoReady)
        {
            screen?.noVideoDialog?.SetActive(true);
            return;
        }
        if (car != null) AdsManagerWrapper.Instance!.ShowRewardedVideo(() => Reward(RunEventKind.HeadStart));
    }

    // A replay being watched is not a session of play: it shows no ads.
    private void ShowBanner()
    {
        if (!run.watching) AdsManagerWrapper.Instance?.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
    }

    /// <summary>The head start is offered only while a video is there to pay for it, and never to the viewer of a replay.</summary>
    private void OfferHeadStart()
    {
        if (screen?.offerButton is not { } button || !VideoReady || run.watching) return;
        button.SetActive(true);
        button.GetComponent<Animator>()?.Play(0, -1, 0f);
        StartCoroutine(HideOffer(button));
    }

    private IEnumerator HideOffer(SceneObject button)
    {
        yield return Wait.Seconds(OfferSeconds);
        button.SetActive(false);
    }
}
