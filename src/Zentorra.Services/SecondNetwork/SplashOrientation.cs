/*
 * Passes the orientation chosen in SplashConfig unchanged through SplashAd to SplashView.
 */
namespace Zentorra.Services.SecondNetwork;

public enum SplashOrientation
{
    Portrait,
    Landscape,
}
