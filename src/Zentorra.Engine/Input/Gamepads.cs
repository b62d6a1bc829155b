namespace Zentorra.Engine;

/// <summary>
/// Every connected pad, read once a frame, with one of them leading: the last one used (a
/// button pressed, or its stick pushed from rest). Only the lead's buttons count, so a
/// second pad lying on the sofa with a drifting stick never fights the one in the player's
/// hands. The left stick works as the D-pad: pushed past <see cref="StickPush"/> along its
/// stronger axis it holds that direction until it falls back under <see cref="StickRest"/>.
/// </summary>
public sealed class Gamepads
{
    public const float StickPush = 0.5f, StickRest = 0.3f;

    private uint[] _buttons = Array.Empty<uint>();
    private uint[] _stick = Array.Empty<uint>();
    private uint _held, _pressed;

    /// <summary>The slot of the pad that leads, or -1 while none has been used (or the lead was unplugged).</summary>
    public int lead { get; private set; } = -1;

    /// <summary>Whether a pad was used this frame.</summary>
    public bool used { get; private set; }

    /// <summary>A button newly pressed on any pad this frame (the stick does not count), or null.</summary>
    public PadButton? firstPressed { get; private set; }

    public void Update(IDeviceReader devices)
    {
        int slots = devices.padSlots;
        if (_buttons.Length != slots)
        {
            _buttons = new uint[slots];
            _stick = new uint[slots];
            lead = -1;
        }
        used = false;
        firstPressed = null;
        uint leadBefore = _held;
        int leadSlotBefore = lead;
        for (int slot = 0; slot < slots; slot++)
        {
            var pad = devices.ReadPad(slot);
            if (!pad.connected)
            {
                _buttons[slot] = _stick[slot] = 0;
                if (lead == slot) lead = -1;
                continue;
            }
            uint newButtons = pad.buttons & ~_buttons[slot];
            uint stick = StickDirection(pad.leftStick, _stick[slot]);
            bool pushed = (stick & ~_stick[slot]) != 0;
            _buttons[slot] = pad.buttons;
            _stick[slot] = stick;
            if (newButtons == 0 && !pushed) continue;
            lead = slot;
            used = true;
            if (newButtons != 0 && firstPressed == null) firstPressed = (PadButton)System.Numerics.BitOperations.TrailingZeroCount(newButtons);
        }
        _held = lead < 0 ? 0 : _buttons[lead] | _stick[lead];
        // A new lead's buttons already down count as pressed now; the old lead's are let go.
        _pressed = _held & ~(lead == leadSlotBefore ? leadBefore : 0);
    }

    /// <summary>Whether the lead pad holds <paramref name="button"/> (the stick counting as the D-pad).</summary>
    public bool IsDown(PadButton button) => (_held & PadState.Bit(button)) != 0;

    /// <summary>Whether the lead pad's <paramref name="button"/> went down this frame.</summary>
    public bool WasPressed(PadButton button) => (_pressed & PadState.Bit(button)) != 0;

    /// <summary>Whether the lead pad holds any of <paramref name="buttons"/> (bits of <see cref="PadState.Bit"/>).</summary>
    public bool AnyDown(uint buttons) => (_held & buttons) != 0;

    private static uint StickDirection(System.Numerics.Vector2 stick, uint before)
    {
        float x = stick.X, y = stick.Y;
        // Still past the rest line the way it was pushed: keep it, so a wobble never repeats a move.
        if (before != 0 && Along(before, x, y) > StickRest) return before;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickPush) return 0;
        if (MathF.Abs(x) >= MathF.Abs(y)) return PadState.Bit(x > 0 ? PadButton.DPadRight : PadButton.DPadLeft);
        return PadState.Bit(y > 0 ? PadButton.DPadDown : PadButton.DPadUp);
    }

    private static float Along(uint direction, float x, float y) => direction switch
    {
        _ when direction == PadState.Bit(PadButton.DPadRight) => x,
        _ when direction == PadState.Bit(PadButton.DPadLeft) => -x,
        _ when direction == PadState.Bit(PadButton.DPadDown) => y,
        _ => -y,
    };
}
