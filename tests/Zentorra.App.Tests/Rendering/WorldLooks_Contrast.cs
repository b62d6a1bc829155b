using System.Numerics;
using Xunit.Abstractions;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Looks;

namespace Zentorra.App.Tests;

/// <summary>
/// What the player must read on the road keeps its contrast in every look, measured on frames
/// the window draws: the chevrons on their board, a coin on the lane, the kerbs' blocks on the
/// lane and against each other, the walls against the lane and against the field beyond. Each
/// pair reads at 3 : 1 (the usual bar for shapes that must be seen), or at least as well as by
/// day where the daytime road itself gives less (a pale wall on a sunny field).
/// </summary>
[Collection(WindowTests.Name)]
public sealed class WorldLooks_Contrast(ITestOutputHelper output) : IDisposable
{
    private const string SceneName = "LookContrast";
    private const int Width = 1280, Height = 720;
    private const double Bar = 3.0;

    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-looks-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [VirtualScreenFact]
    public void Boards_coins_kerbs_and_walls_keep_their_contrast_in_every_look()
    {
        var options = new AppOptions { DataDir = _folder, Scene = SceneName, Frames = 6, Seed = 1, Mute = true };
        using var screen = VirtualScreen.Start();
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        var probe = new Probe();
        host.World.scenes.Register(SceneName, world => Build(world, probe));
        Assert.Equal(0, GameWindow.Run(host));

        var looks = WorldLooks.All();
        Assert.Equal(looks.Length * Pairs.Length, probe.ratios.Count);
        var faults = new List<string>();
        foreach (var pair in Pairs)
        {
            double day = probe.ratios[(looks[0].name, pair.Name)];
            foreach (var look in looks)
            {
                double ratio = probe.ratios[(look.name, pair.Name)];
                output.WriteLine($"{look.name,-8} {pair.Name,-24} {ratio:0.00} : 1");
                if (ratio < Math.Min(Bar, day) - 0.05) faults.Add($"{look.name}: {pair.Name} at {ratio:0.00} : 1 (by day {day:0.00})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Points on the corner at the origin and on the arrows' straight two tiles before it, as the
    // templates lay them (RoadTiles): the two sides of each pair.
    private static readonly Pair[] Pairs =
    [
        new("chevron on its board", Pose.Board, new(0f, 1.29f, 6.355f), new(0.45f, 1.15f, 6.395f)),
        new("coin on the lane", Pose.Straight, new(0f, 0.7f, -21f + 2.2f), new(1.5f, 0f, -21f + 2.2f)),
        new("white kerb on the lane", Pose.Straight, new(-2.75f, 0.006f, -21f + 0.375f), new(-1.8f, 0f, -21f + 1.2f)),
        new("red kerb beside white", Pose.Straight, new(-2.75f, 0.006f, -21f - 0.375f), new(-2.75f, 0.006f, -21f + 0.375f)),
        new("wall on the lane", Pose.Straight, new(-3f, 0.35f, -21f + 2.5f), new(-1.8f, 0f, -21f + 2.5f)),
        new("wall top on the field", Pose.Straight, new(-3.225f, 0.76f, -21f + 2.5f), new(-4.6f, -0.05f, -21f + 3f)),
    ];

    private enum Pose { Board, Straight }

    private sealed record Pair(string Name, Pose Pose, Vector3 A, Vector3 B);

    private static void Build(World world, Probe probe)
    {
        var render = world.renderSettings;
        render.fog = true;
        render.fogStartDistance = 28f;
        render.fogEndDistance = 85f;
        var sun = world.CreateObject("Sun");
        sun.transform.rotation = MathX.Euler(52f, -35f, 0f);
        probe.sun = sun.AddComponent(new Light());
        var assets = world.assets;
        world.Instantiate(assets.Load<SceneObject>(StageTemplates.CornerPath)!, Vector3.Zero, Quaternion.Identity);
        var straights = StageTemplates.Straights(assets);
        world.Instantiate(straights.Single(s => s.name == "StraightPlain"), new Vector3(0f, 0f, -10.5f), Quaternion.Identity);
        world.Instantiate(straights.Single(s => s.name == "StraightArrows"), new Vector3(0f, 0f, -21f), Quaternion.Identity);
        var eye = world.CreateObject("Main Camera");
        eye.tag = "MainCamera";
        probe.camera = eye.AddComponent(new Camera { fieldOfView = 60f, farClipPlane = 160f });
        eye.AddComponent(probe);
    }

    /// <summary>Once the meshes are up, shows each look as the run does and measures every pair on a picture of it.</summary>
    private sealed class Probe : Component
    {
        public Camera camera = null!;
        public Light sun = null!;
        public readonly Dictionary<(string Look, string Pair), double> ratios = new();
        private int _frame;

        protected override void Update()
        {
            if (++_frame != 3) return;
            var picture = new Texture2D(Width, Height);
            foreach (var look in WorldLooks.All())
            {
                var shown = sceneObject.AddComponent(new RoadLooks { looks = [look], sky = camera, sun = sun });
                foreach (var pose in new[] { Pose.Board, Pose.Straight })
                {
                    // Where the chase camera stands, above and behind, about as far off.
                    if (pose == Pose.Board) transform.SetPositionAndRotation(new Vector3(0f, 5f, -5f), MathX.LookRotation(new Vector3(0f, 1.2f, 6.4f) - new Vector3(0f, 5f, -5f), Vector3.UnitY));
                    else transform.SetPositionAndRotation(new Vector3(2f, 6f, -31f), MathX.LookRotation(new Vector3(-1f, 0f, -19f) - new Vector3(2f, 6f, -31f), Vector3.UnitY));
                    Assert.True(camera.Render(picture));
                    foreach (var pair in Pairs.Where(p => p.Pose == pose))
                        ratios[(look.name, pair.Name)] = Ratio(Sample(picture, pair.A), Sample(picture, pair.B));
                }
                Destroy(shown);
            }
        }

        private Color Sample(Texture2D picture, Vector3 point)
        {
            var at = camera.WorldToViewportPoint(point, Width / (float)Height);
            int x = (int)(at.X * Width), y = (int)((1f - at.Y) * Height);
            float r = 0f, g = 0f, b = 0f;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    var c = picture.GetPixel(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                    r += c.r / 9f;
                    g += c.g / 9f;
                    b += c.b / 9f;
                }
            return new Color(r, g, b);
        }
    }

    private static double Ratio(Color a, Color b)
    {
        double x = Luminance(a), y = Luminance(b);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
