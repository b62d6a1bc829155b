/*
 * Builds a hidden two-button modal and returns its root and the LATER button, leaving showing and
 * closing it to the caller's code.
 */
using System.Numerics;
using Zentorra.Engine;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>The rate-us question both play modes ask now and then: rate now or later. Built hidden.</summary>
internal static class RateUsPrompt
{
    public static (SceneObject Panel, Button Later) Build(World world, Transform root, Action rate, Action later, Vector2 offset = default)
    {
        // The offset shifts only the framed panel; the dim backdrop still stretches over its
        // parent.
        var (panel, body) = Ui.Modal(world, root, "RateUsPanel", new Vector2(520f, 320f), "ENJOYING IT?", offset);
        Ui.Label(world, body, "Question", UiRect.Anchored(Top, new Vector2(0f, 90f), new Vector2(460f, 80f)),
            "A rating helps a small team a lot.", 24f, color: Palette.TextSoft);
        Ui.Button(world, body, "RateButton", UiRect.Anchored(Bottom, new Vector2(-115f, -30f), new Vector2(200f, 70f)), "RATE NOW", Palette.ButtonGo, rate);
        // Offsets of -115 and 115 less a width of 200 leave 30 units between the buttons.
        var laterButton = Ui.Button(world, body, "LaterButton", UiRect.Anchored(Bottom, new Vector2(115f, -30f), new Vector2(200f, 70f)), "LATER", Palette.ButtonPlain, later);
        panel.SetActive(false);
        // Ui.Button adds this component itself, so the lookup finds it.
        return (panel, laterButton.GetComponent<Button>()!);
    }
}
