namespace Zentorra.Engine;

/// <summary>What an engine is made with. Everything left unset gets a headless, in-memory default.</summary>
public sealed class WorldOptions
{
    public Log? Log { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    public SceneRegistry? Scenes { get; init; }

    public Prefs? Prefs { get; init; }

    public AssetRegistry? Assets { get; init; }

    public PlatformServices? Platform { get; init; }

    public WorldCapacities Capacities { get; init; } = new();
}
