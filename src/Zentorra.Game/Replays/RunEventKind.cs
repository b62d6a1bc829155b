namespace Zentorra.Game.Replays;

/// <summary>What steered a run apart from the hold, as a replay keeps it.</summary>
public enum RunEventKind : byte
{
    /// <summary>The head-start video was watched: the car steers itself for a while.</summary>
    HeadStart = 1,

    /// <summary>The revive video was watched: the car goes back to its last corner.</summary>
    Revive = 2,

    /// <summary>Game time ran at a new speed from this frame on: 0 paused (the pause, a dialog), 1 running, nearly 0 after a crash.</summary>
    TimeScale = 3,

    /// <summary>The double-coins video was watched on the results: the run's coins double.</summary>
    DoubleCoins = 4,
}
