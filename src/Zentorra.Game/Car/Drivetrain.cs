namespace Zentorra.Game.Car;

/// <summary>Which wheels a car drives: they spin and smoke while it drifts.</summary>
public enum Drivetrain
{
    RearWheel = 0,
    FrontWheel = 1,
    AllWheel = 2,
}
