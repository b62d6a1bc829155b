namespace Zentorra.Engine;

/// <summary>
/// Room the world's lists and pools take up front, so that a scene reaching its busiest
/// moment late (a new high on a long road) does not grow them then and make garbage in the
/// middle of play. The defaults suit a small scene; a game knows its own busiest scene and
/// passes its numbers in through <see cref="WorldOptions.Capacities"/>.
/// </summary>
public sealed record WorldCapacities
{
    /// <summary>Broad-phase cell lists made up front.</summary>
    public int PreparedCells { get; init; } = 8;

    /// <summary>Colliders each cell list has room for.</summary>
    public int CollidersPerCell { get; init; } = 8;

    /// <summary>Cells occupied at once.</summary>
    public int OccupiedCells { get; init; } = 32;

    /// <summary>Colliders in the broad phase at once.</summary>
    public int IndexedColliders { get; init; } = 128;

    /// <summary>Delayed calls waiting at once.</summary>
    public int DelayedCalls { get; init; } = 8;

    /// <summary>Meshes drawn in one frame: the renderer's lists are sized for them.</summary>
    public int DrawnMeshes { get; init; } = 64;

    /// <summary>Particle systems drawn in one frame.</summary>
    public int ParticleSystems { get; init; } = 8;
}
