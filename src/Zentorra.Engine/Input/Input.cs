using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// Input state as the game reads it. The app (or a test, or the autopilot) feeds raw
/// state between steps; each step starts by turning it into held / pressed-this-step /
/// released-this-step. A press and release between two steps still counts as one down
/// and one up. Pointer positions are in canvas units (1280 x 720, origin top-left).
/// </summary>
public sealed class Input
{
    private const int ButtonCount = 3;
    private const int KeyCount = (int)Key.Pause + 1;

    /// <summary>Canvas units of horizontal pointer movement per unit of the "Mouse X" axis.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly bool[] _held = new bool[ButtonCount], _downPending = new bool[ButtonCount], _upPending = new bool[ButtonCount];
    private readonly bool[] _heldNow = new bool[ButtonCount], _down = new bool[ButtonCount], _up = new bool[ButtonCount];
    private readonly bool[] _keyHeld = new bool[KeyCount], _keyDownPending = new bool[KeyCount], _keyUpPending = new bool[KeyCount];
    private readonly bool[] _keyHeldNow = new bool[KeyCount], _keyDown = new bool[KeyCount], _keyUp = new bool[KeyCount];
    private readonly List<Touch> _touchesFed = new();
    private Touch[] _touches = Array.Empty<Touch>();
    private Vector2 _pointerFed, _pointer, _pointerLast;
    private bool _hasPointer;
    private HoldBinding _holdBinding;

    // --- fed by the app --------------------------------------------------------------

    public void SetMouseButton(int button, bool held)
    {
        if (_held[button] == held) return;
        _held[button] = held;
        if (held) _downPending[button] = true;
        else _upPending[button] = true;
    }

    public void SetPointer(Vector2 canvasPosition)
    {
        _pointerFed = canvasPosition;
        if (!_hasPointer)
        {
            _pointerLast = _pointer = canvasPosition;
            _hasPointer = true;
        }
    }

    /// <summary>
    /// Which menu keys also hold the screen's hold areas (a bit a <see cref="Key"/>): the
    /// player bound that key, or it is Enter, which always does. They hold only while
    /// nothing has focus and a hold area is in reach, so the menus keep them.
    /// </summary>
    public void SetMenuKeysThatHold(int keyBits) => menuKeysThatHold = keyBits | KeyBit(Key.Enter);

    /// <summary>
    /// The binding the held button follows, the device last pressed (what <see cref="holdName"/>
    /// speaks of) and whether a tap starts the hold and the next one ends it.
    /// </summary>
    public void SetHoldPrompt(HoldBinding binding, InputDevice lastDevice, bool byTaps = false)
    {
        holdByTaps = byTaps;
        if (binding == _holdBinding && lastDevice == this.lastDevice) return;
        _holdBinding = binding;
        this.lastDevice = lastDevice;
        holdName = binding.Describe(lastDevice);
    }

    public static int KeyBit(Key key) => 1 << (int)key;

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (_keyHeld[k] == held) return;
        _keyHeld[k] = held;
        if (held) _keyDownPending[k] = true;
        else _keyUpPending[k] = true;
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touchesFed.Clear();
        _touchesFed.AddRange(touches);
    }

    // --- read by the game --------------------------------------------------------------

    public Vector2 mousePosition => _pointer;

    /// <summary>What to hold, for prompts: "Space", "the mouse button", "Left Shift or pad RB" (see <see cref="HoldBinding.Describe"/>).</summary>
    public string holdName { get; private set; } = HoldBinding.Defaults.Describe(InputDevice.Keyboard);

    /// <summary>The player taps the held button on and off rather than holding it: prompts say tap.</summary>
    public bool holdByTaps { get; private set; }

    /// <summary>The kind of device the player pressed last, as the app reports it.</summary>
    public InputDevice lastDevice { get; private set; }

    /// <summary>See <see cref="SetMenuKeysThatHold"/>.</summary>
    public int menuKeysThatHold { get; private set; } = KeyBit(Key.Enter);

    /// <summary>Pointer movement since the last step, in canvas units.</summary>
    public Vector2 pointerDelta => _pointer - _pointerLast;

    public bool GetMouseButton(int button) => _heldNow[button];

    public bool GetMouseButtonDown(int button) => _down[button];

    public bool GetMouseButtonUp(int button) => _up[button];

    public bool GetKey(Key key) => _keyHeldNow[(int)key];

    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    public int touchCount => _touches.Length;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this step; anything else is an error.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => pointerDelta.X * MouseAxisScale,
        "Mouse Y" => -pointerDelta.Y * MouseAxisScale,
        _ => throw new ArgumentException($"Unknown input axis '{axisName}'.", nameof(axisName)),
    };

    /// <summary>Whether the pointer was over a UI element that takes pointer events, as of this step.</summary>
    public bool isPointerOverUI { get; internal set; }

    internal void BeginStep()
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            _heldNow[i] = _held[i];
            _down[i] = _downPending[i];
            _up[i] = _upPending[i];
            _downPending[i] = _upPending[i] = false;
        }
        for (int i = 0; i < KeyCount; i++)
        {
            _keyHeldNow[i] = _keyHeld[i];
            _keyDown[i] = _keyDownPending[i];
            _keyUp[i] = _keyUpPending[i];
            _keyDownPending[i] = _keyUpPending[i] = false;
        }
        _pointerLast = _pointer;
        _pointer = _pointerFed;
        if (_touchesFed.Count != _touches.Length) _touches = new Touch[_touchesFed.Count];
        _touchesFed.CopyTo(_touches);
    }
}
