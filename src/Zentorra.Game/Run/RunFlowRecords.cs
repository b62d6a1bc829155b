using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Game.Run;

// The run on the records boards: entered when the results show, where it placed, and the
// ways back onto the same road.
public sealed partial class RunFlow
{
    // This run's entry, once its results have shown: a revived run's next ending replaces it,
    // and so do its coins doubled.
    private RunRecord? _record;

    private bool daily => track?.daily == true;

    // Every game over enters the run: one whose revive is never taken has finished; one
    // revived replaces its first entry with the figures it ends on the next time.
    private void EnterRecords()
    {
        if (track == null || run.watching) return;
        var book = RecordsBook.Of(World);
        var entry = new RunRecord
        {
            when = _record?.when ?? UtcClock.now,
            car = CarName(),
            distance = run.wholeMetres,
            driftScore = RunRecord.Whole(run.driftScore),
            corners = run.corners,
            coins = run.coins,
            bestStreak = run.bestStreak,
            seed = track.seed,
            replayFile = run.replayFile,
            speed = run.assistedPercent,
        };
        // A daily run whose day is neither today nor yesterday (a clock set back) is on no board.
        var day = daily ? DailyRoad.DayOf(track.seed) : null;
        var places = daily && day == null ? default : book.Enter(entry, day, _record);
        _record = entry;
        ReplayShelf.Of(World).Prune(book, run.replayFile);
        screen?.ShowPlace(RecordPlaces.Heading(entry.speed, places));
    }

    /// <summary>The name of the car the run drives (a watched replay's, else the garage's choice).</summary>
    internal string CarName()
    {
        var path = CarSelection.ChosenPath(World, run.carPath);
        return path[(path.LastIndexOf('/') + 1)..];
    }

    /// <summary>The results' RACE THIS ROAD: the same road again, with this run as the ghost when its replay is kept.</summary>
    public void RaceThisRoad(AudioSource? click)
    {
        if (track == null) return;
        NextRoad.Of(World).Ask(NextRoad.Choice.Race(World, track.seed, daily, run.replayFile));
        Leave(World.activeScene.name, click);
    }

    /// <summary>
    /// The results' WATCH REPLAY: the run just ended, played back from its start; the viewer
    /// goes on to the garage from there. A run being watched has nothing more to show.
    /// </summary>
    public void WatchReplay(AudioSource? click)
    {
        if (run.watching || recorder == null || run.replayFile is not { } name) return;
        recorder.Save();
        WatchRequest.Of(World).Ask(name);
        Leave(SceneNames.MainMenu, click);
    }

    // A restart stays on a road that was asked for: the day's road (against today's best as
    // it stands now, which may be the run just ended) or the raced record's road and ghost.
    private void AskSameRoadAgain()
    {
        if (track?.askedRoad is not { } asked) return;
        NextRoad.Of(World).Ask(asked.daily ? DailyRoad.Today(World) : asked);
    }
}
