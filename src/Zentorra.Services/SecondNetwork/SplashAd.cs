namespace Zentorra.Services.SecondNetwork;

/// <summary>The network's value for one splash request, handed to the listeners.</summary>
public sealed class SplashAd
{
    internal SplashAd(int number, int theme, SplashOrientation orientation)
    {
        Number = number;
        Theme = theme;
        Orientation = orientation;
    }

    /// <summary>1 for the first splash requested, then counting up.</summary>
    public int Number { get; }

    public int Theme { get; }

    public SplashOrientation Orientation { get; }
}
