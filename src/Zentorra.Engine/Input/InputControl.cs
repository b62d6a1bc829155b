using System.Text;

namespace Zentorra.Engine;

/// <summary>
/// One key, mouse button or pad button, by device and name. Keys and mouse buttons carry
/// the names the app's device layer gives them ("Space", "LeftShift", "Right"); pad buttons
/// are <see cref="PadButton"/> names. Saved as "Key:LeftShift", "Mouse:Right", "Pad:South".
/// </summary>
public readonly record struct InputControl(InputDevice device, string name)
{
    private const string KeyPrefix = "Key", MousePrefix = "Mouse", PadPrefix = "Pad";

    public static InputControl Key(string name) => new(InputDevice.Keyboard, name);

    public static InputControl Mouse(string name) => new(InputDevice.Mouse, name);

    public static InputControl Pad(PadButton button) => new(InputDevice.Pad, button.ToString());

    public static readonly InputControl SpaceKey = Key("Space");
    public static readonly InputControl EscapeKey = Key("Escape");
    public static readonly InputControl LeftMouse = Mouse("Left");

    /// <summary>The pad button this names, or null for a key, a mouse button or an unknown pad name.</summary>
    public PadButton? padButton => device == InputDevice.Pad && Enum.TryParse<PadButton>(name, out var b) && Enum.IsDefined(b) ? b : null;

    /// <summary>The menu key this control also works as (see <see cref="MenuKeyTable"/>), or null when it has no menu job.</summary>
    public Key? menuKey => MenuKeyTable.Of(this);

    public override string ToString() => $"{Prefix(device)}:{name}";

    /// <summary>Reads the saved form; false for anything else (an unknown device, an empty or unknown pad name).</summary>
    public static bool TryParse(string? text, out InputControl control)
    {
        control = default;
        if (text == null) return false;
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        var name = text[(colon + 1)..];
        switch (text[..colon])
        {
            case KeyPrefix: control = Key(name); return true;
            case MousePrefix: control = Mouse(name); return true;
            case PadPrefix:
                control = new InputControl(InputDevice.Pad, name);
                if (control.padButton is not { } b) return false;
                control = Pad(b);
                return true;
            default: return false;
        }
    }

    /// <summary>How a prompt names it: "Space", "Left Shift", "the right mouse button", "pad RB".</summary>
    public string displayName => device switch
    {
        InputDevice.Mouse => name switch
        {
            "Left" or "Right" or "Middle" => $"the {name.ToLowerInvariant()} mouse button",
            _ => $"mouse button {Words(name)}",
        },
        InputDevice.Pad => "pad " + padButton switch
        {
            PadButton.South => "A",
            PadButton.East => "B",
            PadButton.West => "X",
            PadButton.North => "Y",
            PadButton.LeftShoulder => "LB",
            PadButton.RightShoulder => "RB",
            PadButton.LeftTrigger => "LT",
            PadButton.RightTrigger => "RT",
            PadButton.LeftStick => "L3",
            PadButton.RightStick => "R3",
            PadButton.Select => "Back",
            PadButton.DPadUp => "Up",
            PadButton.DPadDown => "Down",
            PadButton.DPadLeft => "Left",
            PadButton.DPadRight => "Right",
            _ => Words(name),
        },
        _ => KeyName(name),
    };

    /// <summary>The name on a small box: "Left Shift", "Mouse Right", "pad RB".</summary>
    public string shortName => device == InputDevice.Mouse ? "Mouse " + Words(name) : displayName;

    private static string KeyName(string name) => name switch
    {
        "Zero" => "0", "One" => "1", "Two" => "2", "Three" => "3", "Four" => "4",
        "Five" => "5", "Six" => "6", "Seven" => "7", "Eight" => "8", "Nine" => "9",
        _ when name.StartsWith("Kp", StringComparison.Ordinal) && name.Length > 2 => "Keypad " + Words(name[2..]),
        _ => Words(name),
    };

    // "LeftShift" -> "Left Shift"; "F11" stays whole.
    private static string Words(string name)
    {
        var b = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) b.Append(' ');
            b.Append(name[i]);
        }
        return b.ToString();
    }

    private static string Prefix(InputDevice device) => device switch
    {
        InputDevice.Mouse => MousePrefix,
        InputDevice.Pad => PadPrefix,
        _ => KeyPrefix,
    };
}
