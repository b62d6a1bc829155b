namespace Zentorra.App;

/// <summary>
/// Turns a raw drift button into the held state the game reads: the one tap latch, for the
/// keys and pads and for the pointer alike. In <see cref="DriftInput.Hold"/> the button
/// passes through; in <see cref="DriftInput.Tap"/> a new press that may start the drift
/// flips the state, so the first tap is a press and the next tap the release. Fed once a frame.
/// </summary>
public sealed class TapToHold
{
    private DriftInput _mode;
    private bool _wasPressed;
    private bool _latched;
    private bool _taken;

    public TapToHold(DriftInput mode) => _mode = mode;

    /// <summary>Changing the mode releases a latched drift, so a switch never leaves the button stuck down.</summary>
    public DriftInput Mode
    {
        get => _mode;
        set
        {
            if (value == _mode) return;
            _mode = value;
            _latched = false;
        }
    }

    /// <summary>The state the game sees this frame.</summary>
    public bool Held => _mode == DriftInput.Hold ? _wasPressed : _latched;

    /// <summary>
    /// Whether the press now down started or ended a tapped drift: it belongs to the drift,
    /// so it is no click on whatever lies below as well.
    /// </summary>
    public bool PressTaken => _taken;

    /// <param name="pressed">Whether the raw button (mouse or Space) is down this frame.</param>
    /// <param name="starts">Whether a new press may start a tapped drift: the pointer's does only on the drift area, and elsewhere stays a click. A press always ends one.</param>
    /// <returns>The held state the game should see this frame.</returns>
    public bool Update(bool pressed, bool starts = true)
    {
        if (_mode == DriftInput.Tap && pressed && !_wasPressed && (_latched || starts))
        {
            _latched = !_latched;
            _taken = true;
        }
        if (!pressed) _taken = false;
        _wasPressed = pressed;
        return Held;
    }

    /// <summary>Releases a latched drift, for when a run ends or a scene changes under it.</summary>
    public void Release()
    {
        _latched = false;
        _taken = false;
    }
}
