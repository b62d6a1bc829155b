using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>
/// The one way out of a run that every results and pause button takes: the game runs again
/// (the time scale outlives the load, and a scene entered from the pause (0) or the results
/// (1e-7) would wait for ever on its game-time waits), the results' rectangle ad stays with
/// the results, the revive is forgotten so the next run starts from nothing, then the load.
/// Every way out forgets the revive: a revive that outlived its run would start a later run
/// from the old run's scores and bank them a second time. Only the revive itself, which loads
/// nothing, carries the scores on.
/// </summary>
internal static class RunExit
{
    public static void Leave(World world, string scene, AudioSource? click = null)
    {
        click?.Play();
        world.time.timeScale = 1f;
        AdsManagerWrapper.Instance?.HideRectBanner();
        CarController_Mobile.isRevived = false;
        world.LoadScene(scene);
    }
}
