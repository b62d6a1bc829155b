using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// The names keys and mouse buttons go by in bindings and saved settings (Raylib's own:
/// "Space", "LeftShift", "Kp5"; "Left", "Side"), and how the pad's buttons sit on Raylib's.
/// </summary>
public static class DeviceNames
{
    private static readonly Dictionary<string, KeyboardKey> Keys = Enum.GetValues<KeyboardKey>()
        .Where(k => k != KeyboardKey.Null)
        .ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private static readonly Dictionary<string, MouseButton> MouseButtons = Enum.GetValues<MouseButton>()
        .ToDictionary(b => b.ToString(), StringComparer.Ordinal);

    /// <summary>Pad buttons in <see cref="PadButton"/> order.</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
    ];

    public static bool TryKey(string name, out KeyboardKey key) => Keys.TryGetValue(name, out key);

    public static bool TryMouse(string name, out MouseButton button) => MouseButtons.TryGetValue(name, out button);

    /// <summary>Whether the control names a key, mouse button or pad button this game reads.</summary>
    public static bool IsKnown(InputControl control) => control.device switch
    {
        InputDevice.Keyboard => Keys.ContainsKey(control.name),
        InputDevice.Mouse => MouseButtons.ContainsKey(control.name),
        _ => control.padButton != null,
    };

    public static InputControl Key(KeyboardKey key) => InputControl.Key(key.ToString());

    public static InputControl Mouse(MouseButton button) => InputControl.Mouse(button.ToString());
}
