/*
 * Records a ghost run, then drives the daily road against it with a chosen car and ends that run
 * twice, to show that each count rises only once. The road, ghost and car are chosen before the
 * scene loads. The counts are read from the ProgressBook in memory and then from a second book
 * opened on the same folder.
 */
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Progress;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Replays;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Run;

/// <summary>What a run counts for over runs at its results: the car it was driven in, the daily road, a ghost it beat; once each, a revive or not.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_RunCounts : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets an empty folder of its own, deleted
    /// again in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-counts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_daily_run_beating_its_ghost_counts_once_for_its_car_the_day_and_the_ghost_however_often_its_results_open()
    {
        var ghost = RecordedRuns.Record(9, "Cobra", _ => 1f / 60f, missRate: 0.6f);
        var rig = new ContentRig(9, files: new PlayerFiles(_folder, new Log()));
        Assert.True(ReplayShelf.Of(rig.world).Save("ghost.zreplay", ghost));
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Bison");
        // Read once, so that the seed and the expected date come from the same value.
        var day = UtcClock.today;
        NextRoad.Of(rig.world).Ask(new NextRoad.Choice(DailyRoad.SeedFor(day), daily: true, ghostReplay: "ghost.zreplay"));
        rig.world.LoadScene(DriftStageScene.Name);
        // With a miss rate of zero the autopilot should outlast the ghost, which was recorded at
        // 0.6.
        Autopilots.Attach(rig.world, 0f, 9);
        var gm = GameManager.instance!;
        var book = ProgressBook.Of(rig.world);
        // A target of 3 leaves room for a double count to show: a target of 1 could hide it.
        var carRuns = new Mission { id = "car-runs-1", target = 3, car = "Bison" };
        ((List<Mission>)book.missions).Add(carRuns);
        rig.Step();
        Assert.NotNull(gm.ghost!.replay);

        // Stops just over 60 past the ghost's distance, or after 7,200 frames. Stopping there
        // keeps the lead inside the 50 to 70 checked below and above the 50 required next.
        for (int i = 0; i < 60 * 120 && gm.run.distance <= ghost.distance + 60f; i++) rig.Step();
        Assert.True(gm.run.distance > ghost.distance + 50f, $"{gm.run.distance} against the ghost's {ghost.distance}");
        gm.flow!.GameOver();
        gm.flow.GameOver(); // a revived run's second ending
        rig.Step();

        Assert.Equal(1, carRuns.progress);
        Assert.Equal(1, book.Total(ProgressBook.Runs));
        Assert.Equal([day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)], book.dailyDays);
        Assert.Equal(1, book.Total(ProgressBook.GhostsBeaten));
        Assert.InRange(book.Total(ProgressBook.GhostLead), 50, 70);
        // Looks the achievement up by id first, so a renamed one fails here too.
        Assert.Contains(Achievements.All, a => a.id == "ghost-50" && book.EarnedOn(a) != null);
        Assert.Contains(Achievements.All, a => a.id == "daily-1" && book.EarnedOn(a) != null);
        // What the results counted is on the disk.
        var again = new ProgressBook(new PlayerFiles(_folder, new Log()), 0);
        // The second book has nothing but the files to go on, so counts kept only in memory would
        // read as zero.
        Assert.Equal((1, 1), (again.Total(ProgressBook.GhostsBeaten), again.dailyDays.Count));
    }
}
