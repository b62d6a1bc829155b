using System.Numerics;

namespace Zentorra.Engine;

/// <summary>One finger on the screen, in canvas units (1280 x 720, origin top-left).</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
