namespace Zentorra.Engine;

/// <summary>
/// A game pad's buttons by where they sit, not by what they are printed with: the face
/// buttons are South (A on most pads, Cross on others), East, West and North.
/// </summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    LeftStick,
    RightStick,
}
