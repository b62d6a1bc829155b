namespace Zentorra.Game.Tests.Ads;

/// <summary>A wall clock that moves only when the test says so.</summary>
internal sealed class ManualUtcClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(double seconds) => now = now.AddSeconds(seconds);
}
