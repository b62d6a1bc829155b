/*
 * Covers how load requests become results: latency, fill rate, failing ids, seeded outcomes,
 * initialisation, consent and counters. Requests are queued and their callbacks run during
 * Advance, on the network's own thread, while Advance waits for them; that is why tests can read
 * the captured variables straight afterwards. Most tests set latency=0 and call Advance(0) to
 * collect the results at once.
 */
using System.Collections.Concurrent;
using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

public class AdNetwork_Loading
{
    [Fact]
    public void Results_arrive_on_the_sdk_thread_only_once_the_latency_has_passed()
    {
        using var network = AdNetworkFixture.Create("latency=0.5");
        var results = new ConcurrentQueue<(int Thread, LoadedInterstitial? Ad, AdFailure? Failure)>();
        network.LoadInterstitial("A", (ad, failure) => results.Enqueue((Environment.CurrentManagedThreadId, ad, failure)));

        Assert.Empty(results);
        // The two steps add up to 0.45 s, just short of the latency; the 0.05 s below reaches 0.5
        // exactly, which is enough for delivery.
        network.Advance(0.25);
        network.Advance(0.2);
        Assert.Empty(results);

        network.Advance(0.05);
        var result = Assert.Single(results);
        Assert.NotEqual(Environment.CurrentManagedThreadId, result.Thread);
        Assert.NotNull(result.Ad);
        Assert.Null(result.Failure);
        Assert.Equal("A", result.Ad!.AdUnitId);
    }

    [Fact]
    public void A_zero_fill_rate_fails_every_load_of_every_format()
    {
        using var network = AdNetworkFixture.Create("fill=0,latency=0");
        var failures = new ConcurrentBag<AdFailure>();
        for (var i = 0; i < 20; i++)
        {
            // An assertion that fails inside a callback is not lost, because Advance rethrows
            // callback faults on the test thread.
            network.LoadInterstitial("I", (ad, f) => { Assert.Null(ad); failures.Add(f!); });
            network.LoadRewarded("R", (ad, f) => { Assert.Null(ad); failures.Add(f!); });
            network.LoadRewardedInterstitial("RI", (ad, f) => { Assert.Null(ad); failures.Add(f!); });
            network.LoadAppOpen("O", AdOrientation.LandscapeLeft, (ad, f) => { Assert.Null(ad); failures.Add(f!); });
        }
        network.Advance(0);

        // Twenty rounds of four formats.
        Assert.Equal(80, failures.Count);
        Assert.All(failures, f => Assert.Equal(AdFailureReason.NoFill, f.Reason));
        Assert.Contains("no fill", failures.First().Message);
    }

    [Fact]
    public void A_failing_id_fails_while_another_id_loads()
    {
        // Semicolons separate the ids within fail, since commas separate the settings.
        using var network = AdNetworkFixture.Create("fail=BAD;WORSE,latency=0");
        AdFailure? bad = null;
        LoadedRewarded? good = null;
        network.LoadRewarded("BAD", (_, f) => bad = f);
        network.LoadRewarded("GOOD", (ad, _) => good = ad);
        network.Advance(0);

        Assert.Equal(AdFailureReason.FailingAdUnit, bad!.Reason);
        Assert.Contains("'BAD'", bad.Message);
        Assert.Equal(AdFormat.Rewarded, good!.Format);
    }

    [Fact]
    public void The_same_seed_and_requests_give_the_same_outcomes()
    {
        string Outcomes(int seed)
        {
            // A new network for each call starts the random sequence afresh; a shared one would
            // carry on from where the first run stopped.
            using var network = AdNetworkFixture.Create($"fill=0.5,latency=0,seed={seed}");
            var outcomes = new char[40];
            for (var i = 0; i < outcomes.Length; i++)
            {
                var index = i;
                network.LoadInterstitial("A", (ad, _) => outcomes[index] = ad != null ? 'y' : 'n');
            }
            network.Advance(0);
            return new string(outcomes);
        }

        var first = Outcomes(7);
        Assert.Equal(first, Outcomes(7));
        // Both outcomes must occur, otherwise a network that ignored its fill rate would also pass
        // the equality check.
        Assert.Contains('y', first);
        Assert.Contains('n', first);
    }

    [Fact]
    public void Initialisation_reports_the_adapters_in_a_fixed_order_on_the_sdk_thread()
    {
        using var network = AdNetworkFixture.Create("latency=0.1");
        IReadOnlyDictionary<string, AdapterReadiness>? states = null;
        var thread = 0;
        network.Initialize(s => { states = s; thread = Environment.CurrentManagedThreadId; });
        Assert.False(network.IsInitialized);

        network.Run(0.1);

        Assert.True(network.IsInitialized);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // Compared as a sequence, so the order in which the dictionary lists its adapters matters
        // as well as their states.
        Assert.Equal(
            [("HouseAds", AdapterReadiness.Ready), ("MediationPartner", AdapterReadiness.Ready), ("VideoExchange", AdapterReadiness.NotReady)],
            states!.Select(kv => (kv.Key, kv.Value)));
        // Pins the numeric values too, so reordering the enum members fails here.
        Assert.Equal(0, (int)AdapterReadiness.NotReady);
        Assert.Equal(1, (int)AdapterReadiness.Ready);
    }

    [Fact]
    public void The_consent_flag_at_request_time_marks_ads_personalised()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        network.ApplyRequestPolicy(new AdRequestPolicy(["device-1"]));
        LoadedInterstitial? without = null, with = null;
        network.LoadInterstitial("A", (ad, _) => without = ad);
        // Consent changes between two requests that are delivered together. If the flag were read
        // at delivery, both ads would come out personalised.
        network.SetMediationConsent(true);
        network.LoadInterstitial("A", (ad, _) => with = ad);
        var banner = network.CreateBanner("B", BannerSize.Smart, BannerAnchor.Top);
        banner.Load();
        network.Advance(0);

        Assert.True(network.MediationConsent);
        Assert.Equal(["device-1"], network.RequestPolicy.TestDeviceIds);
        Assert.False(without!.IsPersonalised);
        Assert.True(with!.IsPersonalised);
        Assert.True(Assert.Single(network.BannersOnScreen).IsPersonalised);

        with.Show();
        Assert.True(network.CurrentFullScreen!.IsPersonalised);
    }

    [Fact]
    public void A_fault_in_a_callback_surfaces_from_advance_after_the_rest_were_delivered()
    {
        using var network = AdNetworkFixture.Create("latency=0");
        var delivered = false;
        // The faulty callback is queued first, so the second is reached only if delivery goes on
        // past the exception.
        network.LoadInterstitial("A", (_, _) => throw new InvalidOperationException("handler fault"));
        network.LoadInterstitial("A", (_, _) => delivered = true);

        var fault = Assert.Throws<InvalidOperationException>(() => network.Advance(0));
        Assert.Equal("handler fault", fault.Message);
        Assert.True(delivered);
        // Must not throw: a fault is reported once and then forgotten.
        network.Advance(0);
    }

    [Fact]
    public void Counters_follow_requests_outcomes_shows_and_rewards()
    {
        using var network = AdNetworkFixture.Create("latency=0,fail=X,video=1");
        network.AutoPlayer = true;
        LoadedRewarded? rewarded = null;
        network.LoadRewarded("R", (ad, _) => rewarded = ad);
        network.LoadRewarded("X", (_, _) => { });
        network.LoadInterstitial("X", (_, _) => { });
        var banner = network.CreateBanner("B", BannerSize.MediumRectangle, BannerAnchor.BottomRight);
        banner.Load();
        network.Advance(0);
        rewarded!.Show(_ => { });
        banner.Hide();
        // Showing the banner again counts as a second appearance, after the one when it loaded.
        banner.Show();
        network.Run(1);

        var stats = network.GetStats();
        // The counts stand for requested, loaded, failed and shown: R loaded and was shown, X
        // failed, which gives 2, 1, 1, 1.
        Assert.Equal(new AdFormatCounts(2, 1, 1, 1), stats[AdFormat.Rewarded]);
        Assert.Equal(new AdFormatCounts(1, 0, 1, 0), stats[AdFormat.Interstitial]);
        Assert.Equal(new AdFormatCounts(1, 1, 0, 2), stats[AdFormat.Banner]);
        // A format with no requests still has an entry, with all counts zero.
        Assert.Equal(default, stats[AdFormat.AppOpen]);
        Assert.Equal(1, stats.RewardsGranted);
    }
}
