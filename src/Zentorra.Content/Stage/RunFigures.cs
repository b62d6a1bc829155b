using Zentorra.Engine;
using Zentorra.Game;

namespace Zentorra.Content;

/// <summary>The run's figures for the app's statistics: read from the run manager and the car of the scene on screen.</summary>
public static class RunFigures
{
    public static IReadOnlyDictionary<string, object> Read(World world)
    {
        var gm = GameManager.instance;
        if (gm == null || gm.world != world) return new Dictionary<string, object>();
        return new Dictionary<string, object>
        {
            ["corners"] = gm.GetCorners,
            ["driftScore"] = MathF.Round(gm.driftScore, 1),
            ["coins"] = gm.coinScore,
            ["distance"] = MathF.Round(gm.cont?.distVal ?? 0f, 1),
            ["pace"] = MathF.Round(GameConstants.cornerCount, 2),
        };
    }
}
