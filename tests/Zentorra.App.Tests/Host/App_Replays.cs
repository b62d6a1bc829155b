using System.Text.Json;

namespace Zentorra.App.Tests.Host;

/// <summary>
/// The game as a process records its runs into the data folder's replays, and --replay plays
/// one back headless to the figures it was recorded with, or refuses a spoilt one in one line.
/// </summary>
public sealed class App_Replays : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentorra-tests", Guid.NewGuid().ToString("N"));

    public App_Replays() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Folder(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Recorded_runs_play_back_headless_to_their_figures_and_a_spoilt_file_is_refused()
    {
        // Runs that crash, revive and restart, and one cut off by the last frame.
        using (var game = AppProcess.Start("--headless", "--scene", "DriftStage", "--autopilot", "--autopilot-miss", "0.3", "--seed", "4", "--frames", "5000", "--stats", "--data-dir", Folder("played")))
        {
            var (code, output, _) = game.WaitForExit(120);
            Assert.Equal(0, code);
            var session = JsonDocument.Parse(output).RootElement.GetProperty("session");
            var files = Directory.GetFiles(Path.Combine(Folder("played"), "replays"));
            Assert.True(files.Length >= 2, $"{files.Length} replays");
            Assert.Equal(files.Length, session.GetProperty("replaysWritten").GetInt32());
        }

        foreach (var file in Directory.GetFiles(Path.Combine(Folder("played"), "replays")))
        {
            using var replay = AppProcess.Start("--headless", "--replay", file, "--stats", "--data-dir", Folder("watched"));
            var (code, output, err) = replay.WaitForExit(120);
            Assert.True(code == 0, err);
            var figures = JsonDocument.Parse(output).RootElement.GetProperty("replay");
            Assert.True(figures.GetProperty("same").GetBoolean(), figures.ToString());
            Assert.Equal(figures.GetProperty("frames").GetInt32(), figures.GetProperty("framesPlayed").GetInt32());
            // Watching records nothing of its own.
            Assert.False(Directory.Exists(Path.Combine(Folder("watched"), "replays")) && Directory.GetFiles(Path.Combine(Folder("watched"), "replays")).Length > 0);
        }

        var spoilt = Folder("spoilt.zreplay");
        var bytes = File.ReadAllBytes(Directory.GetFiles(Path.Combine(Folder("played"), "replays"))[0]);
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(spoilt, bytes);
        using var refused = AppProcess.Start("--headless", "--replay", spoilt, "--stats", "--data-dir", Folder("watched"));
        var (refusedCode, refusedOut, refusedErr) = refused.WaitForExit();
        Assert.Equal(2, refusedCode);
        Assert.Equal("", refusedOut);
        Assert.Equal($"The replay '{spoilt}' cannot be played: it is damaged (its checksum does not match its contents).", refusedErr.Trim());
    }
}
