/*
 * Checks that a single ResetAll clears the statics that a world's components and the game code
 * leave behind in the process. The test fills them, confirms that those set by the components
 * themselves are really filled, resets, and then looks at each one again.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Events;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public class GameStatics_Reset : IDisposable
{
    /// <summary>
    /// Runs after the test even when it fails, so half-filled statics do not reach the next one.
    /// </summary>
    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void One_call_puts_back_everything_a_world_left_in_the_process()
    {
        // Starts from a known state, whatever ran earlier in the process.
        GameStatics.ResetAll();
        var log = new Log();
        var world = new World(new WorldOptions { Seed = 1, Log = log });
        world.CreateObject("Ads").AddComponent<AdsManagerWrapper>();
        world.CreateObject("Rewarded").AddComponent<RewardedVideoManager>();
        world.CreateObject("EventManager").AddComponent<EventManager>();
        EventManager.fallbackLog = log;
        var manager = world.CreateObject("_GameManager");
        var flow = manager.AddComponent<RunFlow>();
        GameManager.instance = manager.AddComponent<GameManager>(g => g.flow = flow);
        RunFlow.isRevived = true;
        AppOpen.Time1ForAds = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        GameConstants.activeLevel = 7;
        GameConstants.pauseCheck = true;
        // These three are filled by adding the components, not by the test. Without this check the
        // null and empty results below would also pass if nothing had ever been registered.
        Assert.NotNull(AdsManagerWrapper.Instance);
        Assert.NotNull(RewardedVideoManager.instance);
        Assert.NotEmpty(EventManager.signedIn);

        GameStatics.ResetAll();

        // The first world still lives: nothing of it may be found through the statics.
        Assert.Null(AdsManagerWrapper.Instance);
        Assert.Null(RewardedVideoManager.instance);
        Assert.Empty(EventManager.signedIn);
        Assert.Null(EventManager.fallbackLog);
        Assert.Null(GameManager.instance);
        Assert.False(RunFlow.isRevived);
        // The default is the earliest DateTime, meaning no time has been noted.
        Assert.Equal(default, AppOpen.Time1ForAds);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.False(GameConstants.pauseCheck);
    }
}
