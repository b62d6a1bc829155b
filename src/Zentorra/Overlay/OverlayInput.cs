using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// One frame of input for the app's own panels: the pointer in canvas units and the presses
/// of this frame, from the keyboard and the lead pad alike (the menu keys as the engine's
/// <see cref="MenuKeyTable"/> pairs them, through <see cref="InputBridge.MenuKeyPressed"/>;
/// Backspace, Delete and pad X as Clear), and the one switch's step to the next button (<paramref name="Next"/>); <paramref name="Wheel"/> is the mouse wheel's turn, up above 0. <paramref name="Captured"/> is the first key,
/// mouse button or pad button pressed this frame, for binding the drift.
/// </summary>
public readonly record struct OverlayInput(
    Vector2 Pointer,
    bool Pressed,
    bool Held,
    bool Up = false,
    bool Down = false,
    bool Left = false,
    bool Right = false,
    bool Enter = false,
    bool Escape = false,
    bool Clear = false,
    bool Next = false,
    InputControl? Captured = null,
    float Wheel = 0f);
