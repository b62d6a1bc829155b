/*
 * Checks how settings travel through settings.json: values saved by one store are loaded by
 * another, and files that are missing, damaged or partly wrong are written by hand and then
 * loaded. The cases share one pattern: put a file in the folder, load it through a store, then
 * look at the settings, the log lines and the files left behind. Loading must always yield usable
 * settings. A file that does not fit is also kept under a settings.json.damaged- name and reported
 * in a single warning.
 */
using Zentorra.App;
using Zentorra.Engine;

namespace Zentorra.App.Tests.Settings;

public sealed class AppSettingsStore_Persistence : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder. Tests that write a file by hand create the
    /// folder first, while those that begin with Save rely on the store to create it. xUnit builds
    /// a new instance for each case, so no two cases share a folder or a log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zentorra-settings-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _sink = new();

    public AppSettingsStore_Persistence() => _log.AddSink(_sink);

    public void Dispose()
    {
        // A case that only loads may leave no folder, and Directory.Delete throws when there is
        // none.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A fresh store has nothing in memory from an earlier Save, so its Load has to read the file.
    /// All stores of a case write to the same log, so the sink gathers the lines of them all.
    /// </summary>
    private AppSettingsStore NewStore() => new(_folder, _log);

    private string SettingsPath => Path.Combine(_folder, "settings.json");

    [Fact]
    public void Missing_file_gives_defaults_without_a_message()
    {
        Assert.Equal(new AppSettings(), NewStore().Load());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Saved_settings_come_back_in_a_new_store_and_no_temporary_file_is_left()
    {
        var saved = new AppSettings { MusicVolume = 0.3f, EffectsVolume = 0.65f, Fullscreen = true, DriftInput = DriftInput.Tap, ShowFps = true, OneSwitch = true, SwitchStepSeconds = 2f, ReducedMotion = true };

        NewStore().Save(saved);

        Assert.Equal(saved, NewStore().Load());
        // The full listing is compared, so a leftover temporary file or a copy set aside would
        // fail here.
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
        // The enum is stored by its name, not its number.
        Assert.Contains("\"Tap\"", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void Saving_again_replaces_the_old_settings()
    {
        var store = NewStore();
        store.Save(new AppSettings { ShowFps = true });
        store.Save(new AppSettings { ShowFps = false, MusicVolume = 0.1f });

        // ShowFps is off by default, so a true left over from the first save would break this
        // equality.
        Assert.Equal(new AppSettings { MusicVolume = 0.1f }, NewStore().Load());
    }

    [Theory]
    [InlineData("{ \"MusicVolume\": 1.7, \"EffectsVolume\": -2 }", 1f, 0f)]
    [InlineData("{ \"MusicVolume\": 0.5 }", 0.5f, 1f)]
    public void Out_of_range_or_missing_values_are_clamped_or_defaulted(string json, float music, float effects)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, json);

        var loaded = NewStore().Load();

        Assert.Equal(music, loaded.MusicVolume);
        Assert.Equal(effects, loaded.EffectsVolume);
    }

    [Fact]
    public void Out_of_range_values_are_clamped_on_save()
    {
        // Two kinds of repair: 3 has a nearest bound and becomes 1, and level 9 becomes the
        // ladder's last index. NaN and the undefined enum value 42 have none, so they come back as
        // the defaults, which is why the expected settings leave them out.
        NewStore().Save(new AppSettings { MusicVolume = 3f, EffectsVolume = float.NaN, DriftInput = (DriftInput)42, AutoQualityLevel = 9 });

        Assert.Equal(new AppSettings { MusicVolume = 1f, AutoQualityLevel = GraphicsQualityLevels.Ladder.Length - 1 }, NewStore().Load());
    }

    /// <summary>
    /// Cut-off text, valid JSON that is not an object, an unknown enum name, a wrong type and
    /// control characters.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolume\": 0.5, ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"DriftInput\": \"Sideways\" }")]
    [InlineData("{ \"MusicVolume\": \"loud\" }")]
    [InlineData("\u0000\u0001garbage")]
    public void Damaged_file_gives_defaults_with_a_message_and_is_set_aside_not_overwritten(string damaged)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, damaged);
        var store = NewStore();

        Assert.Equal(new AppSettings(), store.Load());
        // This save writes a new settings.json, so the damaged text must already have been set
        // aside by the load.
        store.Save(new AppSettings { ShowFps = true });

        var (level, message) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("damaged", message);
        var aside = Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
        Assert.Contains(Path.GetFileName(aside), message);
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.True(NewStore().Load().ShowFps);
    }

    /// <summary>
    /// ShowFps is true in each row to show that the rest survives; in the duplicate row the first
    /// value wins. A volume of 7 is clamped to 1, but 1e39 is beyond float's range of about 3.4e38,
    /// so it gives the default instead.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolumf\": 0.3, \"ShowFps\": true }", "unknown key \"MusicVolumf\"")]
    [InlineData("{ \"Quality\": \"Ultra\", \"ShowFps\": true }", "\"Quality\" cannot be \"Ultra\"")]
    [InlineData("{ \"MusicVolume\": 7, \"ShowFps\": true }", "\"MusicVolume\" cannot be 7, so it is 1")]
    [InlineData("{ \"ShowFps\": true, \"ShowFps\": false }", "\"ShowFps\" appears twice")]
    [InlineData("{ \"MusicVolume\": 1e39, \"ShowFps\": true }", "\"MusicVolume\" cannot be 1e39, so it is the default")]
    [InlineData("{ \"EffectsVolume\": -1e300, \"ShowFps\": true }", "\"EffectsVolume\" cannot be -1e300, so it is the default")]
    [InlineData("{ \"SwitchStepSeconds\": 0.1, \"ShowFps\": true }", "\"SwitchStepSeconds\" cannot be 0.1, so it is 0.8")]
    [InlineData("{ \"OneSwitch\": \"yes\", \"ShowFps\": true }", "\"OneSwitch\" cannot be \"yes\"")]
    public void A_key_it_does_not_know_or_a_value_that_does_not_fit_is_named_and_the_rest_is_kept(string json, string named)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, json);
        var store = NewStore();

        var loaded = store.Load();
        // What was read can be written back: no figure in it is beyond what the file can hold.
        store.Save(loaded);

        Assert.True(loaded.ShowFps);
        Assert.True(loaded.MusicVolume is >= 0f and <= 1f && loaded.EffectsVolume is >= 0f and <= 1f);
        var (level, message) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(named, message);
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"))));
    }

    [Fact]
    public void What_a_save_killed_mid_write_left_is_swept_and_the_settings_stay()
    {
        NewStore().Save(new AppSettings { ShowFps = true });
        File.WriteAllText(Path.Combine(_folder, "settings.json.4242-0f.tmp"), "{ \"ShowF");

        Assert.True(NewStore().Load().ShowFps);
        Assert.Equal(["settings.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, "first{");
        NewStore().Load();
        File.WriteAllText(SettingsPath, "second{");
        NewStore().Load();

        // Directory listings have no promised order, so the contents are sorted before comparing.
        var asides = Directory.GetFiles(_folder, "settings.json.damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first{", "second{"], asides);
    }

    [Fact]
    public void Drift_buttons_and_pause_when_away_are_saved_and_come_back()
    {
        var saved = new AppSettings
        {
            DriftBinding = new HoldBinding(InputControl.Key("LeftShift"), InputControl.Pad(PadButton.RightShoulder), StandardHolds.Keyboard),
            PauseOnFocusLoss = false,
        };
        NewStore().Save(saved);

        Assert.Equal(saved, NewStore().Load());
        Assert.Contains("\"Key:LeftShift\"", File.ReadAllText(SettingsPath));
        // Line ends are normalised because the indented JSON may use the platform's own.
        Assert.Contains("\"DriftStandardsRemoved\": [\n    \"Keyboard\"", File.ReadAllText(SettingsPath).ReplaceLineEndings("\n"));
        // The default is true, so the false that came back above must have been read from the
        // file.
        Assert.True(new AppSettings().PauseOnFocusLoss);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_button_saved_before_standards_could_be_taken_away_drifts_beside_them()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, "{ \"DriftButtons\": [\"Key:D\"] }");
        var binding = NewStore().Load().DriftBinding;
        Assert.Equal(InputControl.Key("D"), binding.first);
        // The file has no DriftStandardsRemoved key, which reads as nothing removed and brings no
        // warning.
        Assert.True(binding.KeepsStandard(InputDevice.Keyboard));
        Assert.Empty(_sink.Lines);
    }

    /// <summary>
    /// Too many buttons, unknown names, a key that is refused, a number, and a bare string in place
    /// of a list.
    /// </summary>
    [Theory]
    [InlineData("[\"Key:LeftShift\", \"Key:Z\", \"Key:X\"]")]
    [InlineData("[\"Key:NoSuchKey\"]")]
    [InlineData("[\"Mouse:Thumb\"]")]
    [InlineData("[\"Key:Escape\"]")]
    [InlineData("[42]")]
    [InlineData("\"Key:Space\"")]
    public void A_damaged_binding_falls_back_to_the_standard_buttons_named_in_one_line_and_the_rest_stands(string buttons)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SettingsPath, $"{{ \"MusicVolume\": 0.3, \"DriftButtons\": {buttons} }}");

        var loaded = NewStore().Load();

        // As any setting that does not fit: named in one warning, the file kept beside, the rest used.
        Assert.Equal(new AppSettings { MusicVolume = 0.3f }, loaded);
        var (level, message) = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains("\"DriftButtons\"", message);
        Assert.Single(Directory.GetFiles(_folder, "settings.json.damaged-*"));
    }
}
