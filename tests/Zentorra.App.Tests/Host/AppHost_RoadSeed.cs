

using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.App.Tests;

/// <summary>
/// The window steps the game with the measured frame time and the headless loop with a fixed
/// one; for a seed both lay the same road, row after row, while the autopilot drives it.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class AppHost_RoadSeed : IDisposable
{
    private const int Rows = 30;
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A window's frame times: about 60 Hz with scheduling jitter, a missed frame now and then and one long stall.</summary>
    private static float WindowFrame(int frame) => frame switch
    {
        0 => 1f / 60f,
        _ when frame % 97 == 0 => 0.034f,
        _ when frame % 1500 == 0 => 0.25f,
        _ => 1f / 60f + (frame * 7 % 11 - 5) * 0.0003f,
    };

    /// <summary>The first run's rows as they were laid: direction and tile count.</summary>
    private List<string> FirstRunRows(int seed, Func<int, float> frameSeconds)
    {
        GameStatics.ResetAll();
        var folder = Directory.CreateTempSubdirectory("zentorra-road-").FullName;
        _folders.Add(folder);
        var options = new AppOptions { DataDir = folder, Scene = "DriftStage", Headless = true, Autopilot = true, Seed = seed };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        host.LoadStartScene();
        var track = host.World.FindObjectOfType<TrackGenerator>()!;
        static string Describe(Row row) => $"{row.currDir} x{row.activeParts.Count}";
        var laid = track.rows.Select(Describe).ToList();
        for (int frame = 0; frame < 20_000 && laid.Count < Rows && track.world != null; frame++)
        {
            host.Frame(Math.Min(frameSeconds(frame), Zentorra.Engine.Clock.MaxFrame));
            // Two rows in a row never run the same way, so a new last row always reads differently.
            if (track.world != null && Describe(track.rows[^1]) != laid[^1]) laid.Add(Describe(track.rows[^1]));
        }
        return laid;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2026)]
    public void The_window_and_the_headless_pacing_lay_the_same_road(int seed)
    {
        var headless = FirstRunRows(seed, _ => HeadlessLoop.FrameSeconds);
        var window = FirstRunRows(seed, WindowFrame);

        Assert.True(headless.Count >= Rows && window.Count >= Rows, $"the autopilot laid {headless.Count} and {window.Count} rows");
        Assert.Equal(headless, window);
    }
}
