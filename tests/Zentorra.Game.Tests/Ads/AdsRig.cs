using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

/// <summary>
/// A headless world with the ad manager built by the content and a simulated network, stepped
/// the way the app steps them: the world (unless a full-screen ad covers it), then the network.
/// Resets the game's statics on the way in and out.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly MemoryLogSink sink = new();
    public readonly World world;
    public readonly AdNetwork network;
    public readonly AdsManagerWrapper manager;
    public readonly Text screenLog;
    public readonly ManualUtcClock clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));

    public AdsRig(AdSimulationSettings? settings = null, Action<World>? beforeBuild = null)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        world = new World(new WorldOptions { Seed = 1, Log = log });
        network = new AdNetwork(settings ?? new AdSimulationSettings { LatencySeconds = 0.1 });
        network.FullScreenChanged += shown => world.SendApplicationPause(shown);
        beforeBuild?.Invoke(world);
        manager = AdsManagerSetup.Build(world, network).GetComponent<AdsManagerWrapper>()!;
        manager._appOpen.utcClock = clock;
        screenLog = manager.sceneObject.CreateChild("ScreenLog").AddComponent<Text>();
        manager._log = screenLog;
    }

    public void Frame()
    {
        if (!network.IsFullScreenShowing) world.Step(Dt);
        network.Advance(Dt);
    }

    public void Frames(int count)
    {
        for (int n = 0; n < count; n++) Frame();
    }

    /// <summary>Frames of real time; the app's clock and the network's move together.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Dt));

    /// <summary>Initialises and runs until the init-success routine has finished.</summary>
    public void Initialize()
    {
        manager.initialize(false);
        Until(() => manager.InitSucceded);
    }

    public void Until(Func<bool> condition, int maxFrames = 2000)
    {
        for (int n = 0; n < maxFrames; n++)
        {
            if (condition()) return;
            Frame();
        }
        Assert.Fail($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>The on-screen log lines, in order (the manager mirrors each one to the debug log).</summary>
    public IReadOnlyList<string> ScreenLines(params string[] prefixes) =>
        sink.Messages.Where(m => prefixes.Any(m.StartsWith)).ToArray();

    public AdFormatCounts Stats(AdFormat format) => network.GetStats()[format];

    public void Dispose()
    {
        network.Dispose();
        GameStatics.ResetAll();
    }
}
