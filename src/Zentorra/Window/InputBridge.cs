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
/// button gives. Presses on buttons and other widgets stay ordinary clicks.
/// </summary>
public sealed class InputBridge
{
    private readonly TapToHold _keyTap;
    private readonly InputFeed _feed = new();
    private readonly RaylibDevices _devices = new();
    private DriftInput _mode;
    private bool _mouseWasDown;
    private bool _mouseLatched;
    private bool _swallowPress;

    // The button that was down while the input was blocked stays released for the game
    // until it comes up, so the click that closed the settings never also reaches it.
    private bool _suppressedButton;

    public InputBridge(DriftInput mode, HoldBinding binding)
    {
        _mode = mode;
        _keyTap = new TapToHold(mode);
        // On one switch the drift button holds the road only with a press that began there.
        _feed.holdFilter = pressed => _keyTap.Update(OneSwitch is { Enabled: true } one ? pressed && one.Driving : pressed);
        _feed.holdByTaps = mode == DriftInput.Tap;
        _feed.binding = binding;
    }

    public DriftInput Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            _keyTap.Mode = value;
            _feed.holdByTaps = value == DriftInput.Tap;
            _mouseLatched = false;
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

    /// <summary>Reads the pads for this frame; first, so the app's own panels follow the lead pad before the game does.</summary>
    public void ReadPads() => _feed.ReadPads(_devices);

    private bool MouseHeld(World world, bool down)
    {
        bool newPress = down && !_mouseWasDown;
        _mouseWasDown = down;
        if (newPress && !_feed.pointerHolds && world.ui.PressTargetAt(Pointer) is PointerArea)
        {
            // The player took the left button away from the drift: on the road it is no drift.
            _swallowPress = true;
            return false;
        }
        if (_mode == DriftInput.Hold)
        {
            if (!down) _swallowPress = false;
            return down && !_swallowPress;
        }

        if (newPress)
        {
            if (_mouseLatched)
            {
                // This tap ends the drift; it is not also a click on whatever lies below.
                _mouseLatched = false;
                _swallowPress = true;
            }
            else if (world.ui.PressTargetAt(Pointer) is PointerArea)
            {
                _mouseLatched = true;
            }
        }
        if (!down) _swallowPress = false;
        return _mouseLatched || (down && !_swallowPress);
    }

    private void ReleaseAll(Input input)
    {
        _mouseLatched = false;
        _swallowPress = false;
        _keyTap.Release();
        input.SetMouseButton(0, false);
    }
}
