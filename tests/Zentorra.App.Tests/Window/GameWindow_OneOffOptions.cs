using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>A start with one-off options on the command line leaves the stored settings as they were.</summary>
[Collection(WindowTests.Name)]
public sealed class GameWindow_OneOffOptions : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-window-").FullName;

    // The ad manager is one a process and outlives its host's world; this host needs its own.
    public GameWindow_OneOffOptions() => Zentorra.Game.State.GameStatics.ResetAll();

    public void Dispose()
    {
        Zentorra.Game.State.GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [VirtualScreenFact]
    public void Full_screen_quality_size_and_mute_hold_for_that_start_only()
    {
        var store = new AppSettingsStore(_folder, new Log());
        store.Save(new AppSettings { MusicVolume = 0.3f, Quality = GraphicsQuality.Auto, AutoQualityLevel = 1 });
        var before = File.ReadAllText(store.FilePath);
        var options = new AppOptions
        {
            DataDir = _folder, Scene = Showroom.SceneName, Frames = 30, Seed = 1,
            Fullscreen = true, Quality = GraphicsQuality.Scale50, Size = new WindowSize(640, 360), Mute = true,
        };
        using var screen = VirtualScreen.Start();
        using (var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error))
        {
            Showroom.Register(host.World);
            Assert.Equal(0, GameWindow.Run(host));
        }

        Assert.Equal(before, File.ReadAllText(store.FilePath));
    }
}
