namespace Zentorra.Engine;

/// <summary>What an engine is made with. Everything left unset gets a headless, in-memory default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public SceneRegistry? Scenes { get; init; }

    /// <summary>The player's files, the save among them; in memory when unset.</summary>
    public PlayerFiles? Files { get; init; }

    public AssetRegistry? Assets { get; init; }

    public PlatformServices? Platform { get; init; }

    public WorldCapacities Capacities { get; init; } = new();
}
