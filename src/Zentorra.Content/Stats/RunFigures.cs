using Zentorra.Engine;
using Zentorra.Game.Run;
using Zentorra.Game.Stats;

namespace Zentorra.Content;

/// <summary>The run's figures for the app's statistics: read from the run manager and the car of the scene on screen.</summary>
public static class RunFigures
{
    /// <summary>The figures of the run on screen, and the session's crashes, revives and restarts when a tally is kept.</summary>
    public static IReadOnlyDictionary<string, object> Read(World world, RunTally? tally = null)
    {
        var figures = new Dictionary<string, object>();
        if (tally != null)
        {
            figures["crashes"] = tally.crashes;
            figures["revives"] = tally.revives;
            figures["restarts"] = tally.restarts;
        }
        var gm = GameManager.instance;
        if (gm == null || gm.world != world) return figures;
        var run = gm.run;
        figures["corners"] = run.corners;
        figures["driftScore"] = MathF.Round(run.driftScore, 1);
        figures["coins"] = run.coins;
        figures["distance"] = MathF.Round(run.distance, 1);
        figures["pace"] = MathF.Round(run.pace, 2);
        return figures;
    }
}
