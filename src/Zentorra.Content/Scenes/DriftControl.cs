using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// The drift's hold, one rule for every scene that drives: the road held with the left mouse
/// button (or a touch) anywhere no button is, Space, Enter while no button has the keyboard's
/// focus, or any pad button (the app feeds the pad as Space). It is a screen-wide pointer area,
/// the canvas' first child, drawn and hit below everything else, so a press on a button never
/// starts a drift. The app feeds the player's own drift buttons as Space; prompts that name
/// the hold take <see cref="Input.holdName"/> (see <see cref="Game.HoldPrompt"/>).
/// </summary>
public static class DriftControl
{
    /// <summary>
    /// Builds the area under <paramref name="canvas"/>, which must have no children yet;
    /// <paramref name="hold"/> hears true when the hold begins and false when it ends.
    /// </summary>
    public static PointerArea Build(World world, Transform canvas, Action<bool> hold)
    {
        if (canvas.childCount > 0) throw new InvalidOperationException("The drift area must be the canvas' first child, under every button.");
        var area = Ui.Node(world, canvas, "DriftArea", UiRect.Stretch()).AddComponent(new PointerArea { holdWithKeys = true });
        area.onPointerDown.AddListener(_ => hold(true));
        area.onPointerUp.AddListener(_ => hold(false));
        return area;
    }
}
