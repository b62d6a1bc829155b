namespace Zentorra.Engine;

/// <summary>How a button, toggle or slider looks right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
