using System.Collections;
using Zentorra.Engine;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>The plain interstitial. Its first load comes from the manager's init-success routine.</summary>
public sealed class Interstitial : FullScreenAdController<LoadedInterstitial>
{
    public bool IsAdAvailable => AdView != null;

    /// <summary>Shows the loaded ad a moment later, on real time so that a paused game still gets it.</summary>
    public void ShowAd() => StartCoroutine(Delay());

    private IEnumerator Delay()
    {
        yield return Wait.RealSeconds(0.001f);
        if (AdView != null)
        {
            manager.AdShown = true;
            AdLoading = false;
            AdView.Show();
        }
        if (!AdLoading)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    protected override void RequestLoad(AdNetwork network, string adUnitId, Action<LoadedInterstitial?, AdFailure?> completed) =>
        network.LoadInterstitial(adUnitId, completed);
}
