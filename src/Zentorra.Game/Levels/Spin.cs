using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Levels;

/// <summary>Turns an object about one of its own axes in game time (a rotor, a turntable), so a pause stops it too.</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second.</summary>
    public float rate = 900f;

    public Vector3 axis = Vector3.UnitY;

    protected override void Update() => transform.localRotation *= MathX.AngleAxis(rate * Time.deltaTime, axis);
}
