using System.Globalization;

namespace Zentorra.Services.Ads;

/// <summary>
/// How the simulated network behaves, so every failure path of the game can be played on
/// the desktop. Written as <c>fill=0.9,latency=0.5,fail=ID1;ID2,video=5,seed=3</c>: any subset
/// of the keys, in any order, spaces allowed around every part.
/// </summary>
public sealed class AdSimulationSettings
{
    /// <summary>The environment variable read by <see cref="TryFromEnvironment"/>.</summary>
    public const string EnvironmentVariable = "ZENTORRA_ADS";

    private static readonly string KnownKeys = "fill, latency, fail, video, seed";

    public static AdSimulationSettings Default { get; } = new();

    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public double FillRate
    {
        get;
        init => field = double.IsFinite(value) && value is >= 0 and <= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(FillRate), value, "The fill rate lies between 0 and 1.");
    } = 1;

    /// <summary>Seconds on the SDK clock between a request and its answer.</summary>
    public double LatencySeconds
    {
        get;
        init => field = double.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(LatencySeconds), value, "The latency is a finite number of seconds, 0 or more.");
    } = 0.3;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public double VideoSeconds
    {
        get;
        init => field = double.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(VideoSeconds), value, "The video length is a finite number of seconds above 0.");
    } = 5;

    /// <summary>Ad-unit ids whose every load fails.</summary>
    public IReadOnlySet<string> FailingAdUnitIds { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Seed of the fill draw.</summary>
    public int Seed { get; init; } = 1;

    public static bool TryParse(string? text, out AdSimulationSettings settings, out string error) =>
        TryParse(text, Default, out settings, out error);

    /// <summary>Reads the keys in <paramref name="text"/> over <paramref name="baseline"/>; keys not given keep its values.</summary>
    public static bool TryParse(string? text, AdSimulationSettings baseline, out AdSimulationSettings settings, out string error)
    {
        settings = baseline;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return true;

        var result = baseline;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var rawEntry in text.Split(','))
        {
            var entry = rawEntry.Trim();
            if (entry.Length == 0)
            {
                error = $"empty entry in ad settings '{text.Trim()}'; entries are key=value separated by commas";
                return false;
            }
            var equals = entry.IndexOf('=');
            if (equals < 0)
            {
                error = $"ad setting '{entry}' is not of the form key=value";
                return false;
            }
            var key = entry[..equals].Trim().ToLowerInvariant();
            var value = entry[(equals + 1)..].Trim();
            if (!seen.Add(key))
            {
                error = $"ad setting '{key}' is given twice";
                return false;
            }
            if (!TryApply(result, key, value, out result, out error)) return false;
        }
        settings = result;
        return true;
    }

    /// <summary>
    /// Settings from the environment variable's text, then the command line's text over it.
    /// A fault in the environment names the variable so the player knows where to look.
    /// </summary>
    public static bool TryCombine(string? environmentText, string? commandLineText, out AdSimulationSettings settings, out string error)
    {
        if (!TryParse(environmentText, Default, out var fromEnvironment, out error))
        {
            error = $"{EnvironmentVariable}: {error}";
            settings = Default;
            return false;
        }
        return TryParse(commandLineText, fromEnvironment, out settings, out error);
    }

    /// <summary><see cref="TryCombine"/> with the value of <see cref="EnvironmentVariable"/>.</summary>
    public static bool TryFromEnvironment(string? commandLineText, out AdSimulationSettings settings, out string error) =>
        TryCombine(Environment.GetEnvironmentVariable(EnvironmentVariable), commandLineText, out settings, out error);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture,
            $"fill={FillRate},latency={LatencySeconds},fail={string.Join(';', FailingAdUnitIds.Order(StringComparer.Ordinal))},video={VideoSeconds},seed={Seed}");

    private static bool TryApply(AdSimulationSettings current, string key, string value, out AdSimulationSettings result, out string error)
    {
        result = current;
        error = string.Empty;
        switch (key)
        {
            case "fill":
                if (!TryNumber(key, value, out var fill, out error)) return false;
                if (fill is < 0 or > 1) return Refuse(out error, $"ad setting 'fill' must lie between 0 and 1, got '{value}'");
                result = current.With(fillRate: fill);
                return true;
            case "latency":
                if (!TryNumber(key, value, out var latency, out error)) return false;
                if (latency < 0) return Refuse(out error, $"ad setting 'latency' must be 0 or more seconds, got '{value}'");
                result = current.With(latencySeconds: latency);
                return true;
            case "video":
                if (!TryNumber(key, value, out var video, out error)) return false;
                if (video <= 0) return Refuse(out error, $"ad setting 'video' must be more than 0 seconds, got '{value}'");
                result = current.With(videoSeconds: video);
                return true;
            case "seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return Refuse(out error, $"ad setting 'seed' must be a whole number, got '{value}'");
                result = current.With(seed: seed);
                return true;
            case "fail":
                // An empty list is allowed: it lets the command line clear ids set in the environment.
                var ids = new HashSet<string>(StringComparer.Ordinal);
                if (value.Length > 0)
                {
                    foreach (var raw in value.Split(';'))
                    {
                        var id = raw.Trim();
                        if (id.Length == 0) return Refuse(out error, $"ad setting 'fail' has an empty ad-unit id in '{value}'");
                        ids.Add(id);
                    }
                }
                result = current.With(failing: ids);
                return true;
            default:
                return Refuse(out error, $"unknown ad setting '{key}'; known settings are {KnownKeys}");
        }
    }

    private static bool TryNumber(string key, string value, out double number, out string error)
    {
        error = string.Empty;
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number))
            return true;
        error = $"ad setting '{key}' must be a number, got '{value}'";
        return false;
    }

    private static bool Refuse(out string error, string message)
    {
        error = message;
        return false;
    }

    private AdSimulationSettings With(
        double? fillRate = null,
        double? latencySeconds = null,
        double? videoSeconds = null,
        IReadOnlySet<string>? failing = null,
        int? seed = null) => new()
    {
        FillRate = fillRate ?? FillRate,
        LatencySeconds = latencySeconds ?? LatencySeconds,
        VideoSeconds = videoSeconds ?? VideoSeconds,
        FailingAdUnitIds = failing ?? FailingAdUnitIds,
        Seed = seed ?? Seed,
    };
}
