/*
 * Runs the splash scene against a simulated second ad network and checks initialisation, consent,
 * the timed splash ad and the scene changes. Rig registers four scenes, and loading "Splash" is
 * what creates the wrapper and the splash component. Frames then moves the world and the network
 * forward together. Unless the splash object is kept across loads, it goes with its scene after
 * the first frame, before the timed part can happen.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Game.Tests.Ads;

public class StartAppStandAloneWrapper_SecondNetwork
{
    private sealed class Rig : IDisposable
    {
        public readonly MemoryLogSink sink = new();
        public readonly SplashAdNetwork network = new("zentorra-desktop");
        public readonly World world;
        /// <summary>
        /// Stays null until the "Splash" scene is loaded, so a test has to load it before it
        /// touches the wrapper or the splash.
        /// </summary>
        public StartAppStandAloneWrapper wrapper = null!;
        public StartAppSplash splash = null!;
        public readonly ManualUtcClock clock = new(new DateTimeOffset(2026, 3, 4, 5, 6, 7, 890, TimeSpan.Zero));

        public Rig(bool withNetwork = true, bool keepSplashObject = false)
        {
            var log = new Log();
            log.AddSink(sink);
            // The order of registration sets what "next scene" means: Splash leads to MainMenu,
            // and MainMenu to GamePlay.
            var scenes = new SceneRegistry();
            scenes.Register("Consent", _ => { });
            scenes.Register("Splash", w =>
            {
                var obj = w.CreateObject("Splash");
                // The rig owns a network even when the wrapper gets null, so a test can still read
                // that no splash was shown on it.
                wrapper = obj.AddComponent(new StartAppStandAloneWrapper { network = withNetwork ? network : null, utcClock = clock });
                splash = obj.AddComponent(new StartAppSplash { startAppWrapper = wrapper, SplashUI = obj.AddComponent<Image>(), BG_Splash = new Texture2D(4, 4) });
                if (keepSplashObject) w.DontDestroyOnLoad(obj);
            });
            scenes.Register("MainMenu", _ => { });
            scenes.Register("GamePlay", _ => { });
            world = new World(new WorldOptions { Seed = 1, Log = log, Scenes = scenes });
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The world steps first, so what its components ask for in a frame reaches the
                // network before the network's own time moves on.
                world.Step(1 / 60f);
                network.Advance(1 / 60f);
            }
        }

        public void Dispose() => network.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void First_frame_initialises_and_passes_consent_with_a_millisecond_timestamp(int? stored, bool consent)
    {
        using var rig = new Rig();
        // Stored before the scene loads, because the first frame already reads it. A null case
        // leaves the key unset, and of the values tried just 1 counts as consent.
        if (stored is int v) rig.world.prefs.SetInt("userConsent", v);
        rig.world.LoadScene("Splash");
        rig.Frames(1);

        Assert.True(rig.network.IsInitialized);
        // The clock stands at 7.890 s past the minute, so a timestamp cut to whole seconds would
        // lose the 890 and fail here.
        Assert.Equal(new UserConsent("pas", rig.clock.now.ToUnixTimeMilliseconds(), consent), rig.network.Consent);
        Assert.Equal(consent, rig.wrapper.CheckUserConsent());
    }

    [Fact]
    public void The_splash_asks_for_the_next_scene_in_its_first_frame_and_shows_the_picture()
    {
        using var rig = new Rig();
        rig.world.LoadScene("Splash");
        var picture = rig.splash.BG_Splash;
        rig.Frames(1);

        Assert.Equal("MainMenu", rig.world.activeScene.name);
        Assert.Contains("dsdasdasdas", rig.sink.Messages);
        Assert.Same(picture, rig.splash.SplashUI!.texture);
    }

    [Fact]
    public void A_kept_splash_shows_the_second_network_splash_after_5_s_and_asks_for_the_scene_after_the_next_3_s_later()
    {
        using var rig = new Rig(keepSplashObject: true);
        rig.world.LoadScene("Splash");
        rig.Frames(1);
        // 300 frames of 1/60 s make the 5 s wait, counted from the end of the first frame.
        rig.Frames(60 * 5);
        Assert.Contains("***** Attempting to Show StartAPP Splash Ad *****", rig.sink.Messages);
        Assert.Equal(1, rig.network.SplashesShown);
        Assert.Equal(5, rig.network.CurrentSplash?.Theme);
        Assert.Equal(SplashOrientation.Landscape, rig.network.CurrentSplash?.Orientation);

        // 181 frames are 3 s plus one spare frame. The active scene is MainMenu by now, so the
        // next one is GamePlay.
        rig.Frames(60 * 3 + 1);
        Assert.Equal("GamePlay", rig.world.activeScene.name);
    }

    [Fact]
    public void Without_a_second_network_the_splash_request_only_logs()
    {
        using var rig = new Rig(withNetwork: false);
        rig.world.LoadScene("Splash");
        rig.wrapper.ShowSplashAd();
        Assert.Contains("***** Attempting to Show StartAPP Splash Ad *****", rig.sink.Messages);
        Assert.Equal(0, rig.network.SplashesShown);
    }
}
