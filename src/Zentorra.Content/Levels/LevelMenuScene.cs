/*
 * Build sets up the level mode's opening menu: light and camera, then level 1's course as a
 * backdrop, then the canvas with its title, buttons and exit question. One MainMenuManager takes
 * the button clicks, except for GARAGE, which loads its scene through the world. The manager's
 * link note, exit layer and loading panel are handed to it as each is built. The mode's other
 * scenes call LoadingScreen for a panel of their own.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// Builds "LevelMenu", the level mode's own menu: the first level's circuit with a bus and a
/// helicopter on it behind the title, play, more apps and the way back to the garage, the exit
/// question on Escape and the loading screen.
/// </summary>
public static class LevelMenuScene
{
    public const string Name = SceneNames.LevelMenu;

    public static void Build(World world)
    {
        SceneKit.LightAndFog(world);
        var camera = SceneKit.MainCamera(world);
        camera.AddComponent(new AudioSource { playOnAwake = false });
        // The camera stands left of the first leg and looks right, down and ahead, because level 1
        // has only right turns and its circuit lies on the +x side.
        camera.transform.SetPositionAndRotation(new Vector3(-14f, 9f, 4f), MathX.LookRotation(new Vector3(12f, -8f, 14f), Vector3.UnitY));
        Scenery(world);

        // Made before the canvas, since the buttons below bind to this instance's methods.
        var menu = world.CreateObject("MainMenuManager").AddComponent(new MainMenuManager { btnSound = GameSounds.Click });
        var root = Ui.Canvas(world).transform;
        var title = Ui.Panel(world, root, "Title", UiRect.Anchored(TopLeft, new Vector2(48f, TopRowY + 30f), new Vector2(520f, 150f)), Palette.Chip);
        Ui.Label(world, title.transform, "Name", UiRect.Anchored(Top, new Vector2(0f, 14f), new Vector2(500f, 76f)), "LEVEL MODE", 64f, color: Palette.Accent, bold: true);
        Ui.Label(world, title.transform, "Tagline", UiRect.Anchored(Bottom, new Vector2(0f, -14f), new Vector2(500f, 44f)),
            "Ten timed courses for cars and helicopters", 24f, color: Palette.TextSoft);

        Ui.Button(world, root, "PlayButton", Row(0), "PLAY", Palette.ButtonGo, menu.onPlayPressed, 34f);
        Ui.Button(world, root, "MoreAppsButton", Row(1), "MORE APPS", Palette.ButtonPlain, menu.onMoreAppsPressed);
        Ui.SceneButton(world, root, "GarageButton", Row(2), "GARAGE", Palette.ButtonPlain, SceneNames.MainMenu, () => world.LoadScene(SceneNames.MainMenu));
        // Right of the buttons, level with MORE APPS.
        menu.linkNoteText = ShortNotePanel.Build(world, root, UiRect.Anchored(new Vector2(0f, 1f), new Vector2(404f, -250f + 92f), new Vector2(500f, 84f)));

        var (exit, body) = Ui.Modal(world, root, "ExitLayer", new Vector2(480f, 280f), "LEAVE THE GAME?");
        Ui.Label(world, body, "Text", UiRect.Anchored(Top, new Vector2(0f, 92f), new Vector2(420f, 60f)), "Your unlocked levels and coins are kept.", 23f, color: Palette.TextSoft);
        Ui.Button(world, body, "YesButton", UiRect.Anchored(Bottom, new Vector2(-110f, -30f), new Vector2(190f, 70f)), "YES", Palette.ButtonStop, menu.yesExit);
        Ui.Button(world, body, "NoButton", UiRect.Anchored(Bottom, new Vector2(110f, -30f), new Vector2(190f, 70f)), "NO", Palette.ButtonPlain, menu.noExit);
        // The question is built hidden, and the manager keeps the reference to it.
        exit.SetActive(false);
        menu.exitLayer = exit;
        menu.loadingScreen = LoadingScreen(world, root);
    }

    /// <summary>The full-screen "LOADING..." the mode's scenes show while the next one is built.</summary>
    public static SceneObject LoadingScreen(World world, Transform root)
    {
        // Callers build this last, because later panels lie over earlier ones; it stretches over
        // the canvas and blocks what is beneath.
        var loading = Ui.Panel(world, root, "Loading", UiRect.Stretch(), Palette.Panel, blocks: true);
        Ui.Label(world, loading.transform, "Text", UiRect.Centered(new Vector2(600f, 80f)), "LOADING...", 48f, color: Palette.Accent, bold: true);
        loading.SetActive(false);
        return loading;
    }

    private static void Scenery(World world)
    {
        var (course, _, goal) = LevelCourseBuilder.Build(world, LevelLayouts.Of(1));
        // Scenery only: nothing is played here.
        Component.Destroy(goal);
        // Switched on only after the goal is destroyed; in the other order the goal would sit in
        // an active course.
        course.SetActive(true);
        SceneKit.Ground(course);
        Display(world, LevelVehicles.Bus, new Vector3(0f, 0f, 6f), 20f);
        Display(world, LevelVehicles.Helicopters[0], new Vector3(-1.6f, 0f, 17f), -15f);
    }

    private static void Display(World world, string path, Vector3 at, float yaw)
    {
        var model = VehicleModel.Build(world, path);
        // Vehicle data that is missing or has no body gives null, and the menu then goes without
        // that vehicle.
        if (model != null) model.transform.SetPositionAndRotation(at, MathX.Yaw(yaw));
    }

    /// <summary>
    /// Rows count downward from 250 above the bottom edge: Row(0) is at -250, Row(1) at -158,
    /// Row(2) at -66. The step of 92 leaves 16 between buttons 76 high. The link note repeats these
    /// numbers (404 = 48 + 340 + 16), so move it along with the rows.
    /// </summary>
    private static UiRect Row(int index) => UiRect.Anchored(new Vector2(0f, 1f), new Vector2(48f, -250f + index * 92f), new Vector2(340f, 76f));
}
