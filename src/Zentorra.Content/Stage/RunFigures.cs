using Zentorra.Engine;
using Zentorra.Game;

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
        figures["corners"] = gm.GetCorners;
        figures["driftScore"] = MathF.Round(gm.driftScore, 1);
        figures["coins"] = gm.coinScore;
        figures["distance"] = MathF.Round(gm.cont?.distVal ?? 0f, 1);
        figures["pace"] = MathF.Round(GameConstants.cornerCount, 2);
        return figures;
    }
}
