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

    /// <summary>
    /// The results' line for a run at <paramref name="speed"/> percent (null: full speed): an
    /// assisted run says so first, and places only among the assisted runs.
    /// </summary>
    public static string Heading(int? speed, RecordPlaces places)
    {
        var line = places.Describe();
        if (speed is not int percent || percent >= 100) return line;
        var assisted = $"{Assisted} {percent.ToString(CultureInfo.InvariantCulture)}%";
        return line.Length == 0 ? assisted : assisted + "\n" + line;
    }

    /// <summary>The mark of a run driven at a slower game speed, on its results and its table.</summary>
    public const string Assisted = "ASSISTED";

    public static string Ordinal(int n)
    {
        // 11th, 12th and 13th break the rule of their last digit.
        var suffix = (n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
