using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// The one way out of a run that every results and pause button takes: the game runs again
/// (the time scale outlives the load, and a scene entered from the pause (0) or the results
/// (1e-7) would wait for ever on its game-time waits), the results' rectangle ad stays with
/// the results, the revive is forgotten so the next run starts from nothing, then the load.
/// </summary>
internal static class RunExit
{
    public static void Leave(World world, string scene, AudioSource? click = null, bool forgetRevive = true)
    {
        click?.Play();
        world.time.timeScale = 1f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        if (forgetRevive) CarController_Mobile.isRevived = false;
        world.LoadScene(scene);
    }
}
