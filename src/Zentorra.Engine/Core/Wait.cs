namespace Zentorra.Engine;

/// <summary>
/// What a routine yields to say how long it sleeps. Made by the named factories:
/// <see cref="Frame"/> (next step, same as yielding null), <see cref="Seconds"/> (scaled
/// game time, frozen while the time scale is 0 or tiny) and <see cref="RealSeconds"/>
/// (real time, runs on under any time scale).
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    public static readonly Wait Frame = new FrameWait();

    public static Wait Seconds(float seconds) => new ScaledWait(seconds);

    public static Wait RealSeconds(float seconds) => new RealWait(seconds);

    internal sealed class FrameWait : Wait { }

    internal sealed class ScaledWait : Wait
    {
        public readonly float seconds;
        public ScaledWait(float seconds) => this.seconds = seconds;
    }

    internal sealed class RealWait : Wait
    {
        public readonly float seconds;
        public RealWait(float seconds) => this.seconds = seconds;
    }
}
