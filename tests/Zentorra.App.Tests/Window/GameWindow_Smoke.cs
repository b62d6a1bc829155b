using Raylib_cs;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

/// <summary>
/// The real window on a virtual screen: the test scene is drawn for a couple of seconds and
/// the screenshot must show the world (not only the clear colour), with the box on the
/// camera's right on the right of the picture, and the dynamic skid strip uploaded once
/// and then updated in place.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class GameWindow_Smoke : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [VirtualScreenFact]
    public void Draws_the_world_unmirrored_and_saves_the_last_frame()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var options = new AppOptions { DataDir = _folder, Scene = Showroom.SceneName, Frames = 120, Screenshot = shot, Stats = true, Seed = 1 };
        using var screen = VirtualScreen.Start();
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        Showroom.Register(host.World);

        Assert.Equal(0, GameWindow.Run(host));

        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var (redLeft, redRight) = CountHalves(image, c => c.R > 120 && c.G < 70 && c.B < 70);
            var (blueLeft, blueRight) = CountHalves(image, c => c.B > 120 && c.R < 80 && c.G < 110);
            var floor = CountHalves(image, c => c.G > 90 && c.G > c.R + 25 && c.G > c.B + 25);
            var pillars = CountHalves(image, c => c.R > c.G + 40 && c.B > c.G + 40);
            Assert.True(redRight > 2000 && redRight > 10 * redLeft, $"red box: {redLeft} px left, {redRight} px right");
            Assert.True(blueLeft > 2000 && blueLeft > 10 * blueRight, $"blue box: {blueLeft} px left, {blueRight} px right");
            Assert.True(floor.Left + floor.Right > 50_000, "the floor is missing");
            // Eight pillars drawn as one batch, spread across the picture, the mirrored ones too.
            Assert.True(pillars.Left > 3000 && pillars.Right > 3000, $"pillars: {pillars.Left} px left, {pillars.Right} px right");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        var stats = host.Stats.ToJson(host.World.activeScene.name);
        using var window = System.Text.Json.JsonDocument.Parse(stats);
        var drawn = window.RootElement.GetProperty("window");
        // Floor, two boxes, the car and the skid strip one by one, the pillars as one (the snapshot camera draws again).
        Assert.InRange(drawn.GetProperty("drawCalls").GetInt32(), 1, 2 * 6);
        Assert.True(drawn.GetProperty("triangles").GetInt32() >= 12 * 12, "the triangles of the last frame are not counted");
        Assert.Contains("\"meshUpdates\":", stats);
        Assert.DoesNotContain("\"meshUpdates\":0,", stats);
        // Counted at the last frame, not after the window has emptied its cache on closing.
        Assert.DoesNotContain("\"meshesCached\":0,", stats);

        // The next start begins at the level auto quality was drawing at when this one closed.
        using var figures = System.Text.Json.JsonDocument.Parse(stats);
        var saved = new AppSettingsStore(_folder, new Log()).Load();
        Assert.Equal(figures.RootElement.GetProperty("window").GetProperty("quality").GetString(), GraphicsQualityLevels.Name(GraphicsQualityLevels.Ladder[saved.AutoQualityLevel]));
    }

    private static (int Left, int Right) CountHalves(Raylib_cs.Image image, Func<Raylib_cs.Color, bool> match)
    {
        int left = 0, right = 0;
        for (int y = 0; y < image.Height; y += 2)
        for (int x = 0; x < image.Width; x += 2)
        {
            if (!match(Raylib.GetImageColor(image, x, y))) continue;
            if (x < image.Width / 2) left++;
            else right++;
        }
        return (left * 4, right * 4);
    }
}

/// <summary>Window tests share the one native window library, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";
}
