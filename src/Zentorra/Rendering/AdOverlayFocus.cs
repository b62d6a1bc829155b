namespace Zentorra.App;

/// <summary>
/// Which button of a full-screen ad the keys and the pad are on: its close button, or its
/// call to action (house cards have one; videos do not). Every ad starts on the close
/// button, the choice that costs the player nothing, also while it still counts down (Enter
/// does nothing until it comes up): a key pressed for the game as the ad arrives never
/// opens the advertiser. Only the arrows take the focus to the call to action.
/// </summary>
public sealed class AdOverlayFocus
{
    public bool OnAction { get; set; }

    /// <summary>Set when Enter pressed the call to action, until the drawer shows its note.</summary>
    public bool ActionPressed { get; set; }
}
