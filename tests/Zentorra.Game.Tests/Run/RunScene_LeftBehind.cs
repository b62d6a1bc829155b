using System.Runtime.CompilerServices;
using Zentorra.Content;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

/// <summary>A run's scene, once left, is gone: nothing of its run, its screen or its car is reachable from the next scene.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RunScene_LeftBehind
{
    [Theory]
    [InlineData(DriftStageScene.Name)]
    [InlineData(TutorialScene.Name)]
    public void A_left_run_is_collected_and_the_garages_statistics_read_no_run(string scene)
    {
        var rig = new ContentRig(5);
        // The ad manager outlives every scene: what a run asked of it must not hold the run.
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 0.5, FillRate = 1.0, Seed = 5 }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        var left = DriveAndLeave(rig, network, scene);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(MainMenuScene.Name, rig.world.activeScene.name);
        Assert.Null(GameManager.instance);
        Assert.All(left, r => Assert.False(r.IsAlive, $"the left run's {r.Target?.GetType().Name} is still reachable"));
        Assert.False(RunFigures.Read(rig.world).ContainsKey("coins"));
    }

    // Out of line, so that no local of the test itself keeps the run alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] DriveAndLeave(ContentRig rig, AdNetwork network, string scene)
    {
        rig.world.LoadScene(scene);
        var gm = GameManager.instance!;
        // Nobody presses: the run's car runs into the first corner's wall, the Tutorial's is held before it.
        for (int i = 0; i < 60 * 30 && !gm.run.crashed; i++) Frame(rig, network);
        for (int i = 0; i < 120; i++) Frame(rig, network);
        WeakReference[] left = [new(gm), new(gm.run), new(gm.flow)];
        gm.ExitToMainMenu();
        for (int i = 0; i < 60; i++) Frame(rig, network);
        return left;
    }

    private static void Frame(ContentRig rig, AdNetwork network)
    {
        if (!network.IsFullScreenShowing) rig.Step();
        network.Advance(ContentRig.Dt);
    }
}
