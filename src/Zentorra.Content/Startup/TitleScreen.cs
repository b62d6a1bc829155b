using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Startup;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The game's name on a night-blue screen with a stretch of road under it: the face of the
/// consent scene while it waits and of the publisher's splash.
/// </summary>
internal static class TitleScreen
{
    public const string Title = "ZENTORRA", Tagline = "ONE BUTTON.  ENDLESS DRIFT.";

    private static readonly Color Night = Color.FromHex("#121826"), Dusk = Color.FromHex("#1B2438");

    /// <summary>A full-screen title under <paramref name="parent"/>, with <paramref name="footer"/> as a small line at the bottom.</summary>
    public static SceneObject Build(World world, Transform parent, string name, string footer)
    {
        var screen = Ui.Panel(world, parent, name, UiRect.Stretch(), Night, blocks: true);
        var s = screen.transform;
        Ui.Panel(world, s, "Horizon", UiRect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(Canvas.ReferenceWidth, 340f), new Vector2(0.5f, 0f)), Dusk);

        // The road: asphalt between kerbs, a dashed centre line.
        var road = Ui.Panel(world, s, "Road", UiRect.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(Canvas.ReferenceWidth, 120f)), Palette.Asphalt);
        Ui.Panel(world, road.transform, "KerbTop", UiRect.Anchored(Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 8f)), Palette.KerbRed);
        Ui.Panel(world, road.transform, "KerbBottom", UiRect.Anchored(Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 8f)), Palette.KerbRed);
        var scroll = road.AddComponent(new RoadScroll());
        for (int i = 0; i * scroll.spacing < Canvas.ReferenceWidth + scroll.spacing; i++)
        {
            var dash = Ui.Panel(world, road.transform, "Dash" + i, UiRect.Anchored(new Vector2(0f, 0.5f), new Vector2(i * scroll.spacing, 0f), new Vector2(80f, 8f), new Vector2(0f, 0.5f)), Palette.PaintYellow);
            scroll.dashes.Add(dash.GetComponent<UiRect>()!);
        }

        Ui.Label(world, s, "Title", UiRect.Centered(new Vector2(1000f, 150f), new Vector2(0f, -120f)), Title, 132f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);
        Ui.Label(world, s, "Tagline", UiRect.Centered(new Vector2(1000f, 40f), new Vector2(0f, -28f)), Tagline, 28f, TextAlignment.MiddleCenter, Palette.TextSoft, bold: true);
        Ui.Label(world, s, "Footer", UiRect.Anchored(Bottom, new Vector2(0f, -30f), new Vector2(800f, 32f)), footer, 22f, TextAlignment.MiddleCenter, Palette.TextSoft);
        return screen;
    }
}
