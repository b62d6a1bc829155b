using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.App;

/// <summary>
/// Reads the command line into <see cref="AppOptions"/>. Bad input never starts the game:
/// it comes back as one clear message and exit code 2, so scripts and CI can tell a typo
/// from a crash.
/// </summary>
public static class CommandLine
{
    public const string SizeForm = "WxH, for example 1280x720";

    /// <summary>The longest side any graphics card opens a window with; larger sizes die in the display server.</summary>
    public const int MaxSide = 16384;

    /// <param name="args">The arguments after the program name.</param>
    /// <param name="sceneNames">The scenes the build knows; <c>--scene</c> must name one of them.</param>
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the consent scene.", HelpName = "NAME" };
        scene.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string?>();
            if (name is not null && !sceneNames.Contains(name, StringComparer.Ordinal))
                result.AddError($"Unknown scene '{name}'. Known scenes: {string.Join(", ", sceneNames)}.");
        });

        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences, settings and logs in this folder.", HelpName = "DIR" };
        dataDir.Validators.Add(result => RejectBlank(result, "--data-dir", "a folder"));
        var seed = new Option<int?>("--seed") { Description = "Seed for everything random, for repeatable runs.", HelpName = "N", CustomParser = ParseSeed };
        var size = new Option<WindowSize?>("--size") { Description = "Window size in pixels (" + SizeForm + ").", HelpName = "WxH", CustomParser = ParseSize };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var headless = new Option<bool>("--headless") { Description = "No window and no sound device: fixed 1/60 s steps as fast as possible." };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames.", HelpName = "N", CustomParser = ParseFrames };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to this file.", HelpName = "FILE" };
        screenshot.Validators.Add(result =>
        {
            if (RejectBlank(result, "--screenshot", "a file")) return;
            var path = result.GetValueOrDefault<string?>()!;
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) result.AddError($"Bad --screenshot '{path}': the file name must end in .png.");
            else if (Directory.Exists(path)) result.AddError($"Bad --screenshot '{path}': that is a folder; name a .png file.");
        });
        var logLevel = new Option<LogLevel?>("--log-level") { Description = "The least important lines the log file keeps: debug, info (the default), warning or error.", HelpName = "LEVEL", CustomParser = ParseLogLevel };
        var stats = new Option<bool>("--stats") { Description = "Print one line of JSON with run figures at exit." };
        var autopilot = new Option<bool>("--autopilot") { Description = "A driver that drifts and restarts by itself." };
        var autopilotMiss = new Option<float>("--autopilot-miss") { Description = "Share of corners the autopilot misses on purpose, 0 to 1.", HelpName = "RATE", CustomParser = ParseMissRate };
        var car = new Option<string?>("--car") { Description = "Drive this car.", HelpName = "NAME" };
        var quality = new Option<GraphicsQuality?>("--quality") { Description = "Graphics: auto (the default), 4x, 2x or off for multisampling, 75 or 50 for a smaller 3D resolution.", HelpName = "LEVEL", CustomParser = ParseQuality };
        var ads = new Option<string?>("--ads") { Description = "Ad simulation settings.", HelpName = "SPEC" };

        var root = new RootCommand("Zentorra, a one-button drift game.")
        {
            scene, dataDir, seed, size, fullscreen, mute, headless, frames, screenshot, stats, autopilot, autopilotMiss, car, quality, ads, logLevel,
        };
        root.Validators.Add(result =>
        {
            // A headless run has no frame buffer to read, so the file would silently never appear.
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
                result.AddError("--screenshot needs a window; it cannot be used with --headless.");
        });

        var parsed = root.Parse(args);

        // The game's own version, not that of whichever program happens to host the parser.
        if (parsed.Errors.Count == 0 && parsed.GetResult(root.Options.OfType<VersionOption>().Single()) is not null)
            return CommandLineResult.Print(AppVersion.Current);

        // Help and version clear parse errors and only print; anything else with an action is an error report.
        if (parsed.Action is not null and not ParseErrorAction)
        {
            var output = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return CommandLineResult.Print(output.ToString().TrimEnd());
        }

        if (parsed.Errors.Count > 0)
            return CommandLineResult.Error(string.Join(Environment.NewLine, parsed.Errors.Select(e => e.Message)));

        return CommandLineResult.Run(new AppOptions
        {
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Size = parsed.GetValue(size),
            Fullscreen = parsed.GetValue(fullscreen),
            Mute = parsed.GetValue(mute),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Stats = parsed.GetValue(stats),
            Autopilot = parsed.GetValue(autopilot),
            AutopilotMiss = parsed.GetValue(autopilotMiss),
            Car = parsed.GetValue(car),
            Quality = parsed.GetValue(quality),
            Ads = parsed.GetValue(ads),
            LogLevel = parsed.GetValue(logLevel),
        });
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width > 0 && height > 0)
        {
            if (width <= MaxSide && height <= MaxSide) return new WindowSize(width, height);
            result.AddError($"Bad --size '{text}': neither side may be larger than {MaxSide}.");
            return null;
        }

        result.AddError($"Bad --size '{text}': expected {SizeForm}.");
        return null;
    }

    /// <summary>True (with the error added) when the option was given an empty or blank value.</summary>
    private static bool RejectBlank(OptionResult result, string option, string what)
    {
        var value = result.GetValueOrDefault<string?>();
        if (value is null || !string.IsNullOrWhiteSpace(value)) return false;
        result.AddError($"Bad {option} '{value}': expected {what}, not an empty name.");
        return true;
    }

    private static LogLevel? ParseLogLevel(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (Enum.TryParse<LogLevel>(text, ignoreCase: true, out var level) && Enum.IsDefined(level) && !int.TryParse(text, out _)) return level;
        result.AddError($"Bad --log-level '{text}': expected debug, info, warning or error.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;

        result.AddError($"Bad --seed '{text}': expected a whole number.");
        return null;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            if (value > 0) return value;
            result.AddError($"Bad --frames '{text}': the game needs at least 1 frame to run.");
            return null;
        }

        result.AddError($"Bad --frames '{text}': expected a whole number of frames, for example 600.");
        return null;
    }

    private static GraphicsQuality? ParseQuality(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (GraphicsQualityLevels.TryParse(text, out var value)) return value;

        result.AddError($"Bad --quality '{text}': expected auto, 4x, 2x, off, 75 or 50.");
        return null;
    }

    private static float ParseMissRate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f && value <= 1f)
            return value;

        result.AddError($"Bad --autopilot-miss '{text}': expected a number from 0 to 1, for example 0.2.");
        return 0f;
    }
}
