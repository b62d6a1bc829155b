
namespace Zentorra.App;

/// <summary>
/// Everything the command line can set. A null means "not given": the app picks its own
/// default (the consent scene, the per-user data folder, a time-based seed, ...).
/// </summary>
public sealed record AppOptions
{
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public WindowSize? Size { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>No window and no Raylib at all: fixed steps as fast as possible.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
    public bool Stats { get; init; }
    public bool Autopilot { get; init; }

    /// <summary>Share of corners the autopilot gets wrong on purpose, 0..1.</summary>
    public float AutopilotMiss { get; init; }

    public string? Car { get; init; }

    /// <summary>The first run lays today's road, against today's best as a ghost.</summary>
    public bool Daily { get; init; }

    /// <summary>The look of the world every run of this start begins in, by name; null keeps the road's own.</summary>
    public string? Look { get; init; }

    /// <summary>The least important lines the log file keeps; null keeps info and above (debug lines only when asked for).</summary>
    public Zentorra.Engine.LogLevel? LogLevel { get; init; }

    /// <summary>Graphics quality for this start; null keeps the one in the settings.</summary>
    public GraphicsQuality? Quality { get; init; }

    /// <summary>A replay file to play back instead of starting the game's first scene.</summary>
    public string? Replay { get; init; }

    /// <summary>A replay whose road is raced against its ghost, from the first run on.</summary>
    public string? Race { get; init; }

    /// <summary>Ad simulation settings, carried as written; the ad layer parses them.</summary>
    public string? Ads { get; init; }
}
