using Zentorra.Services.Ads;
using Zentorra.Services.SecondNetwork;

namespace Zentorra.Content;

/// <summary>
/// The two ad SDKs of one process, handed to the content by the app: the consent scene's ad
/// manager talks to <see cref="Ads"/>, the splash scene starts <see cref="Splash"/>.
/// </summary>
public sealed record AdNetworks(AdNetwork Ads, SplashAdNetwork Splash);
