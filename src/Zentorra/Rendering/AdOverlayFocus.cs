namespace Zentorra.App;

/// <summary>
/// Which button of a full-screen ad the keys and the pad are on: its close button, or its
/// call to action (house cards have one; videos do not). While the close button is still
/// counting down the focus waits on the call to action, so it always shows somewhere; it
/// moves to the close button the moment that comes up, so Enter closes an ad as it always did.
/// </summary>
public sealed class AdOverlayFocus
{
    public bool OnAction { get; set; }

    /// <summary>Whether the ad's close button was still counting down at the last input, to see it come up.</summary>
    public bool CountingDown { get; set; }

    /// <summary>Set when Enter pressed the call to action, until the drawer shows its note.</summary>
    public bool ActionPressed { get; set; }
}
