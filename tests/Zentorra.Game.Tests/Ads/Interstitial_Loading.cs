/*
 * Tests how the interstitial loader walks through its ids and recovers. AdCount is the index of
 * the id in use, and AdLoading is true from the request until the ad is shown or every id has
 * failed, so it also holds while an ad is ready. A show hands out the loaded ad and at once starts
 * a new load from the first id; with nothing loaded and no load running it only starts one.
 * Answers come from the SDK's thread but change the loader only in a world step.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class Interstitial_Loading
{
    /// <summary>
    /// Only the named ids fail; a test must also assign its own list to AdUnitID before loading.
    /// </summary>
    private static AdsRig RigWithFailing(params string[] failing) =>
        new(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string>(failing) });

    [Fact]
    public void Failing_ids_fall_through_in_order_with_the_exact_log_texts()
    {
        using var rig = RigWithFailing("A", "B");
        var inter = rig.manager._inter;
        inter.AdUnitID = ["A", "B", "C"];
        inter.LoadAd();
        rig.Until(() => inter.AdView != null);

        // The digit is the index of the id, and the SDK's error text follows it with no separator.
        Assert.Equal(new[]
        {
            "interstitial Loading ID Number0",
            "interstitial failed Loading ID Number0Ad unit 'A' is set to fail every request.",
            "interstitial Loading ID Number1",
            "interstitial failed Loading ID Number1Ad unit 'B' is set to fail every request.",
            "interstitial Loading ID Number2",
        }, rig.ScreenLines("interstitial"));
        // The screen keeps just the newest line, while the sink holds them all.
        Assert.Equal("interstitial Loading ID Number2", rig.screenLog.text);
        Assert.Equal(2, inter.AdCount);
        Assert.True(inter.AdLoading);

        inter.ShowAd();
        // Enough for the delayed show but far less than the 0.1 second latency, so the reload is
        // still on its first id below.
        rig.Frames(2);
        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Shown);
        Assert.Equal("interstitial Loading ID Number0", rig.screenLog.text);
        Assert.Equal(0, inter.AdCount);
        Assert.Null(inter.AdView);
        Assert.True(inter.AdLoading);
    }

    [Fact]
    public void Empty_Loading_Ready_and_back_to_Empty_when_every_id_fails()
    {
        using var rig = RigWithFailing("A", "B");
        var inter = rig.manager._inter;
        inter.AdUnitID = ["A", "B"];
        Assert.False(inter.AdLoading); // Empty
        Assert.Null(inter.AdView);

        inter.LoadAd();
        Assert.True(inter.AdLoading); // Loading
        rig.Seconds(1);
        Assert.False(inter.AdLoading); // Empty again, from the first id next time
        Assert.Equal(0, inter.AdCount);
        Assert.False(inter.IsAdAvailable);
        Assert.Equal(2, rig.Stats(AdFormat.Interstitial).Failed);

        // "C" is not among the failing ids, so the new round ends at index 1. The show finds no ad
        // and serves only to start the load.
        inter.AdUnitID = ["A", "C"];
        inter.ShowAd();
        rig.Frames(2);
        Assert.True(inter.AdLoading);
        rig.Until(() => inter.IsAdAvailable); // Ready
        Assert.True(inter.AdLoading);
        Assert.Equal(1, inter.AdCount);
    }

    [Fact]
    public void Load_results_change_state_and_the_screen_line_only_in_a_frame()
    {
        using var rig = RigWithFailing("A");
        var inter = rig.manager._inter;
        inter.AdUnitID = ["A", "B"];
        inter.LoadAd();
        rig.world.Step(AdsRig.Dt);
        // Moves the network without a world step, so the failure is already in its statistics
        // while the loader has not heard of it.
        rig.network.Advance(0.5); // the failure is delivered on the SDK thread now

        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Failed);
        Assert.Equal("interstitial Loading ID Number0", rig.screenLog.text);
        Assert.Equal(0, inter.AdCount);

        // This step delivers the failure, and the loader moves on to index 1.
        rig.world.Step(AdsRig.Dt);
        Assert.Equal("interstitial Loading ID Number1", rig.screenLog.text);
        Assert.Equal(1, inter.AdCount);
    }

    [Fact]
    public void A_show_while_loading_shows_nothing_and_starts_no_second_load()
    {
        // A latency of one second keeps the first load open beyond initialisation.
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 1 });
        rig.Initialize();
        // The answer takes longer than the init routine's two waits: still loading.
        Assert.Null(rig.manager._inter.AdView);
        Assert.True(rig.manager._inter.AdLoading);
        int requested = rig.Stats(AdFormat.Interstitial).Requested;

        rig.manager.ShowInterstitial();
        rig.Frames(3);
        Assert.Equal(0, rig.Stats(AdFormat.Interstitial).Shown);
        Assert.Equal(requested, rig.Stats(AdFormat.Interstitial).Requested);
    }

    [Fact]
    public void Two_show_requests_in_one_frame_show_one_ad_and_reload_once()
    {
        using var rig = new AdsRig();
        rig.Initialize();
        rig.Until(() => rig.manager.IsInterstitialAvailable());
        int requested = rig.Stats(AdFormat.Interstitial).Requested;

        rig.manager.ShowInterstitial();
        // Comes before any frame has carried out the first request, so both are pending together.
        rig.manager.ShowInterstitial();
        rig.Frames(2);

        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Shown);
        // One ad was used up, so one reload follows; a second would mean that both requests had
        // been served.
        Assert.Equal(requested + 1, rig.Stats(AdFormat.Interstitial).Requested);
        Assert.True(rig.manager.AdShown);
    }

    [Fact]
    public void A_show_request_at_time_scale_zero_still_shows_the_ad()
    {
        using var rig = new AdsRig();
        rig.Initialize();
        rig.Until(() => rig.manager.IsInterstitialAvailable());
        // The short delay before a show must run on real time, or the ad would wait until the game
        // is unpaused.
        rig.world.time.timeScale = 0f;

        rig.manager.ShowInterstitial();
        rig.Frames(2);
        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Shown);
    }
}
