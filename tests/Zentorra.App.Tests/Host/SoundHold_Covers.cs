using Zentorra.Engine;
using Zentorra.Services.Ads;

namespace Zentorra.App.Tests;

/// <summary>
/// The game's sound under whatever covers the game: a full-screen ad takes it as a real one
/// would, and the settings panel does too, and it comes back only once nothing covers the game.
/// </summary>
[Collection(WindowTests.Name)] // a host sets the game's process-wide log hooks
public sealed class SoundHold_Covers : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_full_screen_ad_holds_the_sound_until_it_closes_even_when_the_settings_open_and_close_over_it()
    {
        var options = new AppOptions { DataDir = _folder, Scene = Showroom.SceneName, Headless = true, Mute = true, Seed = 1, Ads = "fill=1,latency=0.1" };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        Showroom.Register(host.World);
        host.World.LoadScene(Showroom.SceneName);
        using var device = new RaylibAudioDevice([], enabled: false, host.Log);
        var hold = new SoundHold(device);
        void Frame()
        {
            host.Frame(1f / 60f);
            hold.Follow(host, away: false);
        }

        LoadedInterstitial? ad = null;
        host.Ads.LoadInterstitial("sound-test", (loaded, _) => ad = loaded);
        for (int i = 0; i < 60 && ad == null; i++) Frame();
        Assert.NotNull(ad);
        Assert.False(device.IsPaused);

        ad.Show();
        Frame();
        Assert.True(host.Ads.IsFullScreenShowing);
        Assert.True(device.IsPaused);

        // The settings opened and closed while the ad is still up: the ad still has the sound.
        host.Suspended = true;
        Frame();
        host.Suspended = false;
        Frame();
        Assert.True(device.IsPaused);

        for (int i = 0; i < 60 * 3 && !host.Ads.CloseFullScreen(); i++) Frame();
        Frame();
        Assert.False(host.Ads.IsFullScreenShowing);
        Assert.False(device.IsPaused);

        host.Suspended = true;
        Frame();
        Assert.True(device.IsPaused);
        host.Suspended = false;
        Frame();
        Assert.False(device.IsPaused);
    }

    [Fact]
    public void Away_in_another_window_the_sound_is_held_and_comes_back_with_the_player_unless_a_cover_stays()
    {
        var options = new AppOptions { DataDir = _folder, Scene = Showroom.SceneName, Headless = true, Mute = true, Seed = 1 };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        Showroom.Register(host.World);
        host.World.LoadScene(Showroom.SceneName);
        using var device = new RaylibAudioDevice([], enabled: false, host.Log);
        var hold = new SoundHold(device);

        hold.Follow(host, away: true);
        Assert.True(device.IsPaused);
        host.Suspended = true;                 // back, with the settings open: still held
        hold.Follow(host, away: false);
        Assert.True(device.IsPaused);
        host.Suspended = false;
        hold.Follow(host, away: false);
        Assert.False(device.IsPaused);
    }
}
