/*
 * Keeps the requested orientation with a served ad, which the network puts on screen.
 */
namespace Zentorra.Services.Ads;

/// <summary>A served app-open ad; shown like an interstitial.</summary>
public sealed class LoadedAppOpen : LoadedFullScreenAd
{
    internal LoadedAppOpen(AdNetwork network, string adUnitId, bool isPersonalised, AdOrientation orientation)
        : base(network, AdFormat.AppOpen, adUnitId, isPersonalised)
    {
        Orientation = orientation;
    }

    public AdOrientation Orientation { get; }

    /// <summary>
    /// Null means no reward, so closing waits for CloseButtonDelaySeconds; a second call only leads
    /// to FailedToShow.
    /// </summary>
    public void Show() => Network.Present(this, null);
}
