using System.Globalization;

namespace Zentorra.Game.Replays;

/// <summary>Where a run placed on a board: 1 for the top, 0 when it is not on that table.</summary>
public readonly record struct RecordPlaces(int distance, int drift)
{
    /// <summary>The results' line, "3rd best distance" over "1st best drift score", or empty for a run on neither table.</summary>
    public string Describe()
    {
        if (distance > 0 && drift > 0) return $"{Ordinal(distance)} best distance\n{Ordinal(drift)} best drift score";
        if (distance > 0) return $"{Ordinal(distance)} best distance";
        return drift > 0 ? $"{Ordinal(drift)} best drift score" : "";
    }

    public static string Ordinal(int n)
    {
        // 11th, 12th and 13th break the rule of their last digit.
        var suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
