namespace Zentorra.App;

/// <summary>
/// Which button of a full-screen ad the keys and the pad are on: its close button, or its
/// call to action (house cards have one; videos do not). Back on the close button whenever
/// no full-screen ad is up, so Enter on a fresh ad closes it, as it always did.
/// </summary>
public sealed class AdOverlayFocus
{
    public bool OnAction { get; set; }

    /// <summary>Set when Enter pressed the call to action, until the drawer shows its note.</summary>
    public bool ActionPressed { get; set; }
}
