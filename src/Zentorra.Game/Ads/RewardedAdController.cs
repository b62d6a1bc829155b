using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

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

    /// <summary>Real seconds before the first reload after every id has failed; each further failed round doubles it.</summary>
    public const float FirstRetrySeconds = 10f;

    /// <summary>The longest wait between reload rounds.</summary>
    public const float MaxRetrySeconds = 300f;

    // Without a reload of its own an Empty rewarded format would wait for a show request,
    // and the results screen only offers a video that is already loaded: at a poor fill
    // rate the player would almost never be offered one again.
    private float _retryDelay;
    private double _retryAt = double.NaN;

    /// <summary>Real seconds of the wait before the next reload round; 0 when none is due.</summary>
    public float retryDelay => double.IsNaN(_retryAt) ? 0f : _retryDelay;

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

    private protected override void OnLoaded()
    {
        _retryDelay = 0f;
        _retryAt = double.NaN;
    }

    private protected override void OnChainFailed()
    {
        _retryDelay = _retryDelay == 0f ? FirstRetrySeconds : Math.Min(_retryDelay * 2f, MaxRetrySeconds);
        // Real time: the results screen may have stopped the game's clock.
        _retryAt = Time.realtimeSinceStartup + _retryDelay;
    }

    protected override void Update()
    {
        if (!double.IsNaN(_retryAt) && Time.realtimeSinceStartup >= _retryAt)
        {
            _retryAt = double.NaN;
            if (!AdLoading)
            {
                AdCount = 0;
                LoadAd();
            }
        }
        // Taking the flag down and reading it in one step: a notice arriving meanwhile is
        // either this frame's or the next one's, never both and never lost.
        if (Interlocked.Exchange(ref isRewarded, false)) RewardHandle?.Invoke();
    }
}
