using Raylib_cs;

namespace Zentorra.App;

/// <summary>
/// The player's screenshot key, F12. Raylib answers F12 by itself as well: when it sees the
/// key go down it writes screenshot000.png, 001, ... into the folder the game was started
/// from, and nothing switches that off. So the window keeps F12 down in Raylib's eyes
/// between frames (<see cref="HoldFromRaylib"/>, just before the frame is shown): Raylib then
/// never sees it go down, and the press is read from Raylib's queue of keys pressed, which
/// every press still reaches.
/// </summary>
internal static class ScreenshotKey
{
    // Raylib's automation event that sets a key's state to down.
    private const uint KeyDownEvent = 2;

    /// <summary>True when the player pressed F12 since the last frame, as this frame's read of Raylib's queue of pressed keys has it.</summary>
    public static bool Pressed(KeyQueue keys) => keys.Contains(KeyboardKey.F12);

    /// <summary>Marks F12 as down for Raylib, so the presses it sees next are not new ones.</summary>
    public static unsafe void HoldFromRaylib()
    {
        var down = new AutomationEvent { Type = KeyDownEvent };
        down.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(down);
    }
}
