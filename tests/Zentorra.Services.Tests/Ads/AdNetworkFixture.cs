using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

/// <summary>Builds a network from settings text and steps it as the app does.</summary>
internal static class AdNetworkFixture
{
    public const double Frame = 1.0 / 60;

    public static AdNetwork Create(string settings = "")
    {
        Assert.True(AdSimulationSettings.TryParse(settings, out var parsed, out var error), error);
        return new AdNetwork(parsed);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed on the network's clock.</summary>
    public static void Run(this AdNetwork network, double seconds)
    {
        var until = network.Now + seconds;
        while (network.Now < until) network.Advance(Frame);
    }
}
