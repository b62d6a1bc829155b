using System.Numerics;

namespace Zentorra.Engine;

/// <summary>The nearest thing a ray met.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
}
