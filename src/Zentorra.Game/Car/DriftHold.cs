namespace Zentorra.Game;

/// <summary>
/// The drift's hold in a prompt's words. Every scene that drives is held the same way (the
/// road with the mouse button or a touch, Space, Enter, a pad button), so a keyboard player
/// is told about their key as well as the mouse.
/// </summary>
public static class DriftHold
{
    public const string Name = "the mouse button or Space";
}
