using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>
/// The one way out of a run that every results and pause button takes: the game runs again
/// (see <see cref="PlaySpeed"/>), the results' rectangle ad stays with the results, the
/// revive is forgotten so the next run starts from nothing, then the load.
/// Every way out forgets the revive: a revive that outlived its run would start a later run
/// from the old run's scores and bank them a second time. Only the revive itself, which loads
/// nothing, carries the scores on.
/// </summary>
internal static class RunExit
{
    public static void Leave(World world, string scene, AudioSource? click = null)
    {
        click?.Play();
        PlaySpeed.ResetForScene(world);
        AdsManagerWrapper.Instance?.HideRectBanner();
        RunFlow.isRevived = false;
        world.LoadScene(scene);
    }
}
