using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentorra.Game.Progress;

/// <summary>
/// What "progress.json" holds, field for field: the draw's seed and count, the missions on the
/// go, how many were completed and what they paid, the player's bests within a run and totals
/// over runs by name, the days the daily road was driven, the levels completed, and when each
/// achievement was earned. Names this game does not know, at any level, are kept and written back.
/// </summary>
internal sealed class ProgressData
{
    public int seed { get; set; }

    public int draws { get; set; }

    public int missionsDone { get; set; }

    public int coinsPaid { get; set; }

    public List<Mission> missions { get; set; } = new();

    public Dictionary<string, int> bests { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> totals { get; set; } = new(StringComparer.Ordinal);

    public List<string> dailyDays { get; set; } = new();

    public List<int> levelsDone { get; set; } = new();

    public Dictionary<string, DateTime> achievements { get; set; } = new(StringComparer.Ordinal);

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown { get; set; }
}
