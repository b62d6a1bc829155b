/*
 * Pins down how CommandLine.Parse turns arguments into either an AppOptions or an exit with a code
 * and a message. Most tests go through the Parse helper, which splits one line into arguments and
 * supplies a fixed list of scene names, so no real scene has to exist. Successful cases compare
 * the options, while failing ones look for a telling part of the message. The fitting of a window
 * size to the screen is tested here too, without any parsing.
 */
using Zentorra.App;

namespace Zentorra.App.Tests.Cli;

public class CommandLine_Parsing
{
    /// <summary>
    /// These names, in this order, are what the unknown-scene message lists.
    /// </summary>
    private static readonly string[] Scenes = ["Consent", "MainMenu", "DriftStage"];

    /// <summary>
    /// Splits on spaces and drops empty pieces, so a test line cannot carry an empty argument or
    /// one with a space in it; quotes have no meaning here. Such values need a direct call to
    /// CommandLine.Parse.
    /// </summary>
    private static CommandLineResult Parse(string line) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), Scenes);

    [Fact]
    public void No_arguments_run_with_every_option_unset()
    {
        var result = Parse("");

        Assert.False(result.ShouldExit);
        // Compared by value with a default AppOptions, so an option that gains a default during
        // parsing alone fails here.
        Assert.Equal(new AppOptions(), result.Options);
    }

    [Fact]
    public void Every_option_is_carried_into_the_options()
    {
        // Values are not all carried verbatim: "snow" comes out as the look's own spelling "Snow",
        // and "75" as Scale75, while the ads text stays as typed. The seed -7 shows that a leading
        // minus is still read as a value, not as an option.
        var result = Parse("--scene DriftStage --data-dir /tmp/z --seed -7 --size 1024x576 --fullscreen --mute " +
                           "--frames 120 --screenshot shot.png --stats --autopilot --autopilot-miss 0.25 --car Taxi --daily --look snow --quality 75 --ads fill=0.5,latency=2");

        Assert.Equal(new AppOptions
        {
            Scene = "DriftStage", DataDir = "/tmp/z", Seed = -7, Size = new WindowSize(1024, 576), Fullscreen = true, Mute = true,
            Frames = 120, Screenshot = "shot.png", Stats = true, Autopilot = true, AutopilotMiss = 0.25f, Car = "Taxi", Daily = true, Look = "Snow", Quality = GraphicsQuality.Scale75, Ads = "fill=0.5,latency=2",
        }, result.Options);
    }

    [Fact]
    public void Headless_run_is_carried()
    {
        Assert.True(Parse("--headless --frames 10").Options!.Headless);
    }

    /// <summary>
    /// Each row pairs a line with a fragment its message must contain. Scene names are
    /// case-sensitive, so "mainmenu" is refused. "--frames --mute" reports a missing value instead
    /// of taking "--mute" as one, and a bad seed is reported even beside --version. The later rows
    /// cover limits, such as 16384 a side and a miss rate above 1 or below 0, and options that
    /// exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--scene Garage", "Unknown scene 'Garage'. Known scenes: Consent, MainMenu, DriftStage.")]
    [InlineData("--scene mainmenu", "Known scenes: Consent, MainMenu, DriftStage.")]
    [InlineData("--size 1280", "WxH, for example 1280x720")]
    [InlineData("--size 1280x", "WxH, for example 1280x720")]
    [InlineData("--size 0x720", "WxH, for example 1280x720")]
    [InlineData("--size -1280x720", "WxH, for example 1280x720")]
    [InlineData("--size 1280x720x3", "WxH, for example 1280x720")]
    [InlineData("--seed abc", "--seed 'abc'")]
    [InlineData("--frames 0", "--frames '0'")]
    [InlineData("--frames 2.5", "--frames '2.5'")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames --mute", "Required argument missing for option: '--frames'")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--version --seed x", "--seed 'x'")]
    [InlineData("--frames -5", "Bad --frames '-5': the game needs at least 1 frame")]
    [InlineData("--size 100000x100000", "neither side may be larger than 16384")]
    [InlineData("--size 2147483647x2147483647", "neither side may be larger than 16384")]
    [InlineData("--screenshot shot.bmp", "must end in .png")]
    [InlineData("--log-level verbose", "expected debug, info, warning or error")]
    [InlineData("--log-level 0", "expected debug, info, warning or error")]
    [InlineData("--autopilot-miss 1.5", "--autopilot-miss '1.5'")]
    [InlineData("--autopilot-miss -0.1", "--autopilot-miss '-0.1'")]
    [InlineData("--autopilot-miss lots", "--autopilot-miss 'lots'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--replay run.zreplay --autopilot", "--replay plays back its own run")]
    [InlineData("--replay run.zreplay --scene MainMenu", "--replay plays back its own run")]
    [InlineData("--replay run.zreplay --race best.zreplay", "--replay and --race cannot be used together")]
    [InlineData("--race best.zreplay --daily", "--daily and --race cannot be used together")]
    [InlineData("--quality 8x", "Bad --quality '8x'")]
    [InlineData("--look Lava", "Unknown look 'Lava'. Known looks: Meadow, Autumn, Canyon, Snow.")]
    [InlineData("--replay run.zreplay --look Snow", "--replay shows the looks its run showed")]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("DriftStage", "'DriftStage'")]
    public void Bad_input_exits_with_code_2_and_says_what_is_wrong(string line, string expected)
    {
        var result = Parse(line);

        Assert.True(result.ShouldExit);
        Assert.Null(result.Options);
        Assert.Equal(CommandLineResult.UsageErrorExitCode, result.ExitCode);
        // The literal pins the number itself, so changing the constant fails here as well.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Message);
    }

    /// <summary>
    /// Calls CommandLine.Parse directly, since the helper's split would drop these blank values and
    /// leave the option without one.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--screenshot", "")]
    public void An_empty_folder_or_file_name_is_refused_in_one_line(string option, string value)
    {
        var result = CommandLine.Parse([option, value], Scenes);

        Assert.Equal(CommandLineResult.UsageErrorExitCode, result.ExitCode);
        Assert.Equal($"Bad {option} '{value}': expected a {(option == "--data-dir" ? "folder" : "file")}, not an empty name.", result.Message);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign_and_the_last_of_a_repeated_option_counts()
    {
        // Both forms mix in one line: "--scene DriftStage" is overridden by the later
        // "--scene=MainMenu".
        Assert.Equal(new AppOptions { Seed = -3, Scene = "MainMenu" }, Parse("--seed=-3 --scene DriftStage --scene=MainMenu").Options);
    }

    [Fact]
    public void The_log_level_is_read_in_any_case()
    {
        Assert.Equal(Zentorra.Engine.LogLevel.Debug, Parse("--log-level DEBUG").Options!.LogLevel);
    }

    /// <summary>
    /// The last row shows help winning over an error: the unknown scene Garage would otherwise exit
    /// with 2.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene Garage --help")]
    public void Help_prints_usage_and_exits_0(string line)
    {
        var result = Parse(line);

        Assert.True(result.ShouldExit);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--autopilot-miss", result.Message);
        Assert.Contains("--size <WxH>", result.Message);
    }

    /// <summary>
    /// 1x1 is accepted, and the separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("--size 1x1", 1, 1)]
    [InlineData("--size 3840X2160", 3840, 2160)]
    public void Sizes_parse(string line, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), Parse(line).Options!.Size);
    }

    /// <summary>
    /// Each side is cut on its own, without keeping the proportions: 1280x2000 on a 1920x1080
    /// screen becomes 1280x1080. A screen size of 0x0 leaves the window as asked.
    /// </summary>
    [Theory]
    [InlineData(4000, 3000, 1920, 1080, 1920, 1080)]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 2000, 1920, 1080, 1280, 1080)]
    [InlineData(4000, 3000, 0, 0, 4000, 3000)]
    public void A_window_larger_than_the_screen_is_cut_to_it(int w, int h, int screenW, int screenH, int fitW, int fitH)
    {
        Assert.Equal(new WindowSize(fitW, fitH), new WindowSize(w, h).FitInside(screenW, screenH));
    }

    /// <summary>
    /// Case is ignored, as "4X" shows, and a scale may carry a percent sign.
    /// </summary>
    [Theory]
    [InlineData("auto", GraphicsQuality.Auto)]
    [InlineData("4X", GraphicsQuality.Msaa4x)]
    [InlineData("2x", GraphicsQuality.Msaa2x)]
    [InlineData("off", GraphicsQuality.NoMsaa)]
    [InlineData("50%", GraphicsQuality.Scale50)]
    public void Quality_levels_parse_by_their_names(string name, GraphicsQuality expected)
    {
        Assert.Equal(expected, Parse("--quality " + name).Options!.Quality);
    }
}
