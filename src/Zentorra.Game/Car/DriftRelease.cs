namespace Zentorra.Game;

/// <summary>
/// The last time the player let go of a drift: how many releases the car has made so far
/// (so a watcher sees each new one once) and where along the old row the car was, in units
/// from the corner's centre (negative before it, positive past it).
/// </summary>
public readonly record struct DriftRelease(int count, float offset)
{
    /// <summary>Share of the landing reach that still counts as dead centre.</summary>
    public const float PerfectShare = 0.25f;

    /// <summary>
    /// How well the release landed, given <paramref name="reach"/>: how far from the centre a
    /// release still lands in the exit lane. A quarter of that either side is perfect (about
    /// 45 ms at the run's drift speed), the rest of it good, and beyond it nothing: the car
    /// is on its way into a wall.
    /// </summary>
    public ReleaseGrade Grade(float reach)
    {
        float miss = MathF.Abs(offset);
        if (count == 0 || miss > reach) return ReleaseGrade.None;
        return miss <= reach * PerfectShare ? ReleaseGrade.Perfect : ReleaseGrade.Good;
    }
}
