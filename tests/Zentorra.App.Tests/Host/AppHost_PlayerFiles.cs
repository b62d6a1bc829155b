/*
 * Plants a finished replay and a leftover temporary file in the data folder, then starts a
 * headless host on it. The files must be there before TryCreate, because the sweep is expected
 * during creation: no scene is loaded and no frame is run.
 */
using Zentorra.Game.Replays;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

/// <summary>The game's start opens the player's files once, and what a game killed mid-write left is gone from the start on.</summary>
[Collection(HostTests.Name)]
public sealed class AppHost_PlayerFiles : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-files-").FullName;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_replay_half_written_by_a_killed_game_is_swept_at_the_next_start_and_the_replays_are_kept()
    {
        var replays = Directory.CreateDirectory(Path.Combine(_folder, ReplayShelf.FolderName)).FullName;
        File.WriteAllText(Path.Combine(replays, "run-20261225-141700.zreplay.4242.tmp"), "half a run");
        File.WriteAllText(Path.Combine(replays, "run-20261225-141700.zreplay"), "a run");

        using var host = AppHost.TryCreate(new AppOptions { DataDir = _folder, Headless = true }, out var error) ?? throw new InvalidOperationException(error);

        // Comparing the whole listing proves both halves: the .tmp file is gone and the finished
        // replay remains.
        Assert.Equal(["run-20261225-141700.zreplay"], Directory.GetFiles(replays).Select(Path.GetFileName));
        Assert.Equal(replays, ReplayShelf.Of(host.World).folder);
        // The same object, not an equal one: preferences and save share one instance.
        Assert.Same(host.World.files.save, host.World.prefs);
    }
}
