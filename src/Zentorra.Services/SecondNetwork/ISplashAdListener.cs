namespace Zentorra.Services.SecondNetwork;

/// <summary>Told whether a splash request found an ad. Called on the network's thread.</summary>
public interface ISplashAdListener
{
    void AdReceived(SplashAd ad);

    void AdNotReceived(SplashAd ad);
}
