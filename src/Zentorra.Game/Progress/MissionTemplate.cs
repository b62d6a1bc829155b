namespace Zentorra.Game.Progress;

/// <summary>
/// One mission of the pool: its kind, its tier (1 easy to 3 hard), the least it asks and,
/// for a mission met within a run, the share of the player's best it asks at least, so the
/// targets grow with the player: a first run's mission asks 3 corners, a player whose best
/// is 40 meets one that asks 44. The coins it pays are fixed.
/// </summary>
public sealed record MissionTemplate(string id, MissionKind kind, int tier, int least, float ofBest, int reward)
{
    /// <summary>True for the kinds a single run meets; the others add up over runs.</summary>
    public bool withinRun => kind <= MissionKind.CleanCorners;

    /// <summary>The target for a player whose best of this kind stands at <paramref name="best"/>.</summary>
    public int TargetFor(int best) => withinRun ? Math.Max(least, Round(best * ofBest)) : least;

    // Targets read as a player would set them: whole fives past twenty, whole tens past a hundred.
    private static int Round(float value)
    {
        int v = (int)MathF.Round(value);
        int step = v >= 1000 ? 50 : v >= 100 ? 10 : v >= 20 ? 5 : 1;
        return (v + step / 2) / step * step;
    }
}
