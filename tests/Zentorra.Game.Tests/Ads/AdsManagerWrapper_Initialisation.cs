/*
 * Builds the ad manager over a simulated network and checks what happens before, during and after
 * initialisation. Most tests take an AdsRig, call initialize and step frames until InitSucceded
 * turns true, then read request counts, log lines or the network's settings. The last two skip the
 * rig, because it builds a manager itself and they are about who builds one and which one
 * survives. The live manager is static state, so each test starts from a reset and leaves one
 * behind.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. These tests go
/// through AdsManagerWrapper.Instance, so another ad test running at the same time could replace or
/// reset it halfway.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class AdsManagerWrapper_Initialisation
{
    [Fact]
    public void Guarded_requests_do_nothing_before_init_success_but_the_top_banner_is_passed_on()
    {
        using var rig = new AdsRig();
        rig.Frames(30); // loaded nothing: nobody has initialised
        rig.manager.ShowInterstitial();
        rig.manager.ShowRewardedVideo(() => Assert.Fail("no reward before init"));
        rig.manager.ShowRewardedInterStitial(null);
        rig.manager.ShowRectBanner(BannerAnchor.BottomRight, BannerSize.MediumRectangle);
        rig.manager.ShowAppOpen();
        // The one call here that does not wait for initialisation. The 30 frames after it are
        // about 0.5 s against a latency of 0.1 s, enough for the banner to load and appear.
        rig.manager.ShowBanner(BannerAnchor.Top, BannerSize.Smart);
        rig.Frames(30);

        Assert.False(rig.manager.IsInterstitialAvailable());
        Assert.False(rig.manager.IsRewardedVideoAvailable());
        Assert.False(rig.manager.AdShown);
        // Counts requests, not shows: a guard that let a call through to the network would fail
        // here even if no ad ever appeared.
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen })
            Assert.Equal(0, rig.Stats(format).Requested);
        Assert.Equal(1, rig.Stats(AdFormat.Banner).Requested);
        Assert.Single(rig.network.BannersOnScreen, b => b.Anchor == BannerAnchor.Top);
    }

    [Fact]
    public void Init_logs_each_adapter_then_loads_interstitial_rewarded_and_app_open_and_opens_the_guards()
    {
        using var rig = new AdsRig();
        rig.manager.initialize(false);
        // Read before any frame has run, so initialize has to write this line within the call
        // itself.
        Assert.Equal("Init Called", rig.screenLog.text);
        rig.Until(() => rig.manager.InitSucceded);

        var adapterLines = rig.sink.Messages.Where(m => m.StartsWith("Adapter: ")).ToArray();
        Assert.Equal(new[]
        {
            "Adapter: HouseAds is initialized.",
            "Adapter: MediationPartner is initialized.",
            "Adapter: VideoExchange not ready.",
        }, adapterLines);
        // The prefixes leave out the adapter lines checked above. The comparison is exact, so an
        // extra, missing or reordered loading line fails too.
        Assert.Equal(new[] { "Init Called", "Init Success", "interstitial Loading ID Number0", "interstitial Loading ID Number0" },
            rig.ScreenLines("Init", "interstitial"));
        Assert.Equal(1, rig.Stats(AdFormat.AppOpen).Requested);
        Assert.Equal(0, rig.Stats(AdFormat.RewardedInterstitial).Requested);

        // Loads have only been requested at this point. Half a second is 30 frames, five times the
        // simulated latency, so both ads have arrived.
        rig.Seconds(0.5);
        Assert.True(rig.manager.IsInterstitialAvailable());
        Assert.True(rig.manager.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Init_success_routine_waits_in_game_time()
    {
        using var rig = new AdsRig();
        // Stops game time while the rig still advances the network at its full step. The network's
        // answer therefore arrives, but a wait counted in scaled time cannot end.
        rig.world.time.timeScale = 0f;
        rig.manager.initialize(false);
        rig.Seconds(5);
        Assert.Contains("Init Success", rig.sink.Messages);
        Assert.False(rig.manager.InitSucceded);
        // Shows where the wait sits: the interstitial is requested before it and the rewarded ad
        // after it. Moving either load across the wait changes these counts.
        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Requested);
        Assert.Equal(0, rig.Stats(AdFormat.Rewarded).Requested);

        rig.world.time.timeScale = 1f;
        rig.Until(() => rig.manager.InitSucceded);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Mediation_consent_follows_the_stored_user_consent(int? stored, bool expected)
    {
        using var rig = new AdsRig();
        if (stored is int v) rig.world.prefs.SetInt("userConsent", v);
        // Starts from the opposite value, so a manager that never sets the consent fails. With 2
        // stored, for example, the network begins at true and must end at false; only a stored 1
        // gives true.
        rig.network.SetMediationConsent(!expected);
        rig.Initialize();
        Assert.Equal(expected, rig.network.MediationConsent);
    }

    [Fact]
    public void Test_device_ids_are_applied_only_when_there_are_some()
    {
        using (var rig = new AdsRig())
        {
            rig.Initialize();
            Assert.Empty(rig.network.RequestPolicy.TestDeviceIds);
        }
        // The first rig is disposed before this one is made, as both reset the same statics and
        // each expects its own manager to be the live one.
        using (var rig = new AdsRig())
        {
            rig.manager.testDeviceIds = ["desk-1", "desk-2"];
            rig.manager.initialize(false);
            // No frame has run since initialize, so the ids must be in the policy by the time the
            // call returns.
            Assert.Equal(new[] { "desk-1", "desk-2" }, rig.network.RequestPolicy.TestDeviceIds);
        }
    }

    [Fact]
    public void A_manager_built_in_a_later_scene_removes_itself_and_the_first_survives_the_load()
    {
        // Here the scenes build the managers, so the reset that the rig would do is done by hand,
        // both now and in the finally block.
        GameStatics.ResetAll();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1 });
        var scenes = new SceneRegistry();
        scenes.Register("Consent", w => AdsManagerSetup.Build(w, network));
        scenes.Register("MainMenu", w => AdsManagerSetup.Build(w, network));
        var world = new World(new WorldOptions { Seed = 1, Scenes = scenes });
        try
        {
            world.LoadScene(0);
            var first = AdsManagerWrapper.Instance;
            Assert.NotNull(first);
            world.LoadScene(1);
            // Gives the newcomer frames in which to remove itself before the objects are counted.
            // The AppOpen count matters as well: a leftover one would be a second component of
            // that kind in the world.
            world.Step(AdsRig.Dt);
            world.Step(AdsRig.Dt);

            Assert.Same(first, AdsManagerWrapper.Instance);
            Assert.False(first!.IsDestroyed);
            Assert.Single(world.FindObjectsOfType<AdsManagerWrapper>());
            Assert.Single(world.FindObjectsOfType<AppOpen>());
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void EnsureBuilt_builds_and_initialises_only_when_no_manager_is_live()
    {
        GameStatics.ResetAll();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1 });
        var world = new World(new WorldOptions { Seed = 1 });
        try
        {
            var manager = AdsManagerSetup.EnsureBuilt(world, network);
            // The second call must hand back the live manager instead of building another, which
            // the count of one below confirms.
            Assert.Same(manager, AdsManagerSetup.EnsureBuilt(world, network));
            // Without a rig the world and the network are stepped by hand, for about one second.
            // The test never calls initialize, so InitSucceded can only turn true if EnsureBuilt
            // started it.
            for (int n = 0; n < 60; n++)
            {
                world.Step(AdsRig.Dt);
                network.Advance(AdsRig.Dt);
            }
            Assert.True(manager.InitSucceded);
            Assert.Single(world.FindObjectsOfType<AdsManagerWrapper>());
            Assert.False(manager.RewardPanel.sceneObject.activeSelf);
            Assert.False(manager.UnlockPanel.sceneObject.activeSelf);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
