using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Cameras;

/// <summary>Spins its object in place about world up as the first finger slides sideways.</summary>
public sealed class RotateCamera_Mobile : Component
{
    /// <summary>Degrees per canvas unit of finger movement.</summary>
    public float speed = 5f;

    internal Touch touch;

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Moved) transform.Rotate(Vector3.UnitY, touch.deltaPosition.X * speed);
    }
}
