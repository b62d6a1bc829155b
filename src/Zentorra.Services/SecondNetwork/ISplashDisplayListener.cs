namespace Zentorra.Services.SecondNetwork;

/// <summary>Told when a splash goes on screen, is clicked and closes. Called on the network's thread.</summary>
public interface ISplashDisplayListener
{
    void AdDisplayed(SplashAd ad);

    void AdClicked(SplashAd ad);

    void AdHidden(SplashAd ad);
}
