using Zentorra.Services.Ads;

namespace Zentorra.Game;

/// <summary>
/// What the rewarded-video and rewarded-interstitial controllers share: a show hands over
/// the caller's reward action, and the SDK's reward notice (on its own thread) only raises
/// <see cref="isRewarded"/>; the next frame update takes the flag down and runs the action,
/// so a reward action never runs on the SDK's thread.
/// </summary>
public abstract class RewardedAdController : FullScreenAdController<LoadedRewarded>
{
    /// <summary>Raised by the SDK's reward notice, taken down by the next frame update.</summary>
    public bool isRewarded;

    /// <summary>The reward action of the last show request that found an ad; kept after it has run.</summary>
    public Action? RewardHandle;

    public void ShowAd(Action? _Reward)
    {
        if (AdView != null)
        {
            RewardHandle = _Reward;
            manager.AdShown = true;
            AdLoading = false;
            AdView.Show(OnRewardNotice);
        }
        if (!AdLoading)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    /// <summary>SDK thread.</summary>
    private protected abstract void OnRewardNotice(RewardNotice reward);

    private protected void RaiseRewardFlag() => Volatile.Write(ref isRewarded, true);

    protected override void Update()
    {
        // Taking the flag down and reading it in one step: a notice arriving meanwhile is
        // either this frame's or the next one's, never both and never lost.
        if (Interlocked.Exchange(ref isRewarded, false)) RewardHandle?.Invoke();
    }
}
