using Zentorra.Game.Replays;
using Zentorra.Game.Run;

namespace Zentorra.Content;

/// <summary>A replay's figures for the app's statistics: as played back, as recorded, and whether they are the same to the last bit.</summary>
public static class ReplayFigures
{
    public static IReadOnlyDictionary<string, object> Read(ReplayPlayer player)
    {
        var recorded = player.replay;
        var run = player.run ?? new RunState();
        bool same = player.finished && run.distance == recorded.distance && run.driftScore == recorded.driftScore
            && run.corners == recorded.corners && run.coins == recorded.coins;
        return new Dictionary<string, object>
        {
            ["frames"] = recorded.frames,
            ["framesPlayed"] = player.frame,
            ["seed"] = recorded.seed,
            ["car"] = recorded.car,
            ["playedBack"] = Figures(run.distance, run.driftScore, run.corners, run.coins),
            ["recorded"] = Figures(recorded.distance, recorded.driftScore, recorded.corners, recorded.coins),
            ["same"] = same,
        };
    }

    /// <summary>The ghost raced on the road on screen, and the gap to it in metres; empty when none rides.</summary>
    public static IReadOnlyDictionary<string, object> Ghost(Zentorra.Engine.World world)
    {
        var ghost = GameManager.instance is { } gm && gm.world == world ? gm.ghost : null;
        if (ghost?.replay == null) return new Dictionary<string, object>();
        return new Dictionary<string, object>
        {
            ["car"] = ghost.replay.car,
            ["seed"] = ghost.replay.seed,
            ["gap"] = MathF.Round(ghost.gap, 1),
            ["driftGap"] = MathF.Round(ghost.driftGap, 1),
            ["cornerGap"] = ghost.cornerGap,
            ["verdict"] = ghost.verdict,
        };
    }

    // Unrounded: the point of these is that they match exactly.
    private static Dictionary<string, object> Figures(float distance, float driftScore, int corners, int coins) => new()
    {
        ["distance"] = distance,
        ["driftScore"] = driftScore,
        ["corners"] = corners,
        ["coins"] = coins,
    };
}
