namespace Zentorra.App;

/// <summary>
/// Turns the raw drift button into the held state the game reads. In <see cref="DriftInput.Hold"/>
/// the button passes through; in <see cref="DriftInput.Tap"/> each new press flips the state,
/// so the first tap is a press and the next tap the release. Fed once a frame.
/// </summary>
public sealed class TapToHold
{
    private DriftInput _mode;
    private bool _wasPressed;
    private bool _latched;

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

    /// <param name="pressed">Whether the raw button (mouse or Space) is down this frame.</param>
    /// <returns>The held state the game should see this frame.</returns>
    public bool Update(bool pressed)
    {
        if (_mode == DriftInput.Tap && pressed && !_wasPressed) _latched = !_latched;
        _wasPressed = pressed;
        return Held;
    }

    /// <summary>Releases a latched drift, for when a run ends or a scene changes under it.</summary>
    public void Release() => _latched = false;
}
