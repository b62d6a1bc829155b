using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Feeds the devices into the engine's input once a frame, before the step. The mouse (or
/// a touch) is the pointer and button 0, in canvas units through the letterbox. The keys,
/// the pads and the player's drift buttons go through the engine's <see cref="InputFeed"/>
/// (Enter, Escape, the arrows, Tab, Backspace and Pause for the menus, the held button as
/// Space). Alt+Enter belongs to the window (full screen) and is not passed on. With a
/// mouse button of their own bound, a press of the left button on the road no longer
/// drifts; it still clicks buttons.
///
/// In <see cref="DriftInput.Tap"/> mode a tap on the drift area (or of the held button)
/// starts the drift and the next tap ends it: the engine sees the same down and up a held
/// button gives. The keys and the pointer each have a <see cref="TapToHold"/>, the one latch.
/// Presses on buttons and other widgets stay ordinary clicks.
///
/// The app's own panels and its ads read their menu presses here too
/// (<see cref="MenuKeyPressed"/>), from the engine's <see cref="MenuKeyTable"/>.
/// </summary>
public sealed class InputBridge
{
    private readonly TapToHold _keyTap;
    private readonly TapToHold _mouseTap;
    private readonly InputFeed _feed = new();
    private readonly RaylibDevices _devices = new();
    private bool _mouseWasDown;

    // A press of the left button on the road after the player took it away from the drift: no drift until it comes up.
    private bool _swallowPress;

    // The button that was down while the input was blocked stays released for the game
    // until it comes up, so the click that closed the settings never also reaches it.
    private bool _suppressedButton;

    public InputBridge(DriftInput mode, HoldBinding binding)
    {
        _keyTap = new TapToHold(mode);
        _mouseTap = new TapToHold(mode);
        // On one switch the drift button holds the road only with a press that began there.
        _feed.holdFilter = pressed => _keyTap.Update(OneSwitch is { Enabled: true } one ? pressed && one.Driving : pressed);
        _feed.holdByTaps = mode == DriftInput.Tap;
        _feed.binding = binding;
    }

    public DriftInput Mode
    {
        get => _keyTap.Mode;
        set
        {
            _keyTap.Mode = value;
            _mouseTap.Mode = value;
            _feed.holdByTaps = value == DriftInput.Tap;
        }
    }

    public HoldBinding Binding
    {
        get => _feed.binding;
        set => _feed.binding = value;
    }

    /// <summary>One-switch play, which decides whether the drift button reaches the road.</summary>
    public OneSwitchControl? OneSwitch { get; set; }

    /// <summary>Whether the drift buttons are down this frame, whoever gets them: the one switch.</summary>
    public bool SwitchDown() => _feed.SwitchDown(_devices);

    /// <summary>The pads, read in <see cref="Feed"/>: the app's own panels follow the lead pad too.</summary>
    public Gamepads Pads => _feed.pads;

    /// <summary>Where the pointer is, in canvas units, as of the last <see cref="Feed"/>.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the primary button (mouse or touch) is down on the device this frame.</summary>
    public static bool PrimaryDown() => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <param name="blocked">True while the app's own overlay or a full-screen ad has the input, or the window is away: the game sees everything released.</param>
    public void Feed(World world, Letterbox box, bool blocked)
    {
        var input = world.input;
        var window = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Pointer = box.ToCanvas(window);
        input.SetPointer(Pointer);

        bool primary = PrimaryDown();
        if (blocked)
        {
            ReleaseAll(input);
            _mouseWasDown = primary;
            _suppressedButton = primary;
        }
        else
        {
            if (!primary) _suppressedButton = false;
            input.SetMouseButton(0, MouseHeld(world, primary && !_suppressedButton));
        }
        _feed.Feed(input, _devices, blocked);
    }

    /// <summary>
    /// Whether a key or the lead pad's button that works as <paramref name="key"/> went down
    /// this frame, for the app's own panels and its ads. The arrows repeat while held, as
    /// they move a focus.
    /// </summary>
    public bool MenuKeyPressed(Key key)
    {
        bool repeats = key is Key.Up or Key.Down or Key.Left or Key.Right;
        foreach (var (control, menuKey) in MenuKeyTable.Entries)
        {
            if (menuKey != key) continue;
            if (control.device == InputDevice.Pad
                    ? control.padButton is { } button && Pads.WasPressed(button)
                    : DeviceNames.TryKey(control.name, out var k) && (Raylib.IsKeyPressed(k) || (repeats && Raylib.IsKeyPressedRepeat(k))))
                return true;
        }
        return false;
    }

    /// <summary>Reads the pads for this frame; first, so the app's own panels follow the lead pad before the game does.</summary>
    public void ReadPads() => _feed.ReadPads(_devices);

    private bool MouseHeld(World world, bool down)
    {
        bool newPress = down && !_mouseWasDown;
        _mouseWasDown = down;
        bool onDriftArea = newPress && (!_feed.pointerHolds || Mode == DriftInput.Tap) && world.ui.PressTargetAt(Pointer) is PointerArea;
        // The player took the left button away from the drift: on the road it is no drift.
        if (onDriftArea && !_feed.pointerHolds) _swallowPress = true;
        if (!down) _swallowPress = false;
        bool pressed = down && !_swallowPress;
        // A tap that ends the drift is not also a click on whatever lies below.
        return _mouseTap.Update(pressed, starts: onDriftArea) || (pressed && !_mouseTap.PressTaken);
    }

    private void ReleaseAll(Input input)
    {
        _swallowPress = false;
        _keyTap.Release();
        _mouseTap.Release();
        // The game sees the button up while blocked, so a press after it is a new one.
        _mouseTap.Update(false);
        input.SetMouseButton(0, false);
    }
}
