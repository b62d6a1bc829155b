namespace Zentorra.Game.Car;

/// <summary>
/// The last time the player let go of a drift: how many releases the car has made so far
/// (so a watcher sees each new one once) and where along the old row the car was, in units
/// from the corner's centre (negative before it, positive past it).
/// </summary>
public readonly record struct DriftRelease(int count, float offset)
{
    /// <summary>
    /// How well the release landed: within <paramref name="perfectReach"/> of the centre either
    /// side it is perfect, out to <paramref name="reach"/> (how far from the centre a release
    /// still lands in the exit lane) good, and beyond it nothing: the car is on its way into a wall.
    /// </summary>
    public ReleaseGrade Grade(float perfectReach, float reach)
    {
        float miss = MathF.Abs(offset);
        if (count == 0 || miss > reach) return ReleaseGrade.None;
        return miss <= perfectReach ? ReleaseGrade.Perfect : ReleaseGrade.Good;
    }
}
