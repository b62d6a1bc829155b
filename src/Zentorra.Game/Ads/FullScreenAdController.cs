using Zentorra.Engine;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>
/// What the interstitial, rewarded, rewarded-interstitial and app-open controllers share:
/// one loaded ad at most, loaded from an ordered list of ad-unit ids that falls through to
/// the next id when a load fails.
///
/// States: Empty (no ad, not loading), Loading (no ad, loading), Ready (an ad, loading
/// still true until it is shown). Load results come back on the SDK's thread and are
/// handed to the frame thread through the owning manager's queue; a result from a load
/// that a newer one has replaced is dropped, so two loads never run one fall-through chain
/// twice.
/// </summary>
public abstract class FullScreenAdController<TAd> : Component where TAd : LoadedFullScreenAd
{
    /// <summary>The ad ready to be shown; cleared whenever a load starts.</summary>
    public TAd? AdView;

    /// <summary>Ad-unit ids in order of preference.</summary>
    public List<string> AdUnitID = new();

    /// <summary>Index in <see cref="AdUnitID"/> of the current or last load.</summary>
    public int AdCount;

    /// <summary>True from the start of a load until the ad is shown or the last id has failed.</summary>
    public bool AdLoading;

    private AdsManagerWrapper? _manager;
    private int _loadGeneration;

    /// <summary>The manager whose scene object carries this controller.</summary>
    protected AdsManagerWrapper manager => _manager ??= GetComponentInParent<AdsManagerWrapper>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs an AdsManagerWrapper on its object or above it.");

    /// <summary>Whether loads write the interstitial's lines to the on-screen log.</summary>
    protected virtual bool writesLog => true;

    public void LoadAd()
    {
        // A controller without ids has nothing to ask for.
        if (AdUnitID.Count == 0) return;
        AdLoading = true;
        AdView = null;
        if (writesLog) manager.Log("interstitial Loading ID Number" + AdCount);
        int generation = ++_loadGeneration;
        var events = manager.sdkEvents;
        RequestLoad(manager.RequireNetwork(), AdUnitID[AdCount], (ad, error) => events.Post(() => OnLoadResult(generation, ad, error)));
    }

    /// <summary>Asks the SDK for this controller's format; <paramref name="completed"/> runs on the SDK thread.</summary>
    protected abstract void RequestLoad(AdNetwork network, string adUnitId, Action<TAd?, AdFailure?> completed);

    private void OnLoadResult(int generation, TAd? ad, AdFailure? error)
    {
        if (generation != _loadGeneration || IsDestroyed) return;
        if (error == null)
        {
            AdView = ad;
            OnLoaded();
            return;
        }
        if (writesLog) manager.Log("interstitial failed Loading ID Number" + AdCount + error.Message);
        if (AdCount < AdUnitID.Count - 1)
        {
            AdCount++;
            LoadAd();
        }
        else
        {
            AdLoading = false;
            AdCount = 0;
            OnChainFailed();
        }
    }

    /// <summary>A load succeeded (frame thread).</summary>
    private protected virtual void OnLoaded()
    {
    }

    /// <summary>Every id of the list has failed and the controller is Empty (frame thread).</summary>
    private protected virtual void OnChainFailed()
    {
    }
}
