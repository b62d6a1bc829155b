namespace Zentorra.Game.Progress;

/// <summary>
/// Every mission the game can hand out, and the seeded draw of the next one. A new player
/// draws only from the first tier of what one run meets (and coins in all), so their first
/// three are done within their first runs; every few missions completed opens the next tier,
/// and the tier below it stays in the draw. No two missions on the go ask the same kind, and
/// at most one asks for more than the endless road (the daily road, a ghost, a level, a
/// replay), so a player who only drives on always has two missions in reach.
/// The ids are what the player's file names its missions by: never change one.
/// </summary>
public static class MissionPool
{
    /// <summary>Missions completed for each tier opened past the first.</summary>
    public const int MissionsPerTier = 6;

    /// <summary>Missions a player completes before the draw takes in the kinds of more than the endless road.</summary>
    public const int StarterMissions = 3;

    public static readonly IReadOnlyList<MissionTemplate> All =
    [
        new("corners-1", MissionKind.Corners, 1, 3, 0.6f, 50),
        new("corners-2", MissionKind.Corners, 2, 8, 0.9f, 100),
        new("corners-3", MissionKind.Corners, 3, 15, 1.1f, 200),
        new("distance-1", MissionKind.Distance, 1, 40, 0.6f, 50),
        new("distance-2", MissionKind.Distance, 2, 120, 0.9f, 100),
        new("distance-3", MissionKind.Distance, 3, 300, 1.1f, 200),
        new("drift-1", MissionKind.DriftScore, 1, 50, 0.6f, 50),
        new("drift-2", MissionKind.DriftScore, 2, 200, 0.9f, 100),
        new("drift-3", MissionKind.DriftScore, 3, 600, 1.1f, 200),
        new("perfects-1", MissionKind.Perfects, 1, 2, 0.6f, 50),
        new("perfects-2", MissionKind.Perfects, 2, 6, 0.9f, 100),
        new("perfects-3", MissionKind.Perfects, 3, 12, 1.1f, 200),
        new("streak-1", MissionKind.Streak, 1, 2, 0.6f, 50),
        new("streak-2", MissionKind.Streak, 2, 4, 0.9f, 100),
        new("streak-3", MissionKind.Streak, 3, 8, 1.1f, 200),
        new("coins-1", MissionKind.Coins, 1, 10, 0.6f, 50),
        new("coins-2", MissionKind.Coins, 2, 30, 0.9f, 100),
        new("coins-3", MissionKind.Coins, 3, 60, 1.1f, 200),
        new("clean-1", MissionKind.CleanCorners, 1, 3, 0.6f, 60),
        new("clean-2", MissionKind.CleanCorners, 2, 8, 0.9f, 120),
        new("clean-3", MissionKind.CleanCorners, 3, 15, 1.1f, 240),
        new("coins-total-1", MissionKind.CoinsTotal, 1, 50, 0f, 50),
        new("coins-total-2", MissionKind.CoinsTotal, 2, 150, 0f, 100),
        new("coins-total-3", MissionKind.CoinsTotal, 3, 400, 0f, 200),
        new("car-runs-1", MissionKind.RunsWithCar, 1, 3, 0f, 60),
        new("car-runs-2", MissionKind.RunsWithCar, 2, 6, 0f, 120),
        new("daily-1", MissionKind.DailyRuns, 1, 1, 0f, 80),
        new("daily-2", MissionKind.DailyRuns, 2, 3, 0f, 160),
        new("ghost-1", MissionKind.GhostsBeaten, 1, 1, 0f, 80),
        new("ghost-2", MissionKind.GhostsBeaten, 2, 3, 0f, 160),
        new("levels-1", MissionKind.LevelsCompleted, 1, 1, 0f, 80),
        new("levels-2", MissionKind.LevelsCompleted, 2, 3, 0f, 160),
        new("replay-1", MissionKind.ReplaysWatched, 1, 1, 0f, 60),
    ];

    private static readonly Dictionary<string, MissionTemplate> ById = All.ToDictionary(t => t.id, StringComparer.Ordinal);

    public static MissionTemplate? Find(string id) => ById.GetValueOrDefault(id);

    /// <summary>True for the kinds any run of the endless road counts toward.</summary>
    public static bool OnTheEndlessRoad(MissionKind kind) => kind <= MissionKind.RunsWithCar;

    /// <summary>The highest tier open to a player who has completed <paramref name="completed"/> missions.</summary>
    public static int OpenTier(int completed) => Math.Min(3, 1 + completed / MissionsPerTier);

    /// <summary>
    /// The next mission: from the open tier and the one below it, of a kind none of
    /// <paramref name="onTheGo"/> asks, chosen by <paramref name="random"/>; its target from
    /// the player's best of its kind, its car (for runs with a car) from <paramref name="ownedCars"/>.
    /// </summary>
    public static Mission Draw(Random random, int completed, IEnumerable<Mission> onTheGo, Func<MissionKind, int> best, IReadOnlyList<string> ownedCars)
    {
        int tier = OpenTier(completed);
        var taken = onTheGo.Select(m => m.template.kind).ToHashSet();
        bool elsewhereTaken = taken.Any(k => !OnTheEndlessRoad(k));
        var choices = All.Where(t => t.tier <= tier && t.tier >= tier - 1 && !taken.Contains(t.kind)
            && (completed >= StarterMissions ? !elsewhereTaken || OnTheEndlessRoad(t.kind) : t.withinRun || t.kind == MissionKind.CoinsTotal)
            && (t.kind != MissionKind.RunsWithCar || ownedCars.Count > 0)).ToArray();
        var pick = choices[random.Next(choices.Length)];
        return new Mission
        {
            id = pick.id,
            target = pick.TargetFor(best(pick.kind)),
            car = pick.kind == MissionKind.RunsWithCar ? ownedCars[random.Next(ownedCars.Count)] : null,
        };
    }
}
