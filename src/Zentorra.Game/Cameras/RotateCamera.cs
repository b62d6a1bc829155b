using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Cameras;

/// <summary>The garage's turntable: dragging with the primary button orbits the camera around the world origin.</summary>
public sealed class RotateCamera : Component
{
    /// <summary>True stops the turntable.</summary>
    public bool freeze;

    /// <summary>Degrees per unit of the "Mouse X" axis.</summary>
    public float speed;

    internal Transform? trans;

    /// <summary>The pending turn in degrees.</summary>
    internal float angle;

    protected override void Start() => trans = transform;

    protected override void Update()
    {
        if (freeze) return;
        if (!Input.GetMouseButton(0) || Input.isPointerOverUI) return;
        angle += Input.GetAxis("Mouse X") * speed;
        var cam = trans ?? transform;
        var turn = MathX.Yaw(angle);
        cam.SetPositionAndRotation(Vector3.Transform(cam.position, turn), turn * cam.rotation);
        angle = 0f;
    }
}
