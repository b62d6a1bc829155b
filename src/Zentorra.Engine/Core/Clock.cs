namespace Zentorra.Engine;

/// <summary>
/// The engine's one clock. Scaled time (deltaTime, time) follows <see cref="timeScale"/>;
/// unscaled and real time do not. A scale of 0 or 1e-7 all but stops scaled time, so
/// scaled waits stay put while real-time waits run on. The scale is global and survives
/// scene loads. In headless runs the real clock is the app's own fixed step, so every
/// wait is repeatable.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the engine accepts, in seconds; a stall beyond it is cut short.</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>
    /// Slack, in seconds, when checking whether a wait is over. Frame times are floats summed
    /// into a double, so a 0.3 s wait at 0.1 s frames would otherwise end a frame late.
    /// </summary>
    internal const double DueTolerance = 1e-6;

    /// <summary>Length of one physics step in seconds of scaled time.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    public float timeScale { get; set; } = 1f;

    private float _deltaTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : _deltaTime;

    /// <summary>Real seconds of this frame, after the stall clamp.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up (as a double inside, so long runs keep precision).</summary>
    public float time => (float)timeAsDouble;

    public double timeAsDouble { get; private set; }

    public float unscaledTime => (float)realtimeAsDouble;

    public float realtimeSinceStartup => (float)realtimeAsDouble;

    public double realtimeAsDouble { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>True while a physics step is running; deltaTime then reads as the fixed step.</summary>
    public bool inFixedStep { get; internal set; }

    internal void Advance(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        unscaledDeltaTime = MathF.Min(realSeconds, MaxFrame);
        _deltaTime = unscaledDeltaTime * timeScale;
        timeAsDouble += _deltaTime;
        realtimeAsDouble += unscaledDeltaTime;
        frameCount++;
    }
}
