namespace Zentorra.Engine;

/// <summary>The keys the game and its menus read.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    Tab,
    Backspace,
}
