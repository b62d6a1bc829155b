namespace Zentorra.Engine;

/// <summary>
/// What the game knows about its own saved values: a value no version of the game could
/// have written (a negative coin bank, a best score of NaN) means the file is damaged even
/// though it parses, and is then treated like any other damage.
/// </summary>
public interface IPrefValueRules
{
    /// <summary>Null when <paramref name="value"/> is a plausible value of <paramref name="key"/>, else the fault in a few words.</summary>
    string? Check(string key, int value);

    /// <inheritdoc cref="Check(string, int)"/>
    string? Check(string key, float value);
}
