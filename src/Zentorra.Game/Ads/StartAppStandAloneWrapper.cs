using Zentorra.Engine;
using Zentorra.Game.State;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Game.Ads;

/// <summary>
/// Starts the second ad network on the splash scene, passes it the user's consent, and
/// offers the splash and scene-change steps to <see cref="StartAppSplash"/>. On the phone
/// the splash exists only on Android; here the simulated network stands in for it, so a
/// scene without a network (or a platform without one) gets the log line and nothing else.
/// </summary>
public sealed class StartAppStandAloneWrapper : Component, ISplashAdListener, ISplashDisplayListener
{
    /// <summary>The second network, handed in by the content; null where there is none.</summary>
    public SplashAdNetwork? network;

    /// <summary>The wall clock of the consent timestamp; tests hand in their own.</summary>
    public TimeProvider utcClock = TimeProvider.System;

    protected override void Start()
    {
        network?.Initialize();
        CheckUserConsent();
    }

    public bool CheckUserConsent()
    {
        bool consent = World.prefs.GetInt(PrefKeys.userConsent, 0) == 1;
        long timestamp = (long)(utcClock.GetUtcNow().UtcDateTime - DateTime.UnixEpoch).TotalMilliseconds;
        network?.SetUserConsent("pas", timestamp, consent);
        return consent;
    }

    public void ShowSplashAd()
    {
        Debug.Info("***** Attempting to Show StartAPP Splash Ad *****");
        network?.ShowSplash(new SplashConfig { Theme = 5, Orientation = SplashOrientation.Landscape });
    }

    public void LoadNextScene()
    {
        Debug.Info("dsdasdasdas");
        World.LoadScene(World.activeScene.buildIndex + 1);
    }

    // The listeners are called on the network's thread; the log takes lines from any thread.
    public void AdReceived(SplashAd ad) => Debug.Info("***** START APP Ad Received *****");

    public void AdNotReceived(SplashAd ad) => Debug.Info("***** START APP Ad Failed to Receive *****");

    public void AdHidden(SplashAd ad) => Debug.Info("***** START APP Ad Hidden/Closed *****");

    public void AdDisplayed(SplashAd ad) => Debug.Info("***** START APP Ad Displayed *****");

    public void AdClicked(SplashAd ad) => Debug.Info("***** START APP Ad Clicked *****");
}
