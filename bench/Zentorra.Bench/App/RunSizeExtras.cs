using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Car;

namespace Zentorra.Bench;

/// <summary>
/// Tops the real run scene up to the size of a long run: props riding with the car so they
/// stay in view (about 250 meshes on five shared shapes, as the road's pooled tiles share
/// theirs), a side panel of labels whose counters change every frame like the HUD's, and a
/// smoke plume held at 200 particles.
/// </summary>
internal static class RunSizeExtras
{
    public const int Props = 250;
    public const int Labels = 42;
    public const int Particles = 200;

    public static void Add(World world)
    {
        var car = world.FindObjectOfType<CarController_Mobile>()
            ?? throw new InvalidOperationException("The scene has no run car to hang the extra props on.");
        AddProps(world, car.transform);
        AddSmoke(world, car.transform);
        AddLabels(world);
    }

    private static void AddProps(World world, Transform car)
    {
        var shapes = new[]
        {
            MeshBuilder.Box(new Vector3(0.6f, 0.6f, 0.6f)),
            MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.4f)),
            MeshBuilder.Box(new Vector3(1.2f, 0.3f, 0.8f)),
            MeshBuilder.Cylinder(0.35f, 0.8f),
            MeshBuilder.Box(new Vector3(0.3f, 0.3f, 1.6f)),
        };
        var materials = new[]
        {
            new Material("Prop A") { color = new Color(0.85f, 0.35f, 0.2f) },
            new Material("Prop B") { color = new Color(0.2f, 0.55f, 0.85f) },
            new Material("Prop C") { color = new Color(0.9f, 0.8f, 0.25f) },
            new Material("Prop D") { color = new Color(0.45f, 0.75f, 0.4f) },
            new Material("Prop E") { color = new Color(0.7f, 0.7f, 0.75f), transparent = true },
        };
        // Two banks of props beside and ahead of the car, 25 rows of five.
        for (int i = 0; i < Props; i++)
        {
            int side = i % 2 == 0 ? -1 : 1, row = i / 10, column = i / 2 % 5;
            var prop = world.CreateObject("Prop " + i, car);
            prop.transform.localPosition = new Vector3(side * (4.5f + column * 1.6f), 0.3f, -6f + row * 2.2f);
            prop.transform.localRotation = MathX.Yaw(i * 37f);
            prop.AddComponent(new MeshFilter { mesh = shapes[i % shapes.Length] });
            prop.AddComponent(new MeshRenderer { material = materials[i / 3 % materials.Length] });
        }
    }

    private static void AddSmoke(World world, Transform car)
    {
        var smoke = world.CreateObject("Bench Smoke", car);
        smoke.transform.localPosition = new Vector3(0f, 0.4f, -1.5f);
        // Born faster than they die, so the buffer stays full at the cap.
        smoke.AddComponent(new ParticleSystem
        {
            maxParticles = Particles,
            emissionRate = Particles * 1.25f,
            startLifetime = 1f,
            startSize = 0.5f,
            startSpeed = 1.5f,
            spread = 0.8f,
            startColor = new Color(0.9f, 0.9f, 0.9f, 0.6f),
        });
    }

    private static void AddLabels(World world)
    {
        var canvas = world.CreateObject("Bench Canvas");
        canvas.AddComponent(new Canvas { sortingOrder = -1 });
        var counters = new List<Text>();
        for (int i = 0; i < Labels; i++)
        {
            var label = world.CreateObject("Bench Label " + i, canvas.transform);
            int column = i / 14, row = i % 14;
            label.AddComponent(UiRect.Anchored(new Vector2(0f, 0f), new Vector2(12f + column * 150f, 120f + row * 38f), new Vector2(140f, 34f), new Vector2(0f, 0f)));
            var text = label.AddComponent(new Text { text = "Stat " + i, fontSize = 18f, bold = i % 3 == 0 });
            if (i % 3 == 0) counters.Add(text);
        }
        canvas.AddComponent(new Counters { labels = counters.ToArray() });
    }

    /// <summary>A new number in every third label each frame, set the way the HUD sets its score and coins.</summary>
    private sealed class Counters : Component
    {
        public Text[] labels = Array.Empty<Text>();
        private int _frame;

        protected override void Update()
        {
            _frame++;
            for (int i = 0; i < labels.Length; i++) labels[i].SetNumber(_frame * (i + 1));
        }
    }
}
