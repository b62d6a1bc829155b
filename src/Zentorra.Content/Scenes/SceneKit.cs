using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Events;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Content;

/// <summary>
/// The pieces every scene of the game is built from, so the run, the tutorial and the menus
/// share one sky, one ground, one camera and one set of sounds.
/// </summary>
internal static class SceneKit
{
    /// <summary>The sun, the ambient light and the sky-coloured fog that hides where the world ends.</summary>
    public static Light LightAndFog(World world)
    {
        var render = world.renderSettings;
        render.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        render.fog = true;
        render.fogColor = Palette.Sky;
        render.fogStartDistance = 28f;
        render.fogEndDistance = 85f;
        var sun = world.CreateObject("Sun");
        sun.transform.rotation = MathX.Euler(52f, -35f, 0f);
        return sun.AddComponent(new Light { color = new Color(1f, 0.97f, 0.9f), intensity = 1.05f });
    }

    /// <summary>The field under the road, a child of <paramref name="owner"/>: it moves with the car, so the world never ends at the fog.</summary>
    public static void Ground(SceneObject owner)
    {
        var field = owner.CreateChild("Field", new Vector3(0f, -0.36f, 0f));
        // Cells a little longer than a tile, so the field fades into the fog as evenly as the road does.
        var plane = MeshBuilder.Plane(400f, 400f, Palette.Field, cells: 32);
        // Every vertex of the field is the look's field.
        var slot = WorldLooks.Swatch(LookSlot.Field).SlotCode;
        plane.SetUVs(Enumerable.Repeat(new Vector2(slot, 0f), plane.vertexCount).ToArray());
        field.AddComponent(new MeshFilter { mesh = plane });
        // Drawn after the road and everything on it: it shows only where nothing stands.
        var ground = RoadTiles.NewLookMaterial();
        ground.renderQueue = 1;
        field.AddComponent(new MeshRenderer { material = ground });
    }

    /// <summary>
    /// The scene's event bus. A scene whose components listen for events or raise them needs
    /// one: without it every listener's sign-in logs an error and rewards raised by name are lost.
    /// </summary>
    public static EventManager EventBus(World world) => world.CreateObject("EventManager").AddComponent(new EventManager());

    /// <summary>The main camera, clearing to the sky, above and behind the world's origin.</summary>
    public static SceneObject MainCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.tag = "MainCamera";
        camera.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 160f, clearColor = Palette.Sky });
        camera.transform.position = new Vector3(0f, 6f, -7f);
        return camera;
    }

    /// <summary>The main camera with the chase view of the zig-zag, handed to the run manager.</summary>
    public static SceneObject ChaseCamera(World world, GameManager gm, SceneObject carObject)
    {
        var camera = MainCamera(world);
        gm.cam = camera.AddComponent(new ChaseCamera { target = carObject.transform, crashViewTurn = RunResults.WreckViewTurn });
        return camera;
    }

    /// <summary>The picture's answers to the car: a shake when it hits a wall and, given a run whose pace climbs, a view that widens with it.</summary>
    public static void CameraFeel(SceneObject camera, IPlayerCar car, RunState? pacedRun)
    {
        var view = camera.GetComponent<Camera>()!;
        camera.AddComponent(new CrashShake { car = car, view = view });
        if (pacedRun != null) camera.AddComponent(new PaceView { view = view, run = pacedRun });
    }

    /// <summary>A sound under <paramref name="owner"/> that plays only when asked.</summary>
    public static AudioSource Sound(World world, SceneObject owner, string name, AudioClip clip, bool loop, float volume) =>
        world.CreateObject(name, owner.transform).AddComponent(new AudioSource { clip = clip, loop = loop, volume = volume, playOnAwake = false });

    /// <summary>The click every button of the game makes.</summary>
    public static AudioSource ButtonSound(World world, SceneObject owner) =>
        Sound(world, owner, "ButtonSound", GameSounds.Click, loop: false, volume: 0.8f);

    /// <summary>The crash's bang.</summary>
    public static AudioSource CrashSound(World world, SceneObject owner) =>
        Sound(world, owner, "CrashSound", GameSounds.Crash, loop: false, volume: 1f);

    /// <summary>The chime of a picked-up coin.</summary>
    public static AudioSource CoinSound(World world, SceneObject owner) =>
        Sound(world, owner, "CoinSound", GameSounds.Coin, loop: false, volume: 0.7f);

    /// <summary>A run entered without a choice (played directly) drives the garage's first car.</summary>
    public static void ChooseDefaultCar(World world)
    {
        if (world.prefs.GetString(PrefKeys.SelectedCar, "").Length > 0) return;
        var names = CarData.Names(world.assets);
        if (names.Length > 0) world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + names[0]);
    }
}
