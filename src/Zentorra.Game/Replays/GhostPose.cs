using System.Numerics;

namespace Zentorra.Game.Replays;

/// <summary>
/// Where a recorded run's car was, <see cref="time"/> seconds of game time into the run, and
/// how it stood: what its ghost shows and what the race compares. A replay written before
/// poses kept the run's standing has no <see cref="driftScore"/> (NaN) and no
/// <see cref="corners"/> (-1): its ghost races on distance alone.
/// </summary>
public readonly record struct GhostPose(float time, Vector3 position, float yaw, float distance, float driftScore, int corners)
{
    /// <summary>Whether the pose says how the run stood (its drift score and corners).</summary>
    public bool hasStanding => corners >= 0;
}
