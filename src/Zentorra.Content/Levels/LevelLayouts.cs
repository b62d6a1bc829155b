using Zentorra.Game.Levels;

namespace Zentorra.Content;

/// <summary>
/// The ten levels, easiest first. What grows from 1 to 10: the pace on the straights (0.75 to
/// 1.25 of the drift speed, so the time between one corner's exit and the next release
/// shrinks from about 3 s to under 1 s on the short legs), the number of corners a lap (4
/// to 12, and legs down to two tiles), and what the goal asks. Every lap is 24 to 52 tiles,
/// 30 to 60 seconds at its pace, so the goals fit the clocks with room for a slow start but
/// not for dawdling in long drifts. Circuits are checked for closing and for free run-off
/// bays by the tests.
/// </summary>
public static class LevelLayouts
{
    public static readonly LevelLayout[] All =
    {
        new(1, "RRRR", [7, 3, 7, 3], 0.75f, LevelGoalKind.ReachFinish, 1,
            "Drive one lap and cross the finish line.", [], []),
        new(2, "RRRR", [6, 4, 6, 4], 0.8f, LevelGoalKind.Checkpoints, 4,
            "Fly through all 4 checkpoints.", [], [0, 1, 2, 3]),
        new(3, "RRLRRR", [6, 3, 2, 2, 3, 6], 0.85f, LevelGoalKind.Coins, 10,
            "Collect 10 coins.", [0, 1, 4, 5], []),
        new(4, "RRLLRRRR", [5, 5, 2, 2, 2, 2, 5, 11], 0.9f, LevelGoalKind.ReachFinish, 1,
            "Fly one lap of the twin hairpins and cross the finish line.", [], []),
        new(5, "RLRRLRRLRR", [4, 2, 3, 2, 2, 2, 2, 2, 2, 5], 0.95f, LevelGoalKind.DriftScore, 200,
            "Score 200 drift points. Hold each drift a little longer.", [], []),
        new(6, "RLRRLRRR", [5, 2, 3, 6, 2, 2, 6, 12], 1f, LevelGoalKind.Checkpoints, 8,
            "Pass all 8 checkpoints.", [], [0, 1, 2, 3, 4, 5, 6, 7]),
        new(7, "RLRRLLRRRR", [4, 2, 2, 3, 2, 2, 2, 4, 7, 14], 1.05f, LevelGoalKind.Coins, 20,
            "Collect 20 coins before the clock runs out.", [0, 3, 7, 8, 9], []),
        new(8, "LRRLRRLRRLRR", [4, 2, 2, 2, 2, 3, 3, 3, 3, 4, 2, 2], 1.1f, LevelGoalKind.DriftScore, 350,
            "Score 350 drift points on the zig-zag.", [], []),
        new(9, "LRRLRRLRRLRR", [2, 2, 4, 3, 2, 2, 3, 3, 2, 3, 3, 3], 1.15f, LevelGoalKind.ReachFinish, 2,
            "Fly two laps and cross the finish line.", [], []),
        new(10, "LRRLRRLRRLRR", [3, 2, 3, 3, 3, 4, 2, 2, 4, 3, 3, 4], 1.25f, LevelGoalKind.Checkpoints, 12,
            "The final test: pass all 12 checkpoints at full pace.", [], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11]),
    };

    /// <summary>The layout of level <paramref name="number"/>, 1 to 10.</summary>
    public static LevelLayout Of(int number) => All[number - 1];
}
