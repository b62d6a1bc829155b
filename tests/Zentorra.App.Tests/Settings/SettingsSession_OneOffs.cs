/*
 * Checks a settings session that lays command-line options over the settings read from the file.
 * Shown has both applied, while Stored has only what belongs in the file. Each change is handed
 * over as a copy of Shown, one-offs included, so the session has to tell the player's edit from
 * the values it already carried. The last test passes the session through a store in a temporary
 * folder to see when a file is written.
 */
using Zentorra.Engine;

namespace Zentorra.App.Tests.Settings;

/// <summary>What the command line sets holds for one start; what the player changes is stored.</summary>
public sealed class SettingsSession_OneOffs : IDisposable
{
    private static readonly AppSettings InFile = new() { MusicVolume = 0.3f, Quality = GraphicsQuality.Auto, AutoQualityLevel = 1 };
    private static readonly AppOptions OneOffs = new() { Fullscreen = true, Quality = GraphicsQuality.Scale50, Size = new WindowSize(640, 360), Mute = true };

    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-session-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void One_offs_are_shown_but_only_the_players_own_change_is_stored()
    {
        var session = new SettingsSession(InFile, OneOffs);
        Assert.Equal(InFile with { Fullscreen = true, Quality = GraphicsQuality.Scale50 }, session.Shown);

        // This copy also carries full screen and Scale50 from Shown, yet only EffectsVolume
        // differs from Shown, so only that may reach Stored.
        session.Change(session.Shown with { EffectsVolume = 0.5f });
        Assert.Equal(InFile with { EffectsVolume = 0.5f }, session.Stored);

        // Picking a quality in the panel ends that one-off: it is the player's now.
        session.Change(session.Shown with { Quality = GraphicsQuality.Msaa4x });
        Assert.Equal(InFile with { EffectsVolume = 0.5f, Quality = GraphicsQuality.Msaa4x }, session.Stored);
        Assert.True(session.Shown.Fullscreen);
    }

    /// <summary>
    /// InFile holds level 1 and the test reports level 3, so 3 here means remembered and 1 means
    /// ignored. The Auto row counts as a one-off although it equals the stored quality.
    /// </summary>
    public static TheoryData<AppOptions, int> AutoStarts => new()
    {
        { new AppOptions(), 3 },
        { new AppOptions { Mute = true }, 1 },
        { new AppOptions { Size = new WindowSize(640, 360) }, 1 },
        { new AppOptions { Fullscreen = true }, 1 },
        { new AppOptions { Quality = GraphicsQuality.Auto }, 1 },
    };

    [Theory]
    [MemberData(nameof(AutoStarts))]
    public void Auto_qualitys_level_is_remembered_only_from_a_start_without_one_off_options(AppOptions options, int remembered)
    {
        var session = new SettingsSession(InFile, options);
        session.AutoEndedAt(3);
        Assert.Equal(remembered, session.Stored.AutoQualityLevel);
    }

    [Fact]
    public void The_file_is_written_only_when_what_it_holds_changes()
    {
        var store = new AppSettingsStore(_folder, new Log());
        var session = new SettingsSession(store.Load(), OneOffs);

        session.Change(session.Shown);
        session.SaveIfChanged(store);
        Assert.False(File.Exists(store.FilePath));

        session.Change(session.Shown with { ShowFps = true });
        session.SaveIfChanged(store);
        session.Change(session.Shown with { ShowFps = false });
        session.SaveIfChanged(store);
        // The second save has to write as well: if it were skipped, the file would still hold
        // ShowFps = true.
        Assert.Equal(new AppSettings(), store.Load());
    }
}
