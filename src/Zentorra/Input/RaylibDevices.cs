using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>The real keyboard, mouse and pads, as the engine's feed reads them.</summary>
public sealed class RaylibDevices : IDeviceReader
{
    public const int PadSlots = 4;

    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    public int padSlots => PadSlots;

    public bool IsDown(InputControl control) => control.device switch
    {
        // Alt+Enter belongs to the window (full screen), not to the game.
        InputDevice.Keyboard => DeviceNames.TryKey(control.name, out var key) && Raylib.IsKeyDown(key)
            && !(key is KeyboardKey.Enter or KeyboardKey.KpEnter && InputBridge.AltDown()),
        InputDevice.Mouse => DeviceNames.TryMouse(control.name, out var button) && Raylib.IsMouseButtonDown(button),
        _ => false,
    };

    public PadState ReadPad(int slot)
    {
        if (!Raylib.IsGamepadAvailable(slot)) return PadState.Disconnected;
        uint buttons = 0;
        for (int i = 0; i < DeviceNames.PadButtons.Length; i++)
            if (Raylib.IsGamepadButtonDown(slot, DeviceNames.PadButtons[i])) buttons |= 1u << i;
        var stick = new System.Numerics.Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        return new PadState(true, buttons, stick);
    }

    /// <summary>The first key or mouse button pressed this frame, for the settings' capture (pads come from the feed's lead tracking).</summary>
    public static InputControl? PressedThisFrame(KeyQueue keys)
    {
        if (keys.First() is { } key) return DeviceNames.Key(key);
        foreach (var button in MouseButtons)
            if (Raylib.IsMouseButtonPressed(button)) return DeviceNames.Mouse(button);
        return null;
    }
}
