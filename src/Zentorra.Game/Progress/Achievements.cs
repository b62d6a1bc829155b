namespace Zentorra.Game.Progress;

/// <summary>
/// Every achievement, in the order the ACHIEVEMENTS panel lists them. Each is a test of the
/// player's progress figures, so one earned in a session that could not save is earned
/// again the next time its test holds. The ids are what the player's file names them by.
/// </summary>
public static class Achievements
{
    /// <summary>Levels of the level mode: completing each of them once earns "ALL TEN".</summary>
    public const int LevelCount = 10;

    public static readonly IReadOnlyList<Achievement> All =
    [
        new("first-perfect", "FIRST PERFECT", "Land a drift PERFECT", b => b.Total(ProgressBook.Perfects) >= 1),
        new("ten-corners", "TEN CORNERS", "Pass 10 corners in one run", b => b.Best(MissionKind.Corners) >= 10),
        new("fifty-corners", "CORNER CRAFT", "Pass 50 corners in one run", b => b.Best(MissionKind.Corners) >= 50),
        new("hundred-metres", "100 METRES", "Drive 100 m in one run", b => b.Best(MissionKind.Distance) >= 100),
        new("kilometre", "KILOMETRE", "Drive 1000 m in one run", b => b.Best(MissionKind.Distance) >= 1000),
        new("drift-500", "SIDEWAYS", "Score 500 drift in one run", b => b.Best(MissionKind.DriftScore) >= 500),
        new("streak-5", "HOT STREAK", "Land 5 PERFECTs in a row", b => b.Best(MissionKind.Streak) >= 5),
        new("streak-20", "UNBROKEN", "Land 20 PERFECTs in a row", b => b.Best(MissionKind.Streak) >= 20),
        new("clean-20", "CLEAN SHEET", "Pass 20 corners in a run without a GOOD", b => b.Best(MissionKind.CleanCorners) >= 20),
        new("coins-100", "POCKET MONEY", "Pick up 100 coins in all", b => b.Total(ProgressBook.Coins) >= 100),
        new("coins-2000", "COIN HOARD", "Pick up 2000 coins in all", b => b.Total(ProgressBook.Coins) >= 2000),
        new("runs-25", "REGULAR", "Finish 25 runs", b => b.Total(ProgressBook.Runs) >= 25),
        new("mission-1", "ON A MISSION", "Complete a mission", b => b.missionsDone >= 1),
        new("mission-10", "TASKMASTER", "Complete 10 missions", b => b.missionsDone >= 10),
        new("daily-1", "DAILY DRIVER", "Drive the daily road", b => b.dailyDays.Count >= 1),
        new("daily-7", "SEVEN DAYS", "Drive the daily road on 7 different days", b => b.dailyDays.Count >= 7),
        new("ghost-1", "GHOST BUSTER", "Beat a ghost", b => b.Total(ProgressBook.GhostsBeaten) >= 1),
        new("ghost-50", "FAR AHEAD", "Beat a ghost by 50 m", b => b.Total(ProgressBook.GhostLead) >= 50),
        new("level-1", "LEVEL HEAD", "Complete a level", b => b.levelsDone.Count >= 1),
        new("levels-all", "ALL TEN", "Complete all ten levels", b => b.levelsDone.Count >= LevelCount),
        new("full-garage", "FULL GARAGE", "Own every car", b => b.Total(ProgressBook.FullGarage) >= 1),
        new("replay-1", "ROAD MOVIE", "Watch a replay to its end", b => b.Total(ProgressBook.ReplaysWatched) >= 1),
    ];
}
