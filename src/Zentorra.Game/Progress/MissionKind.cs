namespace Zentorra.Game.Progress;

/// <summary>
/// What a mission asks. The first seven are met within one run (the run's figure reaches the
/// target); the rest add up over runs from the moment the mission is drawn.
/// </summary>
public enum MissionKind
{
    Corners,
    Distance,
    DriftScore,
    Perfects,
    Streak,
    Coins,
    CleanCorners,
    CoinsTotal,
    RunsWithCar,
    DailyRuns,
    GhostsBeaten,
    LevelsCompleted,
    ReplaysWatched,
}
