/*
 * Runs a headless host through one whole autopilot run and its restart, then reads the results
 * from the world's records and from the stats JSON. The process seed varies between cases while
 * the expected road seed comes from the UTC date alone. The host is disposed when the test method
 * ends, before Dispose deletes its data folder.
 */
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

/// <summary>--daily: today's road whatever the process's seed, driven by the autopilot and kept through its restarts.</summary>
[Collection(HostTests.Name)]
public sealed class AppHost_Daily : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-daily-").FullName;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2026)]
    public void The_autopilot_drives_todays_road_restarts_on_it_and_its_runs_go_on_todays_board(int seed)
    {
        GameStatics.ResetAll();
        // A miss setting of 0.5 makes the autopilot err, so that a run ends and a restart follows.
        var options = new AppOptions { DataDir = _folder, Daily = true, Headless = true, Autopilot = true, AutopilotMiss = 0.5f, Seed = seed, Stats = true };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        host.LoadStartScene();
        int today = DailyRoad.SeedFor(UtcClock.today);
        var first = GameManager.instance!;
        Assert.Equal("DriftStage", host.World.activeScene.name);
        Assert.Equal(today, first.track!.seed);

        // A restart shows as a new GameManager instance; the cap of 14,400 frames keeps a run that
        // never ends from hanging the test.
        for (int frame = 0; frame < 60 * 240 && GameManager.instance == first; frame++) host.Frame(HeadlessLoop.FrameSeconds);
        Assert.NotSame(first, GameManager.instance);
        Assert.Equal(today, GameManager.instance!.track!.seed);
        Assert.True(GameManager.instance.track.askedRoad!.daily);

        var book = RecordsBook.Of(host.World);
        Assert.Equal(0, book.endless.count);
        int entries = book.DailyOf(UtcClock.today)!.count;
        Assert.True(entries >= 2);
        Assert.Contains($"\"records\":{{\"entries\":{entries},\"endless\":0,\"daily\":{entries}}}", host.Stats.ToJson(host.World.activeScene.name));
    }
}
