using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Replays;

/// <summary>Runs driven by the autopilot in the game's own content, with an ad network that pays out revive videos, and the replays they leave.</summary>
internal static class RecordedRuns
{
    /// <summary>
    /// One run from its start to the scene it leaves to, its frames lasting <paramref name="seconds"/>,
    /// paused once on the way; with <paramref name="doubleCoins"/> the first results' 2x COINS is
    /// pressed as soon as it shows. <paramref name="atEnd"/> sees the world the run was driven in.
    /// </summary>
    public static Replay Record(int seed, string car, Func<int, float> seconds, bool headStart = false, float missRate = 0.2f,
        bool doubleCoins = false, Action<World>? atEnd = null, int pausedFrames = 40)
    {
        var rig = new ContentRig(seed);
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.2, VideoSeconds = 1.0, FillRate = 1.0, Seed = seed }) { AutoPlayer = true };
        var world = rig.world;
        AdsManagerSetup.EnsureBuilt(world, network);
        world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + car);
        world.LoadScene(DriftStageScene.Name);
        Autopilots.Attach(world, missRate, seed);
        var gm = GameManager.instance!;
        var recorder = gm.recorder!;
        bool given = false, doubled = false;
        int driving = 0, paused = 0;
        for (int n = 0; GameManager.instance == gm && n < 60_000; n++)
        {
            // Every run is paused once for a while, from the pause button, soon after it sets off.
            bool stepping = !network.IsFullScreenShowing;
            if (driving < 60 && stepping && gm.cont!.canDrive && !gm.cont.crashed && ++driving == 60) gm.showPausePanel(true);
            else if (driving == 60 && stepping && ++paused == pausedFrames) gm.showPausePanel(false);
            // A watched head-start video, paid out as the ad network does, as the car sets off.
            if (headStart && !given && gm.cont!.canDrive)
            {
                gm.Reward(RunEventKind.HeadStart);
                given = true;
            }
            if (doubleCoins && !doubled && !network.IsFullScreenShowing && gm.doubleCoinsButton is { activeInHierarchy: true })
            {
                gm.DoubleCoinsClick();
                doubled = true;
            }
            float dt = seconds(n);
            if (!network.IsFullScreenShowing) world.Step(dt);
            network.Advance(dt);
        }
        Assert.NotSame(gm, GameManager.instance);
        Assert.Equal(doubleCoins, doubled);
        atEnd?.Invoke(world);
        return recorder.Take();
    }
}
