namespace Zentorra.Game.Tests;

/// <summary>Tests that read or write the game's process-wide statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
