/*
 * Hands Build to the world's scene registry, and Build then fills a world with fog and light,
 * camera, boxes, pillars, skid strip, smoke and finally the UI, which needs the camera for its
 * snapshot. Box and Widget create an object with its basic components and return it, so the caller
 * can add more. After that SkidStrip rewrites its own mesh on each Update. The window tests judge
 * the result by pixel colours and draw counts, so colours, positions and shared meshes matter
 * here.
 */
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// A small scene for the window tests: lit boxes on a floor, a red box on the camera's right
/// and a blue one on its left, a row of pillars that are copies of one mesh, a blinking car, a skid strip rewritten every frame, smoke,
/// and a UI with text, a button, a slider, a toggle, a rich-text link and a raw image that
/// shows a camera snapshot.
/// </summary>
internal static class Showroom
{
    /// <summary>
    /// Tests also pass this as AppOptions.Scene, so the host asks for the very name that Register
    /// adds.
    /// </summary>
    public const string SceneName = "Showroom";

    /// <summary>
    /// The smoke test finds the boxes and pillars by colour limits, so a new colour must still pass
    /// them after lighting and fog. Red is about 217, 25, 25 in bytes, against limits of R over 120
    /// and G and B under 70.
    /// </summary>
    public static readonly Color Red = new(0.85f, 0.1f, 0.1f);
    public static readonly Color Blue = new(0.1f, 0.25f, 0.9f);
    public static readonly Color PillarColor = new(0.75f, 0.35f, 0.8f);

    /// <summary>
    /// Needs the host's world, so tests call it after AppHost.TryCreate and before GameWindow.Run.
    /// </summary>
    public static void Register(World world) => world.scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        world.renderSettings.fog = true;
        // Same colour as the camera's clearColor, so what fades in the fog blends into the
        // background.
        world.renderSettings.fogColor = new Color(0.62f, 0.78f, 0.92f);
        world.renderSettings.fogStartDistance = 25f;
        world.renderSettings.fogEndDistance = 80f;
        world.renderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>(c => c.clearColor = new Color(0.62f, 0.78f, 0.92f));
        // Looking toward +z from here, +x belongs on the right of the picture; a mirrored image
        // would swap the red and blue boxes.
        cameraObject.transform.position = new Vector3(0f, 5f, -11f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = world.CreateObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.LookAt(new Vector3(0.3f, -1f, 0.5f));

        // The floor's top lies at -0.1 + 0.2 / 2 = 0, the height the boxes and pillars stand on.
        Box(world, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f), new Color(0.35f, 0.55f, 0.35f));
        Box(world, "Right", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f), Red);
        Box(world, "Left", new Vector3(-4f, 1f, 0f), new Vector3(2f, 2f, 2f), Blue);
        var car = Box(world, "Car", new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 0.8f, 2.2f), new Color(0.95f, 0.8f, 0.1f));
        car.GetComponent<MeshRenderer>()!.material!.blinks = true;
        // Set once and not animated by this scene, so the car's blink stays at one value.
        world.shaderGlobals.SetFloat(Material.BlinkingValueName, 0.5f);
        // Copies of one mesh in one material, two of them mirrored: the renderer draws them at once.
        var pillar = MeshBuilder.Box(new Vector3(1f, 1.5f, 1f));
        // One material and one mesh serve all the pillars. Giving each its own would stop them
        // being drawn as one batch and could break the smoke test's limit of 12 draw calls.
        var stone = new Material("Pillar") { color = PillarColor };
        for (int i = 0; i < 8; i++)
        {
            var obj = world.CreateObject("Pillar" + i);
            // x runs from -9 to -9 + 7 * 2.6 = 9.2, which puts pillars in both halves of the
            // picture, as the smoke test expects.
            obj.transform.position = new Vector3(-9f + i * 2.6f, 0.75f, 9f);
            // True for i = 2 and i = 5, one on each side of the centre. A negative scale on one
            // axis reverses the triangles' winding, which the renderer has to allow for.
            if (i % 3 == 2) obj.transform.localScale = new Vector3(-1f, 1f, 1f);
            obj.AddComponent<MeshFilter>(f => f.mesh = pillar);
            obj.AddComponent<MeshRenderer>(r => r.material = stone);
        }

        var skid = world.CreateObject("Skid");
        // The mesh starts empty and gets its content from SkidStrip, which looks up this
        // MeshFilter on every Update and relies on both being there.
        skid.AddComponent<MeshFilter>(f => f.mesh = new Mesh("Skid") { isDynamic = true });
        // The fade is in the alpha of the vertex colours, so it needs both flags; white leaves
        // those colours unchanged.
        skid.AddComponent<MeshRenderer>(r => r.material = new Material("Skid") { vertexColors = true, transparent = true, color = Color.white });
        skid.AddComponent<SkidStrip>();

        var smoke = world.CreateObject("Smoke");
        smoke.transform.position = new Vector3(0f, 0.4f, -1.3f);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 40f;
            p.startLifetime = 1.5f;
            p.startSize = 0.6f;
            p.startSpeed = 1.2f;
            p.startColor = new Color(0.92f, 0.92f, 0.92f, 0.8f);
        });

        BuildUi(world, camera);
    }

    /// <summary>
    /// Each call makes its own mesh and material, so the blinking set on the car leaves the other
    /// boxes alone.
    /// </summary>
    private static SceneObject Box(World world, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = world.CreateObject(name);
        obj.transform.position = position;
        obj.AddComponent<MeshFilter>(f => f.mesh = MeshBuilder.Box(size));
        obj.AddComponent<MeshRenderer>(r => r.material = new Material(name) { color = color });
        return obj;
    }

    private static void BuildUi(World world, Camera camera)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Offsets point inward from the anchored edge: +24 from y = 0 here, -40 from y = 1 for the
        // Play button.
        Widget(world, canvas, "Title", UiRect.Anchored(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(600f, 60f), new Vector2(0.5f, 0f)))
            .AddComponent<Text>(t =>
            {
                t.text = "SHOWROOM";
                t.fontSize = 48f;
                t.bold = true;
                t.alignment = TextAlignment.MiddleCenter;
            });

        var play = Widget(world, canvas, "Play", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(260f, 70f), new Vector2(0.5f, 1f)));
        play.AddComponent<Image>(i => i.color = new Color(0.2f, 0.6f, 0.25f));
        play.AddComponent<Button>();
        Widget(world, play, "Label", UiRect.Stretch()).AddComponent<Text>(t =>
        {
            t.text = "PLAY";
            t.fontSize = 32f;
            t.bold = true;
            t.alignment = TextAlignment.MiddleCenter;
        });

        var slider = Widget(world, canvas, "Slider", UiRect.Anchored(new Vector2(0f, 1f), new Vector2(40f, -60f), new Vector2(300f, 16f), new Vector2(0f, 1f)));
        slider.AddComponent<Image>(i => i.color = new Color(0f, 0f, 0f, 0.4f));
        slider.AddComponent<Slider>(s =>
        {
            s.fillColor = new Color(1f, 0.75f, 0.1f);
            s.value = 0.6f;
        });

        var toggle = Widget(world, canvas, "Toggle", UiRect.Anchored(new Vector2(0f, 1f), new Vector2(40f, -110f), new Vector2(32f, 32f), new Vector2(0f, 1f)));
        toggle.AddComponent<Image>(i => i.color = new Color(1f, 1f, 1f, 0.9f));
        // Made before the Toggle, which takes this image as its graphic.
        var check = Widget(world, toggle, "Check", UiRect.Stretch(6f)).AddComponent<Image>(i => i.color = new Color(0.2f, 0.6f, 0.25f));
        toggle.AddComponent<Toggle>(t =>
        {
            t.graphic = check;
            t.isOn = true;
        });

        Widget(world, canvas, "Terms", UiRect.Anchored(new Vector2(1f, 1f), new Vector2(-30f, -40f), new Vector2(380f, 60f), new Vector2(1f, 1f)))
            .AddComponent<RichTextLabel>(l =>
            {
                l.text = "By playing you accept the <link=\"terms\">terms</link> and the <b>privacy</b> <link=\"privacy\">policy</link>.";
                l.fontSize = 20f;
            });

        // The camera and the RawImage share this one texture, so the snapshot shows up without
        // further wiring. Its 256 x 144 matches the widget's size and the picture's 16:9 shape.
        var snapshot = new Texture2D(256, 144);
        camera.RequestSnapshot(snapshot);
        Widget(world, canvas, "Snapshot", UiRect.Anchored(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(256f, 144f), new Vector2(1f, 0f)))
            .AddComponent<RawImage>(r => r.texture = snapshot);
    }

    /// <summary>
    /// Parents the object and gives it its rect before the caller adds anything that draws.
    /// </summary>
    private static SceneObject Widget(World world, SceneObject parent, string name, UiRect rect)
    {
        var obj = world.CreateObject(name, parent.transform);
        obj.AddComponent(rect);
        return obj;
    }

    /// <summary>A strip on the floor that grows every frame and fades toward its start, like a skid mark.</summary>
    private sealed class SkidStrip : Component
    {
        /// <summary>
        /// 24 segments lie between 25 pairs of points: 50 vertices and 144 indices. The arrays are
        /// allocated once and refilled on each Update.
        /// </summary>
        private const int Segments = 24;
        private readonly Vector3[] _vertices = new Vector3[(Segments + 1) * 2];
        private readonly Color[] _colors = new Color[(Segments + 1) * 2];
        private readonly int[] _triangles = new int[Segments * 6];

        /// <summary>
        /// Length and vertex count stay fixed, with z from -6 to 0; time only shifts the sine, so
        /// the strip sways sideways and the mesh has new content to upload.
        /// </summary>
        protected override void Update()
        {
            var mesh = sceneObject.GetComponent<MeshFilter>()!.mesh!;
            float t = world!.time.time;
            for (int i = 0; i <= Segments; i++)
            {
                float z = -6f + i * 0.25f;
                float x = 1.5f * MathF.Sin(z * 0.4f + t);
                // 0.02 keeps the strip just above the floor's top at y = 0, so the two don't fight
                // for the same depth.
                _vertices[2 * i] = new Vector3(x - 0.15f, 0.02f, z);
                _vertices[2 * i + 1] = new Vector3(x + 0.15f, 0.02f, z);
                // Alpha goes from 0 at i = 0 to 0.9 at i = 24. The product is taken first, as a
                // float, so i / Segments is never an integer division.
                var c = new Color(0.05f, 0.05f, 0.05f, 0.9f * i / Segments);
                _colors[2 * i] = c;
                _colors[2 * i + 1] = c;
            }
            for (int i = 0; i < Segments; i++)
            {
                // Two triangles join pair i to pair i + 1: for i = 0 they are 0, 2, 1 and 1, 2, 3.
                // Both wind the same way, so the whole strip faces one side.
                int a = 2 * i;
                _triangles[6 * i] = a;
                _triangles[6 * i + 1] = a + 2;
                _triangles[6 * i + 2] = a + 1;
                _triangles[6 * i + 3] = a + 1;
                _triangles[6 * i + 4] = a + 2;
                _triangles[6 * i + 5] = a + 3;
            }
            // The mesh is empty the first time, so the vertices go in before the triangles that
            // index them.
            mesh.SetVertices(_vertices);
            mesh.SetColors(_colors);
            mesh.SetTriangles(_triangles);
        }
    }
}
