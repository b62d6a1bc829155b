namespace Zentorra.Game.Levels;

/// <summary>What a level asks of the player before its clock runs out.</summary>
public enum LevelGoalKind
{
    /// <summary>Cross the finish line a number of times: one lap a crossing.</summary>
    ReachFinish,

    /// <summary>Drive through every checkpoint, in order.</summary>
    Checkpoints,

    /// <summary>Pick up a number of coins.</summary>
    Coins,

    /// <summary>Earn a number of drift points.</summary>
    DriftScore,
}
