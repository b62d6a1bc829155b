using System.Numerics;

namespace Zentorra.Engine;

/// <summary>Where two solid colliders touch, with the normal pointing toward the receiver.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal);
