namespace Zentorra.Game.Car;

/// <summary>The two states of the player car's drift machine.</summary>
public enum CarState
{
    MoveForward = 0,
    Drifting = 1,
}
