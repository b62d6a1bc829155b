using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// What the screen's answers to the player (callouts, the drift label, the crash shake, the
/// sounds) read of either player car, so one set of them serves the run and the tutorial.
/// </summary>
public interface IPlayerCar
{
    Transform transform { get; }

    CarState state { get; }

    bool crashed { get; }

    /// <summary>Engine speed over the car's top speed: 0 at rest, 1 flat out (below 0 after a long drift).</summary>
    float engineShare { get; }

    DriftRelease lastRelease { get; }
}
