namespace Zentorra.App.Tests;

/// <summary>
/// While the settings panel is up the host is suspended: the run under it must not move on
/// (no distance, no crash, no revive offer running out) and no ad's clock may run either.
/// </summary>
[Collection(WindowTests.Name)] // a host sets the game's process-wide log hooks
public sealed class AppHost_Suspended : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Neither_the_world_nor_the_ad_clocks_move_and_both_go_on_after()
    {
        var options = new AppOptions { DataDir = _folder, Scene = Showroom.SceneName, Headless = true, Mute = true, Seed = 1 };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        Showroom.Register(host.World);
        host.World.LoadScene(Showroom.SceneName);
        for (int i = 0; i < 10; i++) host.Frame(1f / 60f);
        int frames = host.World.time.frameCount;
        double worldTime = host.World.time.realtimeAsDouble, adTime = host.Ads.Now;

        host.Suspended = true;
        for (int i = 0; i < 600; i++) host.Frame(1f / 60f);

        Assert.Equal(frames, host.World.time.frameCount);
        Assert.Equal(worldTime, host.World.time.realtimeAsDouble);
        Assert.Equal(adTime, host.Ads.Now);

        host.Suspended = false;
        host.Frame(1f / 60f);
        Assert.Equal(frames + 1, host.World.time.frameCount);
        Assert.True(host.Ads.Now > adTime);
    }
}
