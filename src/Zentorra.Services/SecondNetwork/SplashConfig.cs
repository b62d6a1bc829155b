namespace Zentorra.Services.SecondNetwork;

/// <summary>How the splash screen looks: a theme number (the app picks its colours) and an orientation.</summary>
public sealed class SplashConfig
{
    public int Theme { get; set; }

    public SplashOrientation Orientation { get; set; } = SplashOrientation.Portrait;
}
