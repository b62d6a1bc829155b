using Zentorra.Engine;
using Zentorra.Game;

namespace Zentorra.Content;

/// <summary>
/// A crash asks for the interstitial and opens the results in the same frame, but the ad
/// only comes up on the next frame. Left alone, the results would flash for that one frame
/// and then vanish under the ad; this keeps the results window back for that frame when an
/// interstitial is on its way, and brings it back with the ad.
/// </summary>
public sealed class ResultsUnderTheAd : Component
{
    public SceneObject? window;

    private bool _wasOpen, _held;

    protected override void LateUpdate()
    {
        if (window == null) return;
        if (_held)
        {
            _held = false;
            _wasOpen = true;
            window.SetActive(true);
            return;
        }
        bool open = window.activeSelf;
        if (open && !_wasOpen && AdsManagerWrapper.Instance is { } ads && ads.IsInterstitialAvailable())
        {
            window.SetActive(false);
            _held = true;
        }
        _wasOpen = open;
    }
}
