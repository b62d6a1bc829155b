using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Replays;

/// <summary>
/// A run recorded at one frame rhythm and played back at another, headless, ends on the very
/// same figures: the autopilot drives, is paused a while, crashes, takes the revive video
/// when one is offered, and some runs take a head start; the file goes through its bytes in between.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayPlayback_Figures
{
    /// <summary>Frame rhythms: the n-th frame's real seconds.</summary>
    public enum Rhythm { Steady60, Alternating, Jitter, Stalls }

    internal static float Seconds(Rhythm rhythm, int n) => rhythm switch
    {
        Rhythm.Steady60 => 1f / 60f,
        Rhythm.Alternating => n % 2 == 0 ? 1f / 30f : 1f / 144f,
        // A fixed pseudo-random spread from 4 ms to 50 ms.
        Rhythm.Jitter => 0.004f + (n * 7919 % 47) / 1000f,
        // Mostly 1/75 s, with a stall now and then longer than the clock takes.
        _ => n % 97 == 0 ? 0.35f : 1f / 75f,
    };

    public static TheoryData<int, string, Rhythm, bool, Rhythm, float> Cases => new()
    {
        { 3, "Arrow", Rhythm.Steady60, false, Rhythm.Jitter, 1f },
        { 8, "Bison", Rhythm.Alternating, true, Rhythm.Steady60, 2f },
        { 21, "Cobra", Rhythm.Jitter, true, Rhythm.Alternating, 1f },
        { 6, "Ember", Rhythm.Stalls, false, Rhythm.Steady60, 2f },
        { 17, "Dune", Rhythm.Steady60, true, Rhythm.Stalls, 1f },
    };

    [Fact]
    public void A_run_paused_for_30_seconds_is_30_seconds_shorter_to_watch_and_ends_on_the_same_figures()
    {
        var replay = RecordedRuns.Record(3, "Arrow", _ => 1f / 60f, pausedFrames: 30 * 60);
        double recorded = replay.steps.Sum(s => (double)s);

        var rig = new ContentRig(103);
        using var network = new AdNetwork(new AdSimulationSettings { FillRate = 1.0, Seed = 3 }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        var player = new ReplayPlayer(rig.world, replay);
        Assert.Equal(recorded, player.recordedSeconds, 3);
        Assert.Equal(recorded - 30.0, player.seconds, 0.1);
        player.Begin();
        int viewerFrames = 0;
        while (!player.finished && viewerFrames < 200_000)
        {
            player.Advance(1f / 60f);
            viewerFrames++;
        }

        Assert.True(player.finished);
        Assert.Equal(player.seconds, viewerFrames / 60.0, 0.2);
        Assert.Equal(player.seconds, player.secondsPlayed, 3);
        var run = player.run!;
        Assert.Equal((replay.distance, replay.driftScore, replay.corners, replay.coins), (run.distance, run.driftScore, run.corners, run.coins));
    }

    [Fact]
    public void Seeking_back_and_forth_and_to_the_crash_ends_on_the_same_figures()
    {
        var replay = RecordedRuns.Record(8, "Bison", _ => 1f / 60f);
        var rig = new ContentRig(108);
        using var network = new AdNetwork(new AdSimulationSettings { FillRate = 1.0, Seed = 8 }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        var player = new ReplayPlayer(rig.world, replay);
        player.Begin();

        // The seek bar's marks: the first crash, then the revive that followed it.
        var kinds = player.moments.Select(m => m.Kind).ToArray();
        Assert.Equal([RunEventKind.TimeScale, RunEventKind.Revive], kinds[..2]);
        Assert.True(player.moments[0].Seconds < player.moments[1].Seconds);

        for (int n = 0; n < 600; n++) player.Advance(1f / 60f);
        double at = player.secondsPlayed;
        player.Seek(at - ReplayPlayer.SeekStep);
        Assert.Equal(at - ReplayPlayer.SeekStep, player.secondsPlayed, 1);
        player.Seek(player.moments[0].Seconds + 0.02);
        Assert.True(player.run!.crashed);
        // Back from after the revive: the run starts again from nothing, not from the revive.
        player.Seek(player.moments[1].Seconds + 1.0);
        player.Seek(0);
        Assert.Equal(0, player.frame);
        Assert.Equal((0f, 0f, 0), (player.run!.distance, player.run.driftScore, player.run.coins));
        player.Seek(player.seconds / 2);
        while (!player.finished) player.Advance(1f / 60f);

        var run = player.run!;
        Assert.Equal((replay.distance, replay.driftScore, replay.corners, replay.coins), (run.distance, run.driftScore, run.corners, run.coins));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_played_back_run_ends_on_the_recorded_figures(int seed, string car, Rhythm recordedAt, bool headStart, Rhythm playedAt, float speed)
    {
        var replay = RecordedRuns.Record(seed, car, n => Seconds(recordedAt, n), headStart);
        Assert.Contains(replay.events, e => e.kind == RunEventKind.Revive);
        Assert.Contains(replay.events, e => e is { kind: RunEventKind.TimeScale, value: PlaySpeed.Stopped });
        Assert.Equal(headStart, replay.events.Any(e => e.kind == RunEventKind.HeadStart));
        Assert.True(replay.corners >= 1, $"the run passed only {replay.corners} corners");
        var bytes = ReplayFile.Write(replay);

        var rig = new ContentRig(seed + 100);
        using var network = new AdNetwork(new AdSimulationSettings { FillRate = 1.0, Seed = seed }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        int bank = rig.world.prefs.GetInt(PrefKeys.currency, 0);
        var player = new ReplayPlayer(rig.world, ReplayFile.Read(bytes, PlayerFiles.Unversioned)) { speed = speed };
        player.Begin();
        for (int n = 0; !player.finished && n < 200_000; n++) player.Advance(Seconds(playedAt, n));

        Assert.True(player.finished);
        var run = player.run!;
        Assert.Equal((replay.distance, replay.driftScore, replay.corners, replay.coins), (run.distance, run.driftScore, run.corners, run.coins));
        // Watching pays nothing: the run already banked its coins when it was driven.
        Assert.Equal(bank, rig.world.prefs.GetInt(PrefKeys.currency, 0));
        Assert.Equal(bank, rig.world.prefs.GetInt(PrefKeys.currency, 0));
    }

    /// <summary>
    /// 2x COINS pressed on the first results, with the revive after it where the autopilot takes
    /// one: the replay plays back to the doubled figures, banks nothing, and the board holds
    /// the coins the results showed.
    /// </summary>
    [Theory]
    [InlineData(5, "Arrow", Rhythm.Steady60)]
    [InlineData(8, "Bison", Rhythm.Jitter)]
    public void A_run_whose_coins_were_doubled_plays_back_to_its_doubled_figures(int seed, string car, Rhythm recordedAt)
    {
        RunRecord? entered = null;
        var replay = RecordedRuns.Record(seed, car, n => Seconds(recordedAt, n), doubleCoins: true,
            atEnd: world => entered = RecordsBook.Of(world).endless.best);
        Assert.True(replay.coins >= 2, $"the run took only {replay.coins} coins");

        var rig = new ContentRig(seed + 100);
        using var network = new AdNetwork(new AdSimulationSettings { FillRate = 1.0, Seed = seed }) { AutoPlayer = true };
        AdsManagerSetup.EnsureBuilt(rig.world, network);
        int bank = rig.world.prefs.GetInt(PrefKeys.currency, 0);
        var player = new ReplayPlayer(rig.world, ReplayFile.Read(ReplayFile.Write(replay), PlayerFiles.Unversioned));
        player.Begin();
        player.PlayToEnd();

        var run = player.run!;
        Assert.Equal((replay.distance, replay.driftScore, replay.corners, replay.coins), (run.distance, run.driftScore, run.corners, run.coins));
        Assert.Equal(bank, rig.world.prefs.GetInt(PrefKeys.currency, 0));
        Assert.Equal(replay.coins, entered!.coins);
    }

    /// <summary>
    /// The autopilot on its own for a long session: it takes 2x COINS on some game overs (before
    /// a revive and after one), and every run it leaves plays back to the very figures it ended on.
    /// </summary>
    [Fact]
    public void A_long_session_doubles_the_coins_of_some_runs_and_every_run_plays_back_the_same()
    {
        var replays = new List<Replay>();
        using (var session = new StageSession(missRate: 0.3f, seed: 11))
        {
            session.world.LoadScene(DriftStageScene.Name);
            var gm = GameManager.instance!;
            for (int i = 0; i < 20_000; i++)
            {
                session.Frame();
                if (GameManager.instance == gm) continue;
                replays.Add(gm.recorder!.Take());
                gm = GameManager.instance!;
            }
        }
        Assert.True(replays.Count >= 5, $"only {replays.Count} runs ended");
        Assert.Contains(replays, r => r.events.Any(e => e.kind == RunEventKind.DoubleCoins));
        Assert.Contains(replays, r => !r.events.Any(e => e.kind == RunEventKind.DoubleCoins));

        foreach (var replay in replays)
        {
            var rig = new ContentRig(1);
            var player = new ReplayPlayer(rig.world, ReplayFile.Read(ReplayFile.Write(replay), PlayerFiles.Unversioned));
            player.Begin();
            player.PlayToEnd();
            var run = player.run!;
            Assert.Equal((replay.distance, replay.driftScore, replay.corners, replay.coins), (run.distance, run.driftScore, run.corners, run.coins));
        }
    }

    [Fact]
    public void A_head_start_a_video_paid_for_steers_the_car_from_the_next_frame()
    {
        var rig = new ContentRig(3);
        rig.world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        var car = gm.cont!;
        rig.Step(60 * 3 + 5);
        gm.Reward(RunEventKind.HeadStart);
        Assert.False(car.headStart);
        rig.Step();
        Assert.True(car.headStart);
        for (int i = 0; i < 60 * 16 && car.headStart; i++) rig.Step();
        Assert.False(car.crashed);
        Assert.True(gm.run.corners >= 3, $"only {gm.run.corners} corners");
        Assert.Contains(gm.recorder!.Take().events, e => e.kind == RunEventKind.HeadStart);
    }
}
