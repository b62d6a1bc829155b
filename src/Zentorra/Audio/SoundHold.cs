namespace Zentorra.App;

/// <summary>
/// The game's sound stops while something covers the game, as a phone's app falls silent in
/// the background: the settings panel, a full-screen ad (interstitial, video, app-open), the
/// start-up splash, and the player switching to another window (with "Pause when away" on).
/// It goes on where it was when the last cover goes. A hold pauses the
/// voices and never touches a volume, so the sound comes back at the player's own levels.
/// </summary>
public sealed class SoundHold
{
    private readonly RaylibAudioDevice _device;

    public SoundHold(RaylibAudioDevice device) => _device = device;

    /// <summary>Once a frame, after the host's frame: the ad networks may have put an ad up or taken one down in it.</summary>
    /// <param name="away">The player is in another window and asked for the game to fall silent then.</param>
    public void Follow(AppHost host, bool away) =>
        _device.SetPaused(away || host.Suspended || host.Ads.IsFullScreenShowing || host.Splash.IsSplashShowing);
}
