using System.Globalization;
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// Builds "LevelSelection": ten level buttons (objects named "1" to "10", each with its
/// selection mark as first child) with their lock images, a map of the course under the
/// pointer for levels 1 to 8 (9 and 10 keep theirs a surprise), the locked message with its
/// OK, the button that opens the next level for a video, and the way back.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;

    private static readonly Vector2 ButtonSize = new(124f, 112f);
    private const float Gap = 12f;

    /// <summary>The grid stands in from the left side: the app's gear and frame counter keep the left edge's middle.</summary>
    private const float GridInset = 80f;

    private static readonly Color LockedFace = new(0.07f, 0.08f, 0.11f, 1f);

    private static readonly Color MapBackground = new(0.09f, 0.11f, 0.16f, 1f);

    public static void Build(World world)
    {
        SceneKit.LightAndFog(world);
        var camera = SceneKit.MainCamera(world);
        camera.transform.SetPositionAndRotation(new Vector3(0f, 30f, -12f), MathX.LookRotation(new Vector3(0f, -30f, 24f), Vector3.UnitY));
        SceneKit.Ground(world.CreateObject("Backdrop"));

        var root = Ui.Canvas(world).transform;
        var holder = world.CreateObject("LevelSelection");
        var picker = holder.AddComponent(new LevelSelectionController { audioSourceComponent = SceneKit.ButtonSound(world, holder) });
        Ui.Title(world, root, "CHOOSE A LEVEL", 52f);

        var grid = Ui.Panel(world, root, "Levels", UiRect.Anchored(new Vector2(0f, 0.5f), new Vector2(GridInset, 20f),
            new Vector2(5 * ButtonSize.X + 6 * Gap, 2 * ButtonSize.Y + 3 * Gap)), Palette.Chip);
        var buttons = new Button[10];
        var locks = new SceneObject[10];
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector2(Gap + (i % 5) * (ButtonSize.X + Gap), Gap + (i / 5) * (ButtonSize.Y + Gap));
            (buttons[i], locks[i]) = LevelButton(world, grid.transform, picker, LevelLayouts.All[i], at);
        }
        picker.lockImg = locks;

        var preview = Ui.Panel(world, root, "Preview", UiRect.Anchored(Right, new Vector2(-40f, 20f), new Vector2(420f, 400f)), Palette.Panel);
        // Under the maps: what levels 9 and 10, which have none, show.
        Ui.Label(world, preview.transform, "Surprise", UiRect.Anchored(Top, new Vector2(0f, 110f), new Vector2(380f, 100f)), "?", 90f, color: Palette.TextSoft, bold: true);
        var images = new SceneObject[8];
        for (int i = 0; i < images.Length; i++) images[i] = CourseMap(world, preview.transform, LevelLayouts.All[i]);
        picker.levelImage = images;
        var caption = Ui.Label(world, preview.transform, "Caption", UiRect.Anchored(Bottom, new Vector2(0f, -12f), new Vector2(400f, 84f)), "", 21f, color: Palette.TextMain);
        var captions = LevelLayouts.All.Select(l => "LEVEL " + l.Number + (l.Flown ? "  ·  HELICOPTER" : "  ·  CAR") + "\n" + l.Briefing).ToArray();
        holder.AddComponent(new LevelPreviewOnHover { picker = picker, buttons = buttons, caption = caption, captions = captions });

        picker.unlockVideo = Ui.Button(world, root, "WatchVideoButton", UiRect.Anchored(Bottom, new Vector2(140f, -40f), new Vector2(380f, 72f)),
            "▶ OPEN THE NEXT LEVEL", Palette.ButtonAd, picker.watchVideo, 24f);
        Ui.SceneButton(world, root, "BackButton", UiRect.Anchored(BottomLeft, new Vector2(40f, -40f), new Vector2(200f, 72f)), "BACK", Palette.ButtonPlain,
            SceneNames.MainMenu, picker.Back);

        var (locked, body) = Ui.Modal(world, root, "LevelLocked", new Vector2(500f, 300f), "LEVEL LOCKED");
        Ui.Label(world, body, "Text", UiRect.Anchored(Top, new Vector2(0f, 86f), new Vector2(440f, 90f)),
            "Complete the level before it to open this one, or open the next level with a video.", 23f, color: Palette.TextSoft);
        Ui.Button(world, body, "OkButton", UiRect.Anchored(Bottom, new Vector2(0f, -26f), new Vector2(200f, 66f)), "OK", Palette.ButtonPlain, picker.OK);
        locked.SetActive(false);
        picker.levelLocked = locked;
        picker.loading = LevelMenuScene.LoadingScreen(world, root);
    }

    private static (Button Button, SceneObject Lock) LevelButton(World world, Transform grid, LevelSelectionController picker, LevelLayout layout, Vector2 at)
    {
        var name = layout.Number.ToString(CultureInfo.InvariantCulture);
        var obj = Ui.Node(world, grid, name, UiRect.Anchored(TopLeft, at, ButtonSize));
        obj.AddComponent(new Image { color = layout.Flown ? Palette.Barrier : Palette.ButtonGo });
        var button = obj.AddComponent(new Button());
        button.onClick.AddListener(() => picker.levelNoClick(obj));
        // The selection mark comes first: the picker lights the first child's image on a click.
        var mark = Ui.Panel(world, obj.transform, "Mark", UiRect.Stretch(-4f), Palette.Accent);
        mark.GetComponent<Image>()!.enabled = false;
        Ui.Label(world, obj.transform, "Number", UiRect.Anchored(Top, new Vector2(0f, 8f), new Vector2(ButtonSize.X - 8f, 60f)), name, 52f, bold: true);
        Ui.Label(world, obj.transform, "Kind", UiRect.Anchored(Bottom, new Vector2(0f, -8f), new Vector2(ButtonSize.X - 8f, 30f)), layout.Flown ? "HELI" : "CAR", 20f, color: Palette.TextMain, bold: true);
        return (button, LockFace(world, grid, name, layout.Flown ? "HELI" : "CAR", at));
    }

    /// <summary>
    /// A locked level's face, over the whole button and opaque, so nothing of the open face
    /// shows through: its number and kind small along the top, a padlock, and LOCKED under it.
    /// </summary>
    private static SceneObject LockFace(World world, Transform grid, string name, string kind, Vector2 at)
    {
        var face = Ui.Panel(world, grid, "Lock" + name, UiRect.Anchored(TopLeft, at, ButtonSize), LockedFace);
        face.GetComponent<Image>()!.cornerRadius = 10f;
        var f = face.transform;
        Ui.Label(world, f, "Number", UiRect.Anchored(TopLeft, new Vector2(10f, 6f), new Vector2(40f, 26f)), name, 20f, TextAlignment.MiddleLeft, Palette.TextSoft, bold: true);
        Ui.Label(world, f, "Kind", UiRect.Anchored(TopRight, new Vector2(-10f, 6f), new Vector2(50f, 26f)), kind, 14f, TextAlignment.MiddleRight, Palette.TextSoft, bold: true);
        Ui.Padlock(world, f, "Padlock", UiRect.Anchored(Top, new Vector2(0f, 32f), new Vector2(34f, 42f)), Palette.TextSoft);
        Ui.Label(world, f, "Text", UiRect.Anchored(Bottom, new Vector2(0f, -8f), new Vector2(ButtonSize.X - 8f, 30f)), "LOCKED", 20f, color: Palette.TextSoft, bold: true);
        return face;
    }

    /// <summary>The course seen from above: a square for every tile, the corners lighter, the start in yellow.</summary>
    private static SceneObject CourseMap(World world, Transform preview, LevelLayout layout)
    {
        // Opaque, so the mark of the levels without a map does not show through.
        var map = Ui.Panel(world, preview, "Map" + layout.Number, UiRect.Anchored(Top, new Vector2(0f, 16f), new Vector2(380f, 280f)), MapBackground);
        var cells = new List<(Vector2 At, bool Corner)>();
        var d = new Vector2(0f, 1f);
        var p = new Vector2(0f, -1f);
        for (int leg = 0; leg < layout.Lengths.Length; leg++)
        {
            for (int i = 0; i < layout.Lengths[leg]; i++) cells.Add((p += d, false));
            cells.Add((p += d, true));
            d = layout.Turns[leg] == 'R' ? new Vector2(d.Y, -d.X) : new Vector2(-d.Y, d.X);
        }
        var min = cells.Aggregate(new Vector2(float.MaxValue), (m, c) => Vector2.Min(m, c.At));
        var max = cells.Aggregate(new Vector2(float.MinValue), (m, c) => Vector2.Max(m, c.At));
        var span = max - min + Vector2.One;
        float cell = MathF.Min(380f / span.X, 280f / span.Y);
        var origin = new Vector2(190f - span.X * cell * 0.5f, 140f - span.Y * cell * 0.5f);
        foreach (var (at, corner) in cells)
        {
            // North is up on the map: world z grows upward, canvas y downward.
            var pos = origin + new Vector2((at.X - min.X) * cell, (max.Y - at.Y) * cell);
            var color = at == Vector2.Zero ? Palette.Accent : corner ? Palette.Concrete : Palette.TextSoft;
            Ui.Panel(world, map.transform, "Tile", UiRect.Anchored(TopLeft, pos + new Vector2(1f, 1f), new Vector2(cell - 2f, cell - 2f)), color);
        }
        map.SetActive(false);
        return map;
    }
}
