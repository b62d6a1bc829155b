using System.Numerics;

namespace Zentorra.App;

/// <summary>One frame of input for the app's own overlay: the pointer in canvas units and the key presses of this frame.</summary>
public readonly record struct OverlayInput(
    Vector2 Pointer,
    bool Pressed,
    bool Held,
    bool Up = false,
    bool Down = false,
    bool Left = false,
    bool Right = false,
    bool Enter = false,
    bool Escape = false);
