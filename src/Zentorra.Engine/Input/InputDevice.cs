namespace Zentorra.Engine;

/// <summary>The kinds of device a player presses: what a binding names and what a prompt speaks of.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Pad,
}
