/*
 * Checks under load that work raised off the frame thread reaches the game exactly once and on the
 * frame thread. The first test plays the whole rig with random load failures and compares reward
 * callbacks and log lines with the network's statistics. The second drives MainThreadQueue alone
 * from several producers, and the third raises reward notices on an extra thread while the test
 * thread steps the world. The test thread is the one that steps or drains, so the plain counters
 * and the list rely on callbacks running there.
 */
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

/// <summary>Many answers and reward notices from the SDK's thread while frames run: none lost, none doubled.</summary>
[Collection(GameStaticsCollection.Name)]
public class AdsSdkThread_Stress
{
    [Fact]
    public void Thousands_of_load_results_and_rewards_through_the_real_network()
    {
        // No latency and one-millisecond videos let ads turn over within few frames, while a fill
        // rate below 1 makes failures occur in bulk beside the loads.
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0, VideoSeconds = 0.001, FillRate = 0.6, Seed = 7 });
        rig.network.AutoPlayer = true;
        rig.Initialize();
        int frameThread = Environment.CurrentManagedThreadId;
        int videoRewards = 0, interRewards = 0, offThread = 0;
        void Check() { if (Environment.CurrentManagedThreadId != frameThread) offThread++; }

        for (int frame = 0; frame < 12000; frame++)
        {
            // Frame does not step the world while a full-screen ad covers it, so new shows are
            // requested only between ads.
            if (!rig.network.IsFullScreenShowing)
            {
                if (rig.manager.IsRewardedVideoAvailable()) rig.manager.ShowRewardedVideo(() => { Check(); videoRewards++; });
                else if (rig.manager._rewardInter.IsAdAvailable()) rig.manager.ShowRewardedInterStitial(() => { Check(); interRewards++; });
                else rig.manager.ShowRewardedVideo(() => throw new InvalidOperationException("found no ad: never to run")); // restarts an emptied loader
            }
            rig.Frame();
        }
        // Lets results and rewards still waiting for a world step arrive before the totals are
        // compared.
        rig.Frames(5);

        var stats = rig.network.GetStats();
        Assert.Equal(0, offThread);
        Assert.True(stats.RewardsGranted > 1000, $"only {stats.RewardsGranted} rewards");
        Assert.Equal(stats[AdFormat.Rewarded].Shown, videoRewards);
        Assert.Equal(stats[AdFormat.RewardedInterstitial].Shown, interRewards);
        Assert.Equal(stats.RewardsGranted, videoRewards + interRewards);

        // Every answer was handled once: each failure wrote one line, each load one line.
        int loggedLoads = rig.sink.Messages.Count(m => m.StartsWith("interstitial Loading ID Number"));
        int loggedFailures = rig.sink.Messages.Count(m => m.StartsWith("interstitial failed Loading ID Number"));
        // Rewarded loads log with the same "interstitial" prefix, so the expected count is the sum
        // of both formats.
        Assert.Equal(stats[AdFormat.Interstitial].Requested + stats[AdFormat.Rewarded].Requested, loggedLoads);
        Assert.Equal(stats[AdFormat.Interstitial].Failed + stats[AdFormat.Rewarded].Failed, loggedFailures);
        // Guards against an empty pass: with few failures the equalities above would prove little.
        Assert.True(loggedFailures > 1000, $"only {loggedFailures} failures");
    }

    [Fact]
    public void Posts_from_several_threads_arrive_once_each_and_in_each_thread_s_order()
    {
        const int Producers = 4, PerProducer = 5000;
        var queue = new MainThreadQueue();
        var seen = new List<(int Producer, int Number)>();
        var threads = Enumerable.Range(0, Producers).Select(p => new Thread(() =>
        {
            for (int n = 0; n < PerProducer; n++)
            {
                // A for loop has one shared n, so without this copy a queued action would record
                // whatever n had become by the time it ran.
                int number = n;
                queue.Post(() => seen.Add((p, number)));
            }
        })).ToArray();

        foreach (var t in threads) t.Start();
        while (threads.Any(t => t.IsAlive)) queue.Drain();
        // A producer can post after the last drain and end before the next IsAlive check; this
        // drain collects such leftovers.
        queue.Drain();

        Assert.Equal(Producers * PerProducer, seen.Count);
        for (int p = 0; p < Producers; p++)
            Assert.Equal(Enumerable.Range(0, PerProducer), seen.Where(s => s.Producer == p).Select(s => s.Number));
    }

    [Fact]
    public void Reward_notices_raised_on_another_thread_each_run_the_action_once_on_the_frame_thread()
    {
        const int Notices = 2000;
        using var rig = new AdsRig();
        var controller = rig.manager._rewardInter;
        int frameThread = Environment.CurrentManagedThreadId;
        int ran = 0, offThread = 0;
        controller.RewardHandle = () =>
        {
            if (Environment.CurrentManagedThreadId != frameThread) offThread++;
            ran++;
        };
        var notifier = new Thread(() =>
        {
            for (int n = 0; n < Notices; n++)
            {
                controller.RewardedCompleted(AdNetwork.Reward);
                // One notice per shown ad: the next ad cannot end before this reward was handed out.
                SpinWait.SpinUntil(() => !Volatile.Read(ref controller.isRewarded), TimeSpan.FromSeconds(10));
            }
        });

        notifier.Start();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (notifier.IsAlive && DateTime.UtcNow < deadline) rig.world.Step(AdsRig.Dt);
        notifier.Join();
        // Runs a last reward that may still be pending when the notifier ends.
        rig.world.Step(AdsRig.Dt);

        Assert.Equal(Notices, ran);
        Assert.Equal(0, offThread);
    }
}
