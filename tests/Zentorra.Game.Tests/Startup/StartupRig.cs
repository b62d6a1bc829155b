using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Startup;
using Zentorra.Game.State;
using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Game.Tests.Startup;

/// <summary>
/// The game's content from its first scene, with both simulated ad networks stepped as the app
/// steps them (the world holds still while a full-screen ad or splash covers it). The network
/// closes its ads by itself, so the start-up runs on without a hand on the close button.
/// </summary>
internal sealed class StartupRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly MemoryLogSink sink = new();
    public readonly World world;
    public readonly AdNetwork ads;
    public readonly SplashAdNetwork splash = new("zentorra-test");

    public StartupRig(double fillRate = 1.0, bool withAds = true, int? storedConsent = null)
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        world = new World(new WorldOptions { Seed = 1, Log = log });
        ads = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, FillRate = fillRate }) { AutoPlayer = true };
        ads.FullScreenChanged += shown => world.SendApplicationPause(shown);
        GameContent.Install(world, withAds ? new AdNetworks(ads, splash) : null);
        if (storedConsent is int answer)
        {
            world.prefs.SetInt(PrefKeys.TermsShown, 1);
            world.prefs.SetInt(PrefKeys.userConsent, answer);
        }
    }

    public UserConsentManager consent => world.FindObjectOfType<UserConsentManager>()!;

    public string scene => world.activeScene.name;

    /// <summary>Loads the first scene of the build, as a launch does, and runs its first frame.</summary>
    public void Launch()
    {
        world.LoadScene(0);
        Frame();
    }

    public void Frame()
    {
        if (!ads.IsFullScreenShowing && !splash.IsSplashShowing) world.Step(Dt);
        ads.Advance(Dt);
        splash.Advance(Dt);
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void GameSeconds(float seconds)
    {
        float until = world.time.time + seconds;
        for (int guard = 0; world.time.time < until - 1e-4f; guard++)
        {
            Assert.True(guard < 100_000, "game time stands still");
            Frame();
        }
    }

    /// <summary>Clicks a button of the terms panel by its object name.</summary>
    public void Answer(string button) =>
        Array.Find(consent.TermsPanel!.GetComponentsInChildren<Button>(), b => b.name == button)!.onClick.Invoke();

    public void Dispose()
    {
        ads.Dispose();
        splash.Dispose();
        GameStatics.ResetAll();
    }
}
