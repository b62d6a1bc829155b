namespace Zentorra.Engine;

/// <summary>What the one switch asks of the menus this frame.</summary>
public enum SwitchAct
{
    None,

    /// <summary>The focus moves on to the next button.</summary>
    Step,

    /// <summary>A short press: the focused button is pressed.</summary>
    Press,

    /// <summary>A long hold: back out, as Escape does.</summary>
    Back,
}
