using Zentorra.Engine;

namespace Zentorra.Game.State;

/// <summary>
/// The values the game can have saved. Coins, best scores and counts are never negative
/// (the bank saturates instead of wrapping), and the best drift score is a finite number;
/// a stored value outside that was not written by the game, so the file is damaged.
/// </summary>
public sealed class SavedValueRules : IPrefValueRules
{
    public static SavedValueRules Instance { get; } = new();

    private static readonly HashSet<string> Counts = new(StringComparer.Ordinal)
    {
        PrefKeys.currency, PrefKeys.distance, PrefKeys.CornersPassed,
        PrefKeys.reviveCoins, PrefKeys.reviveDistance, PrefKeys.reviveDrift,
        PrefKeys.levelno, PrefKeys.totallevelsno, PrefKeys.Time,
    };

    public string? Check(string key, int value) =>
        value < 0 && Counts.Contains(key) ? $"is {value}, and the game never stores a negative count" : null;

    public string? Check(string key, float value) =>
        key == PrefKeys.DriftScore && !(float.IsFinite(value) && value >= 0f) ? $"is {value}, not a score the game can reach" : null;
}
