namespace Zentorra.Engine;

/// <summary>
/// Marks an object whose colliders move and are tested every physics step. A kinematic
/// body reports triggers but no collisions with static colliders; a non-kinematic one
/// reports both. Nothing is pushed or integrated: the game moves the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
}
