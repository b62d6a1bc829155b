using System.Numerics;
using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Feeds the devices into the engine's input once a frame, before the step. The mouse (or
/// a touch) is the pointer and button 0, in canvas units through the letterbox. Space and
/// any gamepad button hold the screen-wide pointer area as Space does; Enter, Escape,
/// the arrows, Tab and Backspace pass through for the menus. Alt+Enter belongs to the
/// window (full screen) and is not passed on.
///
/// In <see cref="DriftInput.Tap"/> mode a tap on the drift area (or of Space) starts the
/// drift and the next tap ends it: the engine sees the same down and up a held button gives.
/// Presses on buttons and other widgets stay ordinary clicks.
/// </summary>
public sealed class InputBridge
{
    private const int GamepadSlots = 4;

    private readonly TapToHold _keyTap;
    private DriftInput _mode;
    private bool _mouseWasDown;
    private bool _mouseLatched;
    private bool _swallowPress;

    // Keys and the button that were down while the input was blocked stay released for the
    // game until they come up, so the Escape that closed the settings never also reaches it.
    private readonly bool[] _suppressedKeys = new bool[Enum.GetValues<Key>().Length];
    private bool _suppressedButton;

    public InputBridge(DriftInput mode)
    {
        _mode = mode;
        _keyTap = new TapToHold(mode);
    }

    public DriftInput Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            _keyTap.Mode = value;
            _mouseLatched = false;
        }
    }

    /// <summary>Where the pointer is, in canvas units, as of the last <see cref="Feed"/>.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the primary button (mouse or touch) is down on the device this frame.</summary>
    public static bool PrimaryDown() => Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0;

    public static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <param name="blocked">True while the app's own overlay or a full-screen ad has the input: the game sees everything released.</param>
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

        bool space = Raylib.IsKeyDown(KeyboardKey.Space) || AnyGamepadButtonDown();
        Feed(input, Key.Space, space, blocked, tap: true);
        Feed(input, Key.Enter, (Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)) && !AltDown(), blocked);
        Feed(input, Key.Escape, Raylib.IsKeyDown(KeyboardKey.Escape), blocked);
        Feed(input, Key.Up, Raylib.IsKeyDown(KeyboardKey.Up), blocked);
        Feed(input, Key.Down, Raylib.IsKeyDown(KeyboardKey.Down), blocked);
        Feed(input, Key.Left, Raylib.IsKeyDown(KeyboardKey.Left), blocked);
        Feed(input, Key.Right, Raylib.IsKeyDown(KeyboardKey.Right), blocked);
        Feed(input, Key.Tab, Raylib.IsKeyDown(KeyboardKey.Tab), blocked);
        Feed(input, Key.Backspace, Raylib.IsKeyDown(KeyboardKey.Backspace), blocked);
    }

    private void Feed(Input input, Key key, bool down, bool blocked, bool tap = false)
    {
        ref bool suppressed = ref _suppressedKeys[(int)key];
        if (blocked) suppressed = down;
        else if (!down) suppressed = false;
        bool pressed = down && !suppressed && !blocked;
        input.SetKey(key, tap ? _keyTap.Update(pressed) : pressed);
    }

    private bool MouseHeld(World world, bool down)
    {
        bool newPress = down && !_mouseWasDown;
        _mouseWasDown = down;
        if (_mode == DriftInput.Hold) return down;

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

    private static bool AnyGamepadButtonDown()
    {
        for (int pad = 0; pad < GamepadSlots; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb; b++)
                if (Raylib.IsGamepadButtonDown(pad, b)) return true;
        }
        return false;
    }
}
