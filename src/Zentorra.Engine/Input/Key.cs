namespace Zentorra.Engine;

/// <summary>
/// The keys the game and its menus read. The app feeds them from the keyboard and from the
/// lead pad (see <see cref="InputFeed"/>), so each means a job rather than one key cap.
/// </summary>
public enum Key
{
    /// <summary>Backs out: Escape, or pad East.</summary>
    Escape,

    /// <summary>The held button: Space, or whatever the player bound to hold (see <see cref="HoldBinding"/>).</summary>
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    Tab,
    Backspace,

    /// <summary>Pauses the run: the keyboard's Pause key, or pad Start.</summary>
    Pause,
}
