namespace Zentorra.Game.Replays;

/// <summary>One event of a recorded run: taken at the start of frame <see cref="frame"/>; <see cref="value"/> is the time scale of a <see cref="RunEventKind.TimeScale"/>.</summary>
public readonly record struct ReplayEvent(int frame, RunEventKind kind, float value = 0f);
