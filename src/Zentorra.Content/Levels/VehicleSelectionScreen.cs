/*
 * Build sets out a choice of vehicles: a stand with every model on one turntable, and a canvas
 * whose buttons call a single VehicleChoice. That component holds the paths, models, names and
 * descriptions as parallel arrays, so one index must mean the same vehicle in all four. The 3D
 * part comes first because the component needs the finished models, and its text labels and
 * loading panel are assigned afterwards as the canvas is built.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Levels;
using Zentorra.Game.State;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// The screen both vehicle choices share: the vehicles on a slowly turning stand, their name
/// and a line about each, the arrows, the button that plays the level and the way back.
/// </summary>
internal static class VehicleSelectionScreen
{
    /// <summary>How far the arrows stand in from the sides: the app's gear and frame counter keep the left edge's middle.</summary>
    private const float ArrowInset = 88f;

    /// <summary>
    /// The vehicles are asset paths, shown in the order given; go is the text on the button that
    /// confirms the choice.
    /// </summary>
    public static void Build(World world, string title, string go, string[] vehicles)
    {
        SceneKit.LightAndFog(world);
        var camera = SceneKit.MainCamera(world);
        // The view line drops 1.5 over 5 units, so it crosses the turntable's axis at height 0.6,
        // about the middle of a vehicle.
        camera.transform.SetPositionAndRotation(new Vector3(0f, 2.1f, -5f), MathX.LookRotation(new Vector3(0f, -1.5f, 5f), Vector3.UnitY));
        var stand = world.CreateObject("Stand");
        stand.AddComponent(new MeshFilter { mesh = MeshBuilder.Cylinder(2.6f, 0.2f, 40, Palette.Concrete) });
        stand.AddComponent(new MeshRenderer { material = RoadTiles.NewRoadMaterial() });
        // The quarter turn lays the cylinder flat. It is 0.2 thick and centred at -0.1, so its top
        // is at height 0, where the models stand.
        stand.transform.SetPositionAndRotation(new Vector3(0f, -0.1f, 0f), MathX.AngleAxis(90f, Vector3.UnitZ));
        SceneKit.Ground(world.CreateObject("Floor"));
        var turn = world.CreateObject("Turntable");
        // Only what is parented to this object turns; the stand and the floor keep still.
        turn.AddComponent(new Spin { rate = 24f });
        var models = vehicles.Select(path =>
        {
            // A vehicle without a model gets an empty object in its place, since leaving it out
            // would shift later models against their names and descriptions.
            var model = VehicleModel.Build(world, path) ?? world.CreateObject(path);
            model.transform.SetParent(turn.transform, false);
            return model;
        }).ToArray();

        var holder = world.CreateObject("VehicleChoice");
        var choice = holder.AddComponent(new VehicleChoice
        {
            vehicles = vehicles,
            models = models,
            descriptions = vehicles.Select(LevelVehicles.Blurb).ToArray(),
            names = vehicles.Select(LevelVehicles.PlateName).ToArray(),
            btnSource = SceneKit.ButtonSound(world, holder),
        });

        var root = Ui.Canvas(world).transform;
        Ui.Title(world, root, title);
        var level = GameConstants.activeLevel;
        // LevelLayouts.Of indexes with level - 1, so 0 or 11 would throw; outside 1 to 10 the task
        // line is left out.
        if (level is >= 1 and <= 10)
        {
            var task = Ui.Panel(world, root, "Level", UiRect.Anchored(Top, new Vector2(0f, TopRowY + 82f), new Vector2(760f, 46f)), Palette.Chip);
            Ui.Label(world, task.transform, "Text", UiRect.Stretch(), "LEVEL " + level + ": " + LevelLayouts.Of(level).Briefing, 24f, color: Palette.TextMain);
        }

        var plate = Ui.Panel(world, root, "Plate", UiRect.Anchored(Bottom, new Vector2(0f, -130f), new Vector2(560f, 96f)), Palette.Chip);
        // Both labels start empty; their texts are in the names and descriptions given to the
        // choice above.
        choice.nameText = Ui.Label(world, plate.transform, "Name", UiRect.Anchored(Top, new Vector2(0f, 6f), new Vector2(540f, 48f)), "", 40f, color: Palette.TextMain, bold: true);
        choice.descriptionText = Ui.Label(world, plate.transform, "About", UiRect.Anchored(Bottom, new Vector2(0f, -6f), new Vector2(540f, 36f)), "", 20f, color: Palette.TextSoft);
        Ui.Button(world, root, "PreviousButton", UiRect.Anchored(new Vector2(0f, 0.5f), new Vector2(ArrowInset, 0f), new Vector2(96f, 96f)), "<", Palette.ButtonPlain, choice.Previous, 48f);
        Ui.Button(world, root, "NextButton", UiRect.Anchored(Right, new Vector2(-ArrowInset, 0f), new Vector2(96f, 96f)), ">", Palette.ButtonPlain, choice.Next, 48f);
        // The button reaches from 28 to 108 above the bottom edge, which leaves 22 below the plate
        // at 130.
        Ui.Button(world, root, "GoButton", UiRect.Anchored(Bottom, new Vector2(0f, -28f), new Vector2(300f, 80f)), go, Palette.ButtonGo, choice.Choose, 34f);
        Ui.Button(world, root, "BackButton", UiRect.Anchored(BottomLeft, new Vector2(40f, -32f), new Vector2(200f, 72f)), "BACK", Palette.ButtonPlain, choice.Back);
        // Built last so that it covers the arrows, the plate and the buttons when shown.
        choice.loading = LevelMenuScene.LoadingScreen(world, root);
    }
}
