namespace Zentorra.Services.Ads;

/// <summary>
/// The full-screen ad the app is to draw over everything else, as of the network's clock.
/// For rewarded formats <see cref="DurationSeconds"/> is the video length and closing before
/// <see cref="Progress"/> reaches 1 forfeits the reward; for the others it is the delay
/// before the close button appears.
/// </summary>
public sealed record FullScreenView(
    AdFormat Format,
    string AdUnitId,
    double ElapsedSeconds,
    double DurationSeconds,
    bool CanClose,
    bool IsPersonalised)
{
    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>0 at the start, 1 once the video has ended or the close button is up.</summary>
    public double Progress => DurationSeconds <= 0 ? 1 : Math.Clamp(ElapsedSeconds / DurationSeconds, 0, 1);

    public double SecondsLeft => Math.Max(0, DurationSeconds - ElapsedSeconds);
}
