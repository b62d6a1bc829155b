using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Stats;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// The game as the app plays it, headless: the content, a simulated ad network that watches
/// videos and closes ads by itself, the autopilot joining every run and the session tally.
/// A full-screen ad holds the world still while the network's clock runs on, as in the app.
/// </summary>
internal sealed class StageSession : IDisposable
{
    public readonly ContentRig rig;
    public readonly AdNetwork network;
    public readonly RunTally tally = new();
    public RunAutopilot? driver;

    public StageSession(float missRate, int seed = 3, double fillRate = 1.0, bool withAds = true)
    {
        rig = new ContentRig(seed);
        network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.2, VideoSeconds = 1.0, FillRate = fillRate, Seed = seed }) { AutoPlayer = true };
        var world = rig.world;
        world.sceneLoaded += _ =>
        {
            driver = Autopilots.Attach(world, missRate, seed) as RunAutopilot;
            tally.Watch(world);
        };
        if (withAds) AdsManagerSetup.EnsureBuilt(world, network);
    }

    public World world => rig.world;

    public void Frame()
    {
        if (!network.IsFullScreenShowing) rig.world.Step(ContentRig.Dt);
        network.Advance(ContentRig.Dt);
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> done, int limit)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }

    public void Dispose() => network.Dispose();
}
