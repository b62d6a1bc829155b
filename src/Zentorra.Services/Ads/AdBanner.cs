namespace Zentorra.Services.Ads;

/// <summary>
/// A banner view made by <see cref="AdNetwork.CreateBanner"/>. It goes on screen by itself
/// once it has loaded, unless hidden. <see cref="Loaded"/> and <see cref="LoadFailed"/> are
/// raised on the SDK thread; a destroyed banner raises nothing more. State is guarded by
/// the network's lock.
/// </summary>
public sealed class AdBanner
{
    private readonly AdNetwork _network;

    internal AdBanner(AdNetwork network, string adUnitId, BannerSize size, BannerAnchor anchor)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Anchor = anchor;
    }

    public event Action? Loaded;

    public event Action<AdFailure>? LoadFailed;

    public string AdUnitId { get; }

    public BannerSize Size { get; }

    public BannerAnchor Anchor { get; }

    public bool IsLoaded => _network.Read(() => HasAd);

    public bool IsHidden => _network.Read(() => Hidden);

    public bool IsDestroyed => _network.Read(() => Destroyed);

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => _network.Read(() => OnScreen);

    internal bool HasAd { get; set; }

    internal bool Hidden { get; set; }

    internal bool Destroyed { get; set; }

    internal bool IsPersonalised { get; set; }

    /// <summary>Counts loads, so that only the answer to the latest one is delivered.</summary>
    internal int Generation { get; set; }

    internal bool OnScreen => HasAd && !Hidden && !Destroyed;

    /// <summary>Requests an ad; a load of a destroyed banner is a fault of the caller.</summary>
    public void Load() => _network.LoadBanner(this);

    /// <summary>Puts a hidden banner back on screen (at once if it has an ad, else once it loads).</summary>
    public void Show() => _network.SetBannerHidden(this, false);

    public void Hide() => _network.SetBannerHidden(this, true);

    /// <summary>Removes the banner for good. Destroying it again does nothing.</summary>
    public void Destroy() => _network.DestroyBanner(this);

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed(AdFailure failure) => LoadFailed?.Invoke(failure);
}
