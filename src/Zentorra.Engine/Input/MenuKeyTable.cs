namespace Zentorra.Engine;

/// <summary>
/// Which keys and pad buttons work the menus, and as which of the engine's keys: Enter and
/// keypad Enter press (pad South too), Escape backs out (pad East), the arrows and the D-pad
/// move the focus (the left stick too, as <see cref="Gamepads"/> reads it), Tab and
/// Backspace, and Pause pauses (pad Start). The one place this is said: the feed sets the
/// engine's keys from it, the app's own panels and its ads read their presses from it, and
/// a bound drift button found here keeps its menu job.
/// </summary>
public static class MenuKeyTable
{
    /// <summary>The engine's keys that are menu jobs, in the order the feed sets them.</summary>
    public static readonly Key[] Keys = [Key.Enter, Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Backspace, Key.Pause];

    /// <summary>Every control with a menu job and the key it works as.</summary>
    public static readonly (InputControl control, Key key)[] Entries =
    [
        (InputControl.Key("Enter"), Key.Enter),
        (InputControl.Key("KpEnter"), Key.Enter),
        (InputControl.EscapeKey, Key.Escape),
        (InputControl.Key("Up"), Key.Up),
        (InputControl.Key("Down"), Key.Down),
        (InputControl.Key("Left"), Key.Left),
        (InputControl.Key("Right"), Key.Right),
        (InputControl.Key("Tab"), Key.Tab),
        (InputControl.Key("Backspace"), Key.Backspace),
        (InputControl.Key("Pause"), Key.Pause),
        (InputControl.Pad(PadButton.South), Key.Enter),
        (InputControl.Pad(PadButton.East), Key.Escape),
        (InputControl.Pad(PadButton.Start), Key.Pause),
        (InputControl.Pad(PadButton.DPadUp), Key.Up),
        (InputControl.Pad(PadButton.DPadDown), Key.Down),
        (InputControl.Pad(PadButton.DPadLeft), Key.Left),
        (InputControl.Pad(PadButton.DPadRight), Key.Right),
    ];

    /// <summary>The menu key <paramref name="control"/> works as, or null when it has no menu job.</summary>
    public static Key? Of(InputControl control)
    {
        // A pad button named any way the enum reads ("South", "0") is the same button.
        if (control.device == InputDevice.Pad)
        {
            if (control.padButton is not { } button) return null;
            control = InputControl.Pad(button);
        }
        foreach (var (c, key) in Entries)
            if (c == control) return key;
        return null;
    }
}
