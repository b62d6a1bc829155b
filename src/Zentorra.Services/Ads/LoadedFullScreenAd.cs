namespace Zentorra.Services.Ads;

/// <summary>
/// A served full-screen ad, ready to be shown once. Its events are raised on the SDK's own
/// thread, during the app's <see cref="AdNetwork.Advance"/>, never inside the call that
/// caused them.
/// </summary>
public abstract class LoadedFullScreenAd
{
    private protected LoadedFullScreenAd(AdNetwork network, AdFormat format, string adUnitId, bool isPersonalised)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        IsPersonalised = isPersonalised;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdFailure>? FailedToShow;

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>Whether the request carried the mediation partner's consent.</summary>
    public bool IsPersonalised { get; }

    private protected AdNetwork Network { get; }

    /// <summary>Set once the ad has gone on screen; guarded by the network's lock.</summary>
    internal bool WasShown { get; set; }

    internal void RaiseOpened() => Opened?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    internal void RaiseFailedToShow(AdFailure failure) => FailedToShow?.Invoke(failure);
}
