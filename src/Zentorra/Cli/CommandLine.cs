using System.Globalization;
using System.Text;
using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Reads the command line into <see cref="AppOptions"/>. Bad input never starts the game:
/// it comes back as one clear message and exit code 2, so scripts and CI can tell a typo
/// from a crash. A small parser of our own: the game has a flat list of options, and a
/// general-purpose library cost a noticeable share of every start-up.
/// </summary>
public static class CommandLine
{
    public const string SizeForm = "WxH, for example 1280x720";

    /// <summary>The longest side any graphics card opens a window with; larger sizes die in the display server.</summary>
    public const int MaxSide = 16384;

    private const string Description = "Zentorra, a one-button drift game.";
    private static readonly string[] HelpNames = ["-?", "-h", "--help"];
    private const string VersionName = "--version";

    /// <summary>
    /// One option: its name, the placeholder of its value (null for a switch), its help line,
    /// and how its value goes into the options.
    /// </summary>
    private sealed record Spec(string Name, string? Value, string Help, Func<string, AppOptions, Outcome> Apply);

    /// <summary>The options with one more value in them, or what is wrong with the value.</summary>
    private readonly record struct Outcome(AppOptions? Options, string? Problem);

    private static Outcome Ok(AppOptions options) => new(options, null);

    private static Outcome Bad(string problem) => new(null, problem);

    private static Spec Switch(string name, string help, Func<AppOptions, AppOptions> set) => new(name, null, help, (_, o) => Ok(set(o)));

    /// <param name="args">The arguments after the program name.</param>
    /// <param name="sceneNames">The scenes the build knows; <c>--scene</c> must name one of them.</param>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var specs = Specs(sceneNames);
        // Help wins over everything, mistakes included: someone who asks for it is told how to ask right.
        if (args.Any(a => HelpNames.Contains(a, StringComparer.Ordinal))) return CommandLineResult.Print(Help(specs));

        var options = new AppOptions();
        var errors = new List<string>();
        bool version = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == VersionName)
            {
                version = true;
                continue;
            }
            string name = arg, inline = "";
            bool hasInline = false;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2) (name, inline, hasInline) = (arg[..equals], arg[(equals + 1)..], true);
            var spec = specs.FirstOrDefault(s => s.Name == name);
            if (spec == null)
            {
                errors.Add($"Unrecognized command or argument '{arg}'.");
                continue;
            }
            string value;
            if (spec.Value == null)
            {
                if (hasInline)
                {
                    errors.Add($"{spec.Name} takes no value; '{arg}' gives it one.");
                    continue;
                }
                value = "";
            }
            else if (hasInline) value = inline;
            // The next word is the value even when it starts with a dash (--seed -7), unless it is an option itself.
            else if (i + 1 < args.Count && !IsOptionName(specs, args[i + 1])) value = args[++i];
            else
            {
                errors.Add($"Required argument missing for option: '{spec.Name}'.");
                continue;
            }
            var outcome = spec.Apply(value, options);
            if (outcome.Problem != null) errors.Add(outcome.Problem);
            else options = outcome.Options!;
        }

        // A headless run has no frame buffer to read, so the file would silently never appear.
        if (options.Headless && options.Screenshot is not null)
            errors.Add("--screenshot needs a window; it cannot be used with --headless.");

        // A replay drives its own run: a driver or another first scene would steer it off its recording.
        if (options.Replay is not null && (options.Autopilot || options.Scene is not null || options.Daily))
            errors.Add("--replay plays back its own run; it cannot be used with --autopilot, --scene or --daily.");
        if (options.Race is not null && options.Daily)
            errors.Add("--daily and --race cannot be used together: each asks for a road of its own.");
        if (options.Replay is not null && options.Look is not null)
            errors.Add("--replay shows the looks its run showed; it cannot be used with --look.");
        if (options.Replay is not null && options.Race is not null)
            errors.Add("--replay and --race cannot be used together: one watches a run, the other races it.");

        if (errors.Count > 0) return CommandLineResult.Error(string.Join(Environment.NewLine, errors));
        // The game's own version, not that of whichever program happens to host it.
        if (version) return CommandLineResult.Print(AppVersion.Current);
        return CommandLineResult.Run(options);
    }

    private static readonly string[] LookNames = WorldLooks.All().Select(l => l.name).ToArray();

    private static bool IsOptionName(IReadOnlyList<Spec> specs, string word) =>
        word == VersionName || HelpNames.Contains(word, StringComparer.Ordinal) || specs.Any(s => s.Name == word || word.StartsWith(s.Name + "=", StringComparison.Ordinal));

    private static Spec[] Specs(IReadOnlyList<string> sceneNames) =>
    [
        new("--scene", "NAME", "Start in this scene instead of the consent scene.", (v, o) =>
            sceneNames.Contains(v, StringComparer.Ordinal) ? Ok(o with { Scene = v }) : Bad($"Unknown scene '{v}'. Known scenes: {string.Join(", ", sceneNames)}.")),
        new("--data-dir", "DIR", "Keep preferences, settings and logs in this folder.", (v, o) =>
            IsBlank("--data-dir", v, "a folder") is { } blank ? Bad(blank) : Ok(o with { DataDir = v })),
        new("--seed", "N", "Seed for everything random, for repeatable runs.", (v, o) =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed) ? Ok(o with { Seed = seed }) : Bad($"Bad --seed '{v}': expected a whole number.")),
        new("--size", "WxH", "Window size in pixels (" + SizeForm + ").", ParseSize),
        Switch("--fullscreen", "Start in full screen.", o => o with { Fullscreen = true }),
        Switch("--mute", "Play no sound.", o => o with { Mute = true }),
        Switch("--headless", "No window and no sound device: fixed 1/60 s steps as fast as possible.", o => o with { Headless = true }),
        new("--frames", "N", "Quit after this many frames.", (v, o) =>
            !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var frames) ? Bad($"Bad --frames '{v}': expected a whole number of frames, for example 600.")
            : frames < 1 ? Bad($"Bad --frames '{v}': the game needs at least 1 frame to run.")
            : Ok(o with { Frames = frames })),
        new("--screenshot", "FILE", "Save a PNG of the last frame to this file.", (v, o) =>
            IsBlank("--screenshot", v, "a file") is { } blank ? Bad(blank)
            : !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? Bad($"Bad --screenshot '{v}': the file name must end in .png.")
            : Directory.Exists(v) ? Bad($"Bad --screenshot '{v}': that is a folder; name a .png file.")
            : Ok(o with { Screenshot = v })),
        Switch("--stats", "Print one line of JSON with run figures at exit.", o => o with { Stats = true }),
        Switch("--autopilot", "A driver that drifts and restarts by itself.", o => o with { Autopilot = true }),
        new("--autopilot-miss", "RATE", "Share of corners the autopilot misses on purpose, 0 to 1.", (v, o) =>
            float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate >= 0f && rate <= 1f
                ? Ok(o with { AutopilotMiss = rate })
                : Bad($"Bad --autopilot-miss '{v}': expected a number from 0 to 1, for example 0.2.")),
        new("--car", "NAME", "Drive this car.", (v, o) => Ok(o with { Car = v })),
        Switch("--daily", "Drive today's road (one road for everyone on a UTC date) against today's best; starts on the road unless --scene names another scene.",
            o => o with { Daily = true }),
        new("--look", "NAME", "Begin every run in this look of the world (" + string.Join(", ", LookNames) + ") instead of the road's own, to see or measure it.", (v, o) =>
            LookNames.FirstOrDefault(n => string.Equals(n, v, StringComparison.OrdinalIgnoreCase)) is { } look
                ? Ok(o with { Look = look })
                : Bad($"Unknown look '{v}'. Known looks: {string.Join(", ", LookNames)}.")),
        new("--quality", "LEVEL", "Graphics: auto (the default), 4x, 2x or off for multisampling, 75 or 50 for a smaller 3D resolution.", (v, o) =>
            GraphicsQualityLevels.TryParse(v, out var quality) ? Ok(o with { Quality = quality }) : Bad($"Bad --quality '{v}': expected auto, 4x, 2x, off, 75 or 50.")),
        new("--replay", "FILE", "Play back this replay (a bare name is looked for in the data folder's replays); with --headless and --stats, print its figures.", (v, o) =>
            IsBlank("--replay", v, "a file") is { } blank ? Bad(blank) : Ok(o with { Replay = v })),
        new("--race", "FILE", "Race this replay's road with its run as a ghost beside the car; starts on the road unless --scene names another scene.", (v, o) =>
            IsBlank("--race", v, "a file") is { } blank ? Bad(blank) : Ok(o with { Race = v })),
        new("--ads", "SPEC", "Ad simulation settings.", (v, o) => Ok(o with { Ads = v })),
        new("--log-level", "LEVEL", "The least important lines the log file keeps: debug, info (the default), warning or error.", (v, o) =>
            Enum.TryParse<LogLevel>(v, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(v, out _)
                ? Ok(o with { LogLevel = level })
                : Bad($"Bad --log-level '{v}': expected debug, info, warning or error.")),
    ];

    private static Outcome ParseSize(string text, AppOptions options)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
            return Bad($"Bad --size '{text}': expected {SizeForm}.");
        if (width > MaxSide || height > MaxSide) return Bad($"Bad --size '{text}': neither side may be larger than {MaxSide}.");
        return Ok(options with { Size = new WindowSize(width, height) });
    }

    /// <summary>The problem with an empty or blank value for a name, or null.</summary>
    private static string? IsBlank(string option, string value, string what) =>
        string.IsNullOrWhiteSpace(value) ? $"Bad {option} '{value}': expected {what}, not an empty name." : null;

    private static string Help(IReadOnlyList<Spec> specs)
    {
        var rows = specs.Select(s => (Left: s.Value == null ? s.Name : $"{s.Name} <{s.Value}>", s.Help))
            .Append((Left: string.Join(", ", HelpNames), Help: "Show help and usage information"))
            .Append((Left: VersionName, Help: "Show version information"))
            .ToList();
        int width = rows.Max(r => r.Left.Length) + 2;
        var text = new StringBuilder()
            .AppendLine("Description:").AppendLine("  " + Description).AppendLine()
            .AppendLine("Usage:").AppendLine("  Zentorra [options]").AppendLine()
            .AppendLine("Options:");
        foreach (var (left, help) in rows) text.Append("  ").Append(left.PadRight(width)).AppendLine(help);
        return text.ToString().TrimEnd();
    }
}
