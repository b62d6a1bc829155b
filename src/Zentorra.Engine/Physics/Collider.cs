using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A volume that physics tests against others. A trigger reports enter / stay / exit
/// and blocks nothing; a solid collider reports collision enter with contact points.
/// Physics detects, it never pushes: objects move only by their transforms.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    public bool isTrigger;

    // Pair keys are built from ids, so every collider (clones included) needs its own.
    internal int id = Interlocked.Increment(ref _nextId);
    internal int seenVersion = -1;
    internal int queryStamp;
    internal bool registered;
    internal Obb worldBox;
    internal Aabb worldBounds;
    internal Rigidbody? body;

    /// <summary>The rigid body on this object or its nearest ancestor, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    public Aabb bounds
    {
        get
        {
            if (world != null && registered) world.physics.Refresh(this);
            else worldBounds = ComputeWorldBox().Bounds();
            return worldBounds;
        }
    }

    internal abstract Obb ComputeWorldBox();

    internal override void ResetEngineState()
    {
        id = Interlocked.Increment(ref _nextId);
        registered = false;
        seenVersion = -1;
        body = null;
    }

    internal override void OnEnabledInWorld() => World.physics.Add(this);

    internal override void OnDisabledInWorld() => World.physics.Remove(this);
}
