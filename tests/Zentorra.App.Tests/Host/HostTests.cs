namespace Zentorra.App.Tests;

/// <summary>A host sets up the game's process-wide ad manager, so host tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostTests
{
    public const string Name = "Host";
}
