namespace Zentorra.Game.Progress;

/// <summary>A lasting goal: its id in the player's file, the name it is shown by, what it asks in one line, and the test of the player's figures that earns it.</summary>
public sealed record Achievement(string id, string name, string description, Func<ProgressBook, bool> met);
