/*
 * Stresses the network with 3000 loads from the test thread while a second thread keeps advancing
 * the clock. Callbacks record into one slot per load, and loaded rewarded ads pass through a queue
 * back to the test thread, which shows them one at a time. Once all has settled, the slots and the
 * network's own counters must agree.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

public class AdNetwork_Concurrency
{
    [Fact]
    public void Thousands_of_loads_and_rewards_against_a_thread_that_keeps_advancing_lose_and_double_nothing()
    {
        const int Loads = 3000;
        using var network = AdNetworkFixture.Create("latency=0.001,video=0.001,fill=0.7,seed=11");
        network.AutoPlayer = true;
        // One slot per load, so a lost result reads 0 and a doubled one reads 2.
        var results = new int[Loads];
        var rewards = new int[Loads];
        var ready = new System.Collections.Concurrent.ConcurrentQueue<(int Index, LoadedRewarded Ad)>();
        var stop = false;
        var advancer = new Thread(() =>
        {
            while (!Volatile.Read(ref stop)) network.Advance(AdNetworkFixture.Frame);
        });
        advancer.Start();

        var shows = 0;
        for (var i = 0; i < Loads; i++)
        {
            // The callback runs later and a for loop shares one i between its lambdas, so each
            // needs its own copy.
            var index = i;
            if (i % 2 == 0)
                network.LoadRewarded("R", (ad, _) =>
                {
                    Interlocked.Increment(ref results[index]);
                    if (ad != null) ready.Enqueue((index, ad));
                });
            else
                network.LoadInterstitial("I", (_, _) => Interlocked.Increment(ref results[index]));
            ShowWhatIsReady();
        }

        // Bounds the wait, so a lost result ends in a failed assertion rather than a hang.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while ((results.Any(r => r == 0) || !ready.IsEmpty || network.IsFullScreenShowing) && DateTime.UtcNow < deadline)
        {
            ShowWhatIsReady();
            Thread.Yield();
        }
        Volatile.Write(ref stop, true);
        advancer.Join();
        // Delivers whatever is still due, with the advancer already joined, so the counters below
        // are final.
        network.Advance(0);

        Assert.All(results, r => Assert.Equal(1, r));
        Assert.True(ready.IsEmpty);
        var stats = network.GetStats();
        var rewarded = stats[AdFormat.Rewarded];
        var interstitial = stats[AdFormat.Interstitial];
        Assert.Equal(Loads / 2, rewarded.Requested);
        Assert.Equal(Loads / 2, interstitial.Requested);
        Assert.Equal(rewarded.Requested, rewarded.Loaded + rewarded.Failed);
        Assert.Equal(interstitial.Requested, interstitial.Loaded + interstitial.Failed);
        Assert.Equal(rewarded.Loaded, shows);
        Assert.Equal(shows, rewarded.Shown);
        Assert.Equal(shows, stats.RewardsGranted);
        Assert.Equal(shows, rewards.Sum());
        // The sum alone could hide a doubled reward behind a missing one.
        Assert.All(rewards, r => Assert.InRange(r, 0, 1));

        void ShowWhatIsReady()
        {
            // Waits for a free screen before taking an ad, since a Show during another ad is
            // refused and would lose its reward.
            while (!network.IsFullScreenShowing && ready.TryDequeue(out var next))
            {
                next.Ad.Show(_ => Interlocked.Increment(ref rewards[next.Index]));
                shows++;
            }
        }
    }
}
