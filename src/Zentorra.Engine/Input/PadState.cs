using System.Numerics;

namespace Zentorra.Engine;

/// <summary>One pad as read this frame: which buttons are down (one bit a <see cref="PadButton"/>) and the left stick, each axis -1..1 with y down.</summary>
public readonly record struct PadState(bool connected, uint buttons, Vector2 leftStick)
{
    public static readonly PadState Disconnected = default;

    public bool IsDown(PadButton button) => (buttons & Bit(button)) != 0;

    public PadState With(PadButton button, bool down) =>
        this with { buttons = down ? buttons | Bit(button) : buttons & ~Bit(button) };

    public static uint Bit(PadButton button) => 1u << (int)button;
}
