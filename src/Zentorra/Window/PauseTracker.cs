namespace Zentorra.App;

/// <summary>
/// Turns the window's focus and minimised state into the pause and resume a phone sends
/// when the app goes to the background and back. Only changes count: a window that starts
/// without focus (a virtual screen has no window manager to give it one) is not paused.
/// </summary>
public sealed class PauseTracker
{
    private bool _focused;
    private bool _minimized;

    public PauseTracker(bool focused, bool minimized)
    {
        _focused = focused;
        _minimized = minimized;
    }

    public bool Paused { get; private set; }

    /// <summary>Once a frame. Returns true to pause, false to resume, or null when nothing changed.</summary>
    public bool? Update(bool focused, bool minimized)
    {
        if (focused == _focused && minimized == _minimized) return null;
        _focused = focused;
        _minimized = minimized;
        bool paused = !focused || minimized;
        if (paused == Paused) return null;
        Paused = paused;
        return paused;
    }
}
