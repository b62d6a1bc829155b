using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// Raylib's queue of keys pressed, read once a frame: reading empties it, and both the
/// screenshot key and the drift button's capture need this frame's presses.
/// </summary>
public sealed class KeyQueue
{
    // Raylib keeps at most 16 presses a frame.
    private readonly KeyboardKey[] _pressed = new KeyboardKey[16];
    private int _count;

    /// <summary>Once a frame, before anything asks.</summary>
    public void Read()
    {
        _count = 0;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (_count < _pressed.Length) _pressed[_count++] = (KeyboardKey)key;
    }

    public bool Contains(KeyboardKey key) => Array.IndexOf(_pressed, key, 0, _count) >= 0;

    /// <summary>The first key pressed this frame that has a name, or null.</summary>
    public KeyboardKey? First()
    {
        for (int i = 0; i < _count; i++)
            if (Enum.IsDefined(_pressed[i])) return _pressed[i];
        return null;
    }
}
