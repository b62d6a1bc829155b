namespace Zentorra.Game.Car;

/// <summary>How close to a corner's centre a drift was let go.</summary>
public enum ReleaseGrade
{
    None = 0,
    Good = 1,
    Perfect = 2,
}
