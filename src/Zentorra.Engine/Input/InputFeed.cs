namespace Zentorra.Engine;

/// <summary>
/// Turns the devices into the engine's keys once a frame, before the step: the keyboard's
/// menu keys and the lead pad's, as <see cref="MenuKeyTable"/> pairs them with the engine's
/// keys (the left stick working as the D-pad), and the held button from the player's
/// <see cref="binding"/>. A bound button that is also a menu key stays a menu key;
/// the engine lets it hold only where the menus have nothing for it (see
/// <see cref="Input.SetMenuKeysThatHold"/>). The pointer and its left button are the
/// app's own to feed; <see cref="pointerHolds"/> says whether that button may hold.
/// </summary>
public sealed class InputFeed
{
    // A pad's standard hold, until the player takes it away: every button without a menu job.
    private static readonly uint PadStandardHold =
        PadState.Bit(PadButton.West) | PadState.Bit(PadButton.North) | PadState.Bit(PadButton.LeftShoulder) | PadState.Bit(PadButton.RightShoulder)
        | PadState.Bit(PadButton.LeftTrigger) | PadState.Bit(PadButton.RightTrigger) | PadState.Bit(PadButton.LeftStick) | PadState.Bit(PadButton.RightStick);

    // The keyboard's menu keys each keep a slot of their own in _keyboardWasDown; Space and the two bound keys follow.
    private static readonly int KeyboardMenuKeys = MenuKeyTable.Entries.Count(e => e.control.device == InputDevice.Keyboard);

    private readonly bool[] _suppressed = new bool[(int)Key.Pause + 1];
    private readonly bool[] _keyboardWasDown = new bool[KeyboardMenuKeys + 3];
    private bool _mouseWasDown;
    private InputDevice _lastDevice = InputDevice.Keyboard;

    public HoldBinding binding { get; set; }

    public Gamepads pads { get; } = new();

    /// <summary>Turns the raw held button into what the game sees (the app's tap-to-hold); null passes it through.</summary>
    public Func<bool, bool>? holdFilter { get; set; }

    /// <summary>The held button is tapped on and off rather than held (see <see cref="Input.holdByTaps"/>).</summary>
    public bool holdByTaps { get; set; }

    /// <summary>Whether the mouse's left button holds the screen: it does until the player takes it away.</summary>
    public bool pointerHolds => binding.KeepsStandard(InputDevice.Mouse);

    /// <summary>Reads the pads for this frame, before <see cref="Feed"/>, so the app's own panels can follow the lead pad first.</summary>
    public void ReadPads(IDeviceReader devices) => pads.Update(devices);

    /// <summary>
    /// Whether the drift buttons are down on the devices, before tap mode and before any
    /// blocking: the switch of one-switch play, which the app reads before it decides who gets
    /// the frame. The left mouse button counts only when the player bound it: it is the pointer's.
    /// </summary>
    public bool SwitchDown(IDeviceReader devices)
    {
        bool down = (binding.KeepsStandard(InputDevice.Keyboard) && devices.IsDown(InputControl.SpaceKey))
            || (binding.KeepsStandard(InputDevice.Pad) && pads.AnyDown(PadStandardHold));
        for (int i = 0; i < HoldBinding.MaxControls; i++)
        {
            if (binding[i] is not { } control) continue;
            down |= control.device == InputDevice.Pad ? control.padButton is { } b && pads.IsDown(b) : devices.IsDown(control);
        }
        return down;
    }

    /// <summary>Feeds this frame's keys from the devices and the pads as <see cref="ReadPads"/> read them.</summary>
    /// <param name="blocked">True while the app's own overlay or a full-screen ad has the input: the game sees every key released, and a key still down when it ends stays released until it comes up.</param>
    public void Feed(Input input, IDeviceReader devices, bool blocked)
    {
        int slot = 0;
        bool keyboardUsed = false;
        bool Keyboard(InputControl control)
        {
            bool down = devices.IsDown(control);
            keyboardUsed |= down && !_keyboardWasDown[slot];
            _keyboardWasDown[slot++] = down;
            return down;
        }

        Span<bool> menuDown = stackalloc bool[(int)Key.Pause + 1];
        foreach (var (control, key) in MenuKeyTable.Entries)
            menuDown[(int)key] |= control.device == InputDevice.Pad ? control.padButton is { } b && pads.IsDown(b) : Keyboard(control);
        foreach (var key in MenuKeyTable.Keys) Set(input, key, menuDown[(int)key], blocked);

        bool hold = false, mouseDown = false;
        int menuHolds = 0;
        if (binding.KeepsStandard(InputDevice.Keyboard)) hold |= Keyboard(InputControl.SpaceKey);
        else slot++;
        if (binding.KeepsStandard(InputDevice.Pad)) hold |= pads.AnyDown(PadStandardHold);
        for (int i = 0; i < HoldBinding.MaxControls; i++)
        {
            if (binding[i] is not { } control) continue;
            if (control.menuKey is { } menuKey)
            {
                menuHolds |= Input.KeyBit(menuKey);
                continue;
            }
            switch (control.device)
            {
                case InputDevice.Keyboard:
                    slot = KeyboardMenuKeys + 1 + i;
                    hold |= Keyboard(control);
                    break;
                case InputDevice.Mouse:
                    // The left button is the pointer's, fed by the app with where it was pressed.
                    if (control != InputControl.LeftMouse && devices.IsDown(control)) hold = mouseDown = true;
                    break;
                case InputDevice.Pad:
                    hold |= control.padButton is { } b && pads.IsDown(b);
                    break;
            }
        }
        input.SetMenuKeysThatHold(menuHolds);
        Set(input, Key.Space, hold, blocked, filtered: true);

        mouseDown |= devices.IsDown(InputControl.LeftMouse);
        if (pads.used) _lastDevice = InputDevice.Pad;
        else if (keyboardUsed) _lastDevice = InputDevice.Keyboard;
        else if (mouseDown && !_mouseWasDown) _lastDevice = InputDevice.Mouse;
        _mouseWasDown = mouseDown;
        input.SetHoldPrompt(binding, _lastDevice, holdByTaps);
    }

    private void Set(Input input, Key key, bool down, bool blocked, bool filtered = false)
    {
        ref bool suppressed = ref _suppressed[(int)key];
        if (blocked) suppressed = down;
        else if (!down) suppressed = false;
        bool pressed = down && !suppressed && !blocked;
        input.SetKey(key, filtered && holdFilter != null ? holdFilter(pressed) : pressed);
    }
}
