namespace Zentorra.Game.State;

/// <summary>
/// The game's calendar: what the records stamp their runs with and which day's road is the
/// daily one. The time zone is UTC for everyone, so every player drives the same road on
/// the same day. Tests set <see cref="source"/> to a clock of their own.
/// </summary>
public static class UtcClock
{
    public static TimeProvider source = TimeProvider.System;

    public static DateTime now => source.GetUtcNow().UtcDateTime;

    public static DateOnly today => DateOnly.FromDateTime(now);
}
