using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Keys, mouse buttons and pads held by code rather than by a player's hands: what a
/// headless run (a test) gives <see cref="InputFeed"/> to play the menus with a pad.
/// </summary>
public sealed class ScriptedDevices : IDeviceReader
{
    private readonly HashSet<InputControl> _down = new();
    private readonly PadState[] _pads = new PadState[4];

    public int padSlots => _pads.Length;

    public bool IsDown(InputControl control) => _down.Contains(control);

    public PadState ReadPad(int slot) => _pads[slot];

    /// <summary>Holds or lets go a key or mouse button; pad buttons go by slot (<see cref="Pad"/>).</summary>
    public void Set(InputControl control, bool down)
    {
        if (control.device == InputDevice.Pad) throw new ArgumentException("Pad buttons go by slot: use Pad().", nameof(control));
        if (down) _down.Add(control);
        else _down.Remove(control);
    }

    public void Plug(int slot) => _pads[slot] = new PadState(true, 0, Vector2.Zero);

    public void Unplug(int slot) => _pads[slot] = PadState.Disconnected;

    public void Pad(int slot, PadButton button, bool down) => _pads[slot] = _pads[slot].With(button, down);

    public void Stick(int slot, float x, float y) => _pads[slot] = _pads[slot] with { leftStick = new Vector2(x, y) };
}
