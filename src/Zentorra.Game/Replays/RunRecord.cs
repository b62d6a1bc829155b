using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zentorra.Game.Replays;

/// <summary>
/// One finished run on a records board: when it ended (UTC), the car, its figures as the
/// results showed them (whole numbers), the road's seed, which lays the same road again, and
/// the name of its replay file under the data folder's replays (null when none was recorded),
/// and for an assisted run the game speed it was driven at.
/// Fields a newer game wrote are kept and written back.
/// </summary>
public sealed class RunRecord
{
    public DateTime when { get; set; }

    public string car { get; set; } = "";

    public int distance { get; set; }

    public int driftScore { get; set; }

    public int corners { get; set; }

    public int coins { get; set; }

    /// <summary>The run's longest streak of PERFECT landings (0 in records from before streaks were kept).</summary>
    public int bestStreak { get; set; }

    public int seed { get; set; }

    public string? replayFile { get; set; }

    /// <summary>
    /// The game speed in percent of a run driven with more time (an assisted run, on the
    /// assisted tables); not written for a run at full speed, so those read as they always have.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? speed { get; set; }

    [JsonIgnore]
    public bool assisted => speed is < 100;

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? unknown { get; set; }

    /// <summary>
    /// A run's figure as a board keeps it, rounded to a whole number. One that is not a finite
    /// number, or past what a whole number holds, would read back as damage and cost the
    /// player the whole book, so it is kept as 0 or the largest there is.
    /// </summary>
    public static int Whole(float figure) =>
        float.IsNaN(figure) || figure <= 0f ? 0 : figure >= int.MaxValue ? int.MaxValue : (int)MathF.Round(figure);
}
