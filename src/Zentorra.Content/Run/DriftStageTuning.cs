using System.Numerics;

namespace Zentorra.Content;

/// <summary>
/// The numbers that make a run feel fair. While drifting the car travels at <see cref="Speed"/>
/// whatever the pace; it lands when released within the lane's half width less the car's
/// half width of the corner's centre, which is ±(3 − 0.45) units: about 0.46 s of drift at
/// this speed, wide enough for a human and narrow enough to matter. The pace factor (0.7,
/// then +0.03 a corner) speeds up only the straights, so what shrinks as the run goes on
/// is the time from one corner's exit to the next corner's release point: about 1.7 s for
/// the shortest row at the start, 0.5 s after 50 corners.
/// </summary>
public static class DriftStageTuning
{
    /// <summary>Units per second while drifting, and before the pace factor on straights.</summary>
    public const float Speed = 11f;

    /// <summary>Shortest row, in straight tiles. At least one keeps rows still ahead of the car from touching each other.</summary>
    public const int MinRowLength = 1;

    /// <summary>Exclusive upper bound of a row's straight tiles: rows of 1 to 4.</summary>
    public const int MaxRowLength = 5;

    /// <summary>The car's collision box: a little smaller than the bodies, so a touch is a real touch.</summary>
    public static readonly Vector3 CarColliderSize = new(0.9f, 0.7f, 1.9f);

    public static readonly Vector3 CarColliderCenter = new(0f, 0.45f, 0f);

    /// <summary>
    /// The revived run's view, trailing the car: about as far and as steep (25 degrees) as the
    /// run's own view, so the picture does not jump to a view from above, and turning slowly
    /// enough that the zig-zag's swings do not whip the picture.
    /// </summary>
    public const float FollowDistance = 7.5f, FollowHeight = 3.5f, FollowTurnRate = 2f;

    /// <summary>
    /// How far from a corner's centre, along the row, a release still lands: the lane's half
    /// width less the car's half width. The car is let go in the corner's open square and its
    /// body is straight on the new row before it meets that row's walls, so only its width
    /// counts, whatever the car's drift angle and the pace.
    /// </summary>
    public static float ReleaseReach => RoadTiles.LaneWidth * 0.5f - CarColliderSize.X * 0.5f;

    /// <summary>How far either side of a corner's centre a release is dead centre: about 44 ms of drift.</summary>
    public const float PerfectReach = 0.4875f;

    /// <summary>
    /// Corners between two looks of the world: an ordinary first run of a player who has the
    /// knack passes 15, so the first change is within reach, and the fourth look (night) comes at 45.
    /// </summary>
    public const int CornersPerLook = 15;
}
