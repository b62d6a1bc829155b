using Zentorra.Services.Ads;

namespace Zentorra.Game.Ads;

/// <summary>
/// Keeps an app-open ad loaded and shows it when the app comes back to the foreground, at
/// most once per 30 seconds of wall-clock time, and not on the first return after the game
/// itself sent the app away (the manager's <see cref="AdsManagerWrapper.AdShown"/>).
/// </summary>
public sealed class AppOpen : FullScreenAdController<LoadedAppOpen>
{
    /// <summary>Seconds that must have passed (strictly more) before a return shows an ad.</summary>
    public const double GateSeconds = 30;

    /// <summary>UTC moment the 30-second gate counts from; set on the first frame and each time the gate passes.</summary>
    public static DateTime Time1ForAds;

    /// <summary>The wall clock of the gate; tests hand in their own.</summary>
    public TimeProvider utcClock = TimeProvider.System;

    protected override bool writesLog => false;

    public bool IsAdAvailable => AdView != null;

    protected override void Start()
    {
        // A duplicate manager's controller must not restart the gate of the live one.
        if (manager == AdsManagerWrapper.Instance) setTime1ForAds();
    }

    public void ShowAd()
    {
        if (AdView != null)
        {
            AdLoading = false;
            AdView.Show();
        }
        if (!AdLoading)
        {
            AdCount = 0;
            LoadAd();
        }
    }

    public void setTime1ForAds() => Time1ForAds = utcClock.GetUtcNow().UtcDateTime;

    public bool isDealayCompleteForAds()
    {
        var elapsed = (utcClock.GetUtcNow().UtcDateTime - Time1ForAds).TotalSeconds;
        if (elapsed <= GateSeconds) return false;
        setTime1ForAds();
        return true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (manager.AdShown)
        {
            manager.AdShown = false;
            return;
        }
        if (isDealayCompleteForAds()) ShowAd();
    }

    protected override void RequestLoad(AdNetwork network, string adUnitId, Action<LoadedAppOpen?, AdFailure?> completed) =>
        network.LoadAppOpen(adUnitId, AdOrientation.LandscapeLeft, completed);
}
