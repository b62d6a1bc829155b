using Zentorra.Engine;
using Zentorra.Game.Ads;

namespace Zentorra.Game.Run;

/// <summary>
/// A revive closes the revive panel and with it the results, but nothing brings the in-run
/// window back, nor takes down the results' rectangle ad. This does both on the frame the
/// panel closes, so the revived run has its scores and an unobstructed road.
/// </summary>
public sealed class BackToTheRun : Component
{
    public SceneObject? revivePanel;
    public SceneObject? gameWindow;

    private bool _wasOpen;

    protected override void LateUpdate()
    {
        bool open = revivePanel is { activeSelf: true };
        if (_wasOpen && !open)
        {
            gameWindow?.SetActive(true);
            AdsManagerWrapper.Instance?.HideRectBanner();
        }
        _wasOpen = open;
    }
}
