namespace Zentorra.Services.SecondNetwork;

/// <summary>The splash the app is to draw over everything else, as of the network's clock.</summary>
public sealed record SplashView(int Theme, SplashOrientation Orientation, double ElapsedSeconds, double DurationSeconds)
{
    public double Progress => Math.Clamp(ElapsedSeconds / DurationSeconds, 0, 1);
}
