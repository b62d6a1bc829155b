namespace Zentorra.App;

/// <summary>
/// The game's sound stops while something covers the game, as a phone's app falls silent in
/// the background: the settings panel, a full-screen ad (interstitial, video, app-open) and
/// the start-up splash. It goes on where it was when the last cover goes. A hold pauses the
/// voices and never touches a volume, so the sound comes back at the player's own levels.
/// </summary>
public sealed class SoundHold
{
    private readonly RaylibAudioDevice _device;

    public SoundHold(RaylibAudioDevice device) => _device = device;

    /// <summary>Once a frame, after the host's frame: the ad networks may have put an ad up or taken one down in it.</summary>
    public void Follow(AppHost host) =>
        _device.SetPaused(host.Suspended || host.Ads.IsFullScreenShowing || host.Splash.IsSplashShowing);
}
