namespace Zentorra.Services.SecondNetwork;

/// <summary>The consent last passed to the network.</summary>
/// <param name="TimestampMilliseconds">Milliseconds since the Unix epoch, as the caller gave it.</param>
public sealed record UserConsent(string ConsentType, long TimestampMilliseconds, bool Granted);
