using System.Collections;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Run;

// The head-start offer and the banner of the run's screen.
public sealed partial class GameManager
{
    /// <summary>Seconds of game time into the run before the head start is offered, and before the banner shows.</summary>
    private const float OfferAfterSeconds = 3f, BannerAfterSeconds = 0.5f;

    /// <summary>Seconds of game time the offer button stays up; the first corner takes it away sooner.</summary>
    private const float OfferSeconds = 5f;

    private static bool VideoReady => AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true;

    /// <summary>With no video to watch the player is told so instead of being asked.</summary>
    public void OfferButtonClic()
    {
        if (!VideoReady)
        {
            noVideoDialog?.SetActive(true);
            return;
        }
        offerDialog?.SetActive(true);
        PlaySpeed.Pause(World);
    }

    /// <summary>The dialog's own button binding hides it.</summary>
    public void offerButtonNo() => PlaySpeed.Resume(World);

    /// <summary>The offer is taken: the button goes, and the video is asked for if one is still ready.</summary>
    public void OfferDialogYesButton()
    {
        PlaySpeed.Resume(World);
        offerButton?.SetActive(false);
        if (!VideoReady)
        {
            noVideoDialog?.SetActive(true);
            return;
        }
        if (cont != null) AdsManagerWrapper.Instance!.ShowRewardedVideo(() => Reward(RunEventKind.HeadStart));
    }

    // A replay being watched is not a session of play: it shows no ads.
    private void show()
    {
        if (!run.watching) AdsManagerWrapper.Instance?.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
    }

    /// <summary>The head start is offered only while a video is there to pay for it, and never to the viewer of a replay.</summary>
    private void offerButtonEnable()
    {
        if (offerButton == null || !VideoReady || run.watching) return;
        offerButton.SetActive(true);
        offerButton.GetComponent<Animator>()?.Play(0, -1, 0f);
        StartCoroutine(hid());
    }

    private IEnumerator hid()
    {
        yield return Wait.Seconds(OfferSeconds);
        offerButton!.SetActive(false);
    }
}
