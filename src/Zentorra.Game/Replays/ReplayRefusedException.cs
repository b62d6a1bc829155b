namespace Zentorra.Game.Replays;

/// <summary>A replay file that cannot be played: damaged, or written by another version. The message says which, in the player's words.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
