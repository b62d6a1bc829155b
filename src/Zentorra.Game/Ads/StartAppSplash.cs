using System.Collections;
using Zentorra.Engine;

namespace Zentorra.Game.Ads;

/// <summary>
/// Shows the splash picture and drives the start-up sequence: it asks for the next scene at
/// once, and, should its object survive that load, shows the second network's splash 5 s
/// later and asks for the scene after that 3 s on.
/// </summary>
public sealed class StartAppSplash : Component
{
    public Image? SplashUI;

    public Texture2D? BG_Splash;

    public StartAppStandAloneWrapper? startAppWrapper;

    protected override void Start()
    {
        if (SplashUI != null) SplashUI.texture = BG_Splash;
        if (startAppWrapper == null)
        {
            Debug.Warning("StartAppSplash has no StartAppStandAloneWrapper (on '" + name + "')");
            return;
        }
        StartCoroutine(SplashRoutine(startAppWrapper));
        startAppWrapper.LoadNextScene();
    }

    private static IEnumerator SplashRoutine(StartAppStandAloneWrapper wrapper)
    {
        yield return Wait.Seconds(5f);
        wrapper.ShowSplashAd();
        yield return Wait.Seconds(3f);
        wrapper.LoadNextScene();
    }
}
