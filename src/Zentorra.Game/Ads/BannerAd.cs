using Zentorra.Engine;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>
/// One banner at a time at a chosen anchor and size. A view goes on screen by itself once it
/// has loaded; while one is loading or on screen every show request is ignored. A hide
/// destroys the view but keeps the reference until the next load replaces it.
///
/// The view's loaded and load-failed events arrive on the SDK's thread and are handed to
/// the frame thread through the manager's queue; an event from a view that a newer load
/// has replaced is dropped there, as its handlers would have been removed.
/// </summary>
public sealed class BannerAd : Component
{
    /// <summary>The banner being loaded or shown; after a hide, the destroyed view until the next load.</summary>
    public AdBanner? AdView;

    public List<string> AdUnitID = new();

    public int AdCount;

    /// <summary>True from the start of a load until a hide or the last id's failure; stays true while on screen.</summary>
    public bool AdLoading;

    public BannerSize BannerSize = BannerSize.Smart;

    public BannerAnchor BannerPos = BannerAnchor.Top;

    /// <summary>Set by a hide; a banner that finishes loading while it is set is destroyed at once.</summary>
    public bool AdHideCalled;

    private AdsManagerWrapper? _manager;
    private Action? _loadedHandler;
    private Action<AdFailure>? _failedHandler;

    private AdsManagerWrapper manager => _manager ??= GetComponentInParent<AdsManagerWrapper>()
        ?? throw new InvalidOperationException($"BannerAd on '{name}' needs an AdsManagerWrapper on its object or above it.");

    public void ShowAd(BannerAnchor adPosition, BannerSize _adSize)
    {
        if (AdLoading) return;
        BannerSize = _adSize;
        BannerPos = adPosition;
        AdHideCalled = false;
        AdCount = 0;
        LoadAd();
    }

    public void LoadAd()
    {
        if (AdUnitID.Count == 0) return;
        AdLoading = true;
        if (AdView != null)
        {
            Unsubscribe(AdView);
            AdView.Destroy();
        }
        var view = manager.RequireNetwork().CreateBanner(AdUnitID[AdCount], BannerSize, BannerPos);
        AdView = view;
        var events = manager.sdkEvents;
        _failedHandler = failure => events.Post(() => { if (AdView == view) AdFailedtoLoad(failure); });
        _loadedHandler = () => events.Post(() => { if (AdView == view) AdLoaded(); });
        view.LoadFailed += _failedHandler;
        view.Loaded += _loadedHandler;
        view.Load();
    }

    public void AdLoaded()
    {
        if (!AdHideCalled) return;
        AdLoading = false;
        AdView?.Destroy();
    }

    public void AdFailedtoLoad(AdFailure obj)
    {
        if (AdCount < AdUnitID.Count - 1)
        {
            AdCount++;
            LoadAd();
            return;
        }
        if (AdView != null) AdView.LoadFailed -= _failedHandler;
        AdLoading = false;
        AdCount = 0;
    }

    public void HideAd()
    {
        AdHideCalled = true;
        AdLoading = false;
        AdView?.Destroy();
    }

    private void Unsubscribe(AdBanner view)
    {
        view.LoadFailed -= _failedHandler;
        view.Loaded -= _loadedHandler;
    }
}
