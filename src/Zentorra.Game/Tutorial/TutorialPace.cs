using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Game.Tutorial;

/// <summary>
/// The mouse-button car travels at its engine speed, and a garage car's engine is made for
/// the run's pace factor, far too quick to learn on. On the car's first frame this swaps in a
/// training tune of the chosen car: the same body, wheels, drive and steering, with a slow
/// engine that builds up gently from standstill and a grip that keeps a drift sliding.
/// </summary>
public sealed class TutorialPace : Component
{
    /// <summary>Units per second at full speed: a little slower than the run's drift.</summary>
    public const float TopSpeed = 8f;

    /// <summary>Units per second squared: about three seconds from standstill to full speed.</summary>
    public const float Acceleration = 2.7f;

    /// <summary>Speed lost per second of drift.</summary>
    public const float Grip = 2.5f;

    public CarController? car;

    protected override void Start()
    {
        var chosen = car?.carInfo;
        if (chosen == null) return;
        car!.carInfo = chosen.WithEngine(Acceleration, TopSpeed, Grip);
    }
}
