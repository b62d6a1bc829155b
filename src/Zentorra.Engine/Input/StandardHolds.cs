namespace Zentorra.Engine;

/// <summary>
/// The standard drift buttons, one a device: Space on the keyboard, the left mouse button on
/// the screen, a pad's buttons without a menu job. A binding names the ones the player took
/// away; the rest drift beside the player's own buttons.
/// </summary>
[Flags]
public enum StandardHolds
{
    None = 0,
    Keyboard = 1 << InputDevice.Keyboard,
    Mouse = 1 << InputDevice.Mouse,
    Pad = 1 << InputDevice.Pad,
}
