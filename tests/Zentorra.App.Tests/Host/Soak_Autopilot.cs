using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.App.Tests.Host;

/// <summary>
/// The whole game played by the autopilot, headless, through many runs: crashes, revives,
/// double coins and restarts, with ads filling or failing, across two launches on one data
/// folder. Nothing may throw or log an error, the world's objects and the managed heap must
/// stay bounded, and what is saved at the end must be what the runs earned. The long version
/// (ZENTORRA_LONG_TESTS=1) plays at least 1,000 runs.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class Soak_Autopilot : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_dir, recursive: true);
    }

    private static bool Long => Environment.GetEnvironmentVariable("ZENTORRA_LONG_TESTS") == "1";

    /// <summary>What the runs earned, read off the run manager as the player would see it.</summary>
    private sealed class Ledger
    {
        public long Coins;
        public float BestDrift;
        public int BestDistance;
        public int GameOvers;
        private GameManager? _gm;
        private bool _resultsShown;
        private int _coinsAtResults;

        public void Watch()
        {
            var gm = GameManager.instance;
            if (gm != _gm)
            {
                _gm = gm;
                _resultsShown = false;
            }
            if (gm?.gameOverWindow == null) return;
            bool shown = gm.gameOverWindow.activeInHierarchy;
            if (shown && !_resultsShown)
            {
                // The results bank the run's coins twice; best scores only ever go up.
                GameOvers++;
                Coins += 2L * gm.run.coins;
                _coinsAtResults = gm.run.coins;
                BestDrift = Math.Max(BestDrift, gm.run.driftScore);
                BestDistance = Math.Max(BestDistance, (int)(gm.cont?.distVal ?? 0f));
            }
            else if (shown && gm.run.coins != _coinsAtResults)
            {
                // A watched double-coins video banks the doubled total once more.
                Coins += gm.run.coins;
                _coinsAtResults = gm.run.coins;
            }
            _resultsShown = shown;
        }
    }

    [Theory]
    [InlineData("fill=1,latency=0.2,video=1")]
    [InlineData("fill=0,latency=0.2")]
    [InlineData("fill=0.5,latency=0.5,video=1")]
    public void Many_runs_keep_every_coin_and_best_score_and_stay_bounded(string ads)
    {
        int runsPerLaunch = Long ? 500 : 6;
        var ledger = new Ledger();
        long heapAfterWarmUp = 0;
        int objectsAfterWarmUp = 0;

        for (int launch = 0; launch < 2; launch++)
        {
            // A new process would start with the game's shared values fresh.
            GameStatics.ResetAll();
            var options = new AppOptions { Scene = "DriftStage", Headless = true, Autopilot = true, AutopilotMiss = 0.5f, Seed = 7 + launch, DataDir = _dir, Ads = ads };
            using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
            var sink = new MemoryLogSink(LogLevel.Error);
            host.Log.AddSink(sink);
            host.LoadStartScene();
            int start = ledger.GameOvers;
            for (int frame = 0; ledger.GameOvers - start < runsPerLaunch; frame++)
            {
                Assert.True(frame < runsPerLaunch * 6000, $"only {ledger.GameOvers - start} runs in {frame} frames");
                host.Frame(HeadlessLoop.FrameSeconds);
                ledger.Watch();
                if (launch == 0 && ledger.GameOvers == 2 && heapAfterWarmUp == 0)
                {
                    heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
                    objectsAfterWarmUp = CountObjects(host.World);
                }
            }
            Assert.Empty(sink.Lines);
            Assert.InRange(CountObjects(host.World), 0, objectsAfterWarmUp * 2);
            Assert.InRange(GC.GetTotalMemory(forceFullCollection: true), 0, heapAfterWarmUp + 64L * 1024 * 1024);
        }

        Assert.True(ledger.Coins > 0, "the runs earned nothing, so the sums prove nothing");
        var saved = new Prefs(_dir, new Log());
        // Completed missions pay into the same bank, on a line of their own.
        long missions = new ProgressBook(new PlayerFiles(_dir, new Log()), seed: 0).coinsPaid;
        Assert.Equal((int)Math.Min(ledger.Coins + missions, int.MaxValue), saved.GetInt(PrefKeys.currency));
        Assert.Equal(ledger.BestDrift, saved.GetFloat(PrefKeys.DriftScore));
        Assert.Equal(ledger.BestDistance, saved.GetInt(PrefKeys.distance));
    }

    private static int CountObjects(World world)
    {
        int count = 0;
        void Walk(Transform t)
        {
            count++;
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        foreach (var o in world.objects) Walk(o.transform);
        return count;
    }
}
