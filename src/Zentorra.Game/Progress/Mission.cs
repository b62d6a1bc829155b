using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentorra.Game.Progress;

/// <summary>
/// A mission the player has on the go: which of the pool it is, its target, the progress made
/// (for a mission met within a run, the most any one run has reached) and, for runs with a
/// car, the car. Kept in the player's progress file; fields a newer game wrote are kept.
/// </summary>
public sealed class Mission
{
    public string id { get; set; } = "";

    public int target { get; set; }

    public int progress { get; set; }

    public string? car { get; set; }

    /// <summary>Set once the target is reached and the coins paid.</summary>
    [JsonIgnore]
    public bool done { get; set; }

    /// <summary>Drawn during a run: it counts from the next run on.</summary>
    [JsonIgnore]
    public bool waiting { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown { get; set; }

    [JsonIgnore]
    public MissionTemplate template => MissionPool.Find(id) ?? throw new InvalidOperationException($"no mission '{id}' in the pool");

    [JsonIgnore]
    public int reward => template.reward;

    /// <summary>What it asks, in the player's words: "Pass 15 corners in one run".</summary>
    [JsonIgnore]
    public string text => Describe(template.kind, target, car);

    /// <summary>The progress against the target in the unit of the mission, "12 / 15 corners", or without it, "12 / 15".</summary>
    public string Progress(int value, bool bare = false) => bare
        ? string.Create(CultureInfo.InvariantCulture, $"{Math.Min(value, target)} / {target}")
        : string.Create(CultureInfo.InvariantCulture, $"{Math.Min(value, target)} / {target} {Unit(template.kind)}");

    public static string Describe(MissionKind kind, int n, string? car) => kind switch
    {
        MissionKind.Corners => $"Pass {n} corners in one run",
        MissionKind.Distance => $"Drive {n} m in one run",
        MissionKind.DriftScore => $"Score {n} drift in one run",
        MissionKind.Perfects => $"Land {n} PERFECTs in one run",
        MissionKind.Streak => $"Land {n} PERFECTs in a row",
        MissionKind.Coins => $"Pick up {n} coins in one run",
        MissionKind.CleanCorners => $"Pass {n} corners with no GOOD",
        MissionKind.CoinsTotal => $"Pick up {n} coins in all",
        MissionKind.RunsWithCar => $"Finish {n} runs in the {car}",
        MissionKind.DailyRuns => n == 1 ? "Drive today's road" : $"Drive the daily road {n} times",
        MissionKind.GhostsBeaten => n == 1 ? "Beat a ghost" : $"Beat {n} ghosts",
        MissionKind.LevelsCompleted => n == 1 ? "Complete a level" : $"Complete {n} levels",
        _ => n == 1 ? "Watch a replay to its end" : $"Watch {n} replays to their end",
    };

    private static string Unit(MissionKind kind) => kind switch
    {
        MissionKind.Corners => "corners",
        MissionKind.Distance => "m",
        MissionKind.DriftScore => "drift",
        MissionKind.Perfects => "PERFECTs",
        MissionKind.Streak => "in a row",
        MissionKind.Coins or MissionKind.CoinsTotal => "coins",
        MissionKind.CleanCorners => "clean corners",
        MissionKind.RunsWithCar => "runs",
        MissionKind.DailyRuns => "daily runs",
        MissionKind.GhostsBeaten => "ghosts",
        MissionKind.LevelsCompleted => "levels",
        _ => "replays",
    };
}
