namespace Zentorra.Services.Ads;

/// <summary>Request settings applied to every later ad request of the network.</summary>
public sealed record AdRequestPolicy(IReadOnlyList<string> TestDeviceIds);
