using Zentorra.Engine;
using Zentorra.Game.Ads;

namespace Zentorra.Game.Run;

/// <summary>
/// A crash asks for the interstitial and opens the results in the same frame, but the ad
/// only comes up on the next frame. Left alone, the results would flash for that one frame
/// and then vanish under the ad; this keeps the results window back for that frame when an
/// interstitial is on its way, and brings it back with the ad. The prompts that open with
/// the results (the rate-us prompt) are held back with them.
/// </summary>
public sealed class ResultsUnderTheAd : Component
{
    public SceneObject? window;

    /// <summary>Prompts that may open in the same frame as the results.</summary>
    public SceneObject[] prompts = [];

    private bool _wasOpen, _held;
    private readonly List<SceneObject> _heldPrompts = new();

    protected override void LateUpdate()
    {
        if (window == null) return;
        if (_held)
        {
            _held = false;
            _wasOpen = true;
            window.SetActive(true);
            foreach (var prompt in _heldPrompts) prompt.SetActive(true);
            _heldPrompts.Clear();
            return;
        }
        bool open = window.activeSelf;
        if (open && !_wasOpen && AdsManagerWrapper.Instance is { } ads && ads.IsInterstitialAvailable())
        {
            window.SetActive(false);
            foreach (var prompt in prompts)
            {
                if (!prompt.activeSelf) continue;
                prompt.SetActive(false);
                _heldPrompts.Add(prompt);
            }
            _held = true;
        }
        _wasOpen = open;
    }
}
