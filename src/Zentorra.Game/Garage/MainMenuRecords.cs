using Zentorra.Game.Replays;
using Zentorra.Game.Track;

namespace Zentorra.Game.Garage;

// The garage's ways onto a road of the records: the day's road and a record's road, raced
// against that run's ghost. Both go through the start button's own way into a run.
public sealed partial class MainMenu
{
    /// <summary>The DAILY button: today's road, with today's best as the ghost.</summary>
    public void PlayDaily()
    {
        NextRoad.Of(World).Ask(DailyRoad.Today(World));
        Play();
    }

    /// <summary>A record's race button: its road again, its run beside the player when its replay is kept.</summary>
    public void Race(RunRecord record, bool daily)
    {
        NextRoad.Of(World).Ask(NextRoad.Choice.Race(World, record.seed, daily, record.replayFile));
        Play();
    }
}
