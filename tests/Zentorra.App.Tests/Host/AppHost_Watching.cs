using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

/// <summary>The results' WATCH REPLAY and the records' WATCH: the game asks, the host plays the run back, and the viewer goes on to the garage.</summary>
[Collection(WindowTests.Name)] // a host sets the game's process-wide log hooks
public sealed class AppHost_Watching : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-watching-").FullName;

    public AppHost_Watching() => GameStatics.ResetAll();

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Watch_replay_on_the_results_plays_the_run_just_ended_back_to_its_figures_and_then_leaves_for_the_garage()
    {
        var options = new AppOptions { DataDir = _folder, Scene = "DriftStage", Headless = true, Mute = true, Seed = 3, Ads = "fill=0" };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        host.LoadStartScene();
        var driven = GameManager.instance!;
        // Nobody presses: the car runs into the first corner's wall.
        for (int i = 0; i < 60 * 30 && !driven.gameOverWindow!.activeInHierarchy; i++) host.Frame(1f / 60f);
        Assert.True(driven.gameOverWindow!.activeInHierarchy);
        var figures = (driven.run.distance, driven.run.driftScore, driven.run.corners);

        driven.WatchReplay();
        host.Frame(1f / 60f);

        Assert.NotNull(host.Replay);
        var watched = GameManager.instance!;
        Assert.NotSame(driven, watched);
        Assert.True(watched.run.watching);
        Assert.Equal(SceneNames.DriftStage, host.World.activeScene.name);
        // The seek bar: Right goes 5 s on, a press and a drag back to its start goes back there.
        var bar = new ReplayBar();
        var off = new System.Numerics.Vector2(-100f, -100f);
        bar.HandleInput(host, new OverlayInput(off, false, false, Right: true), false, false, false, false, false);
        Assert.Equal(ReplayPlayer.SeekStep, host.Replay!.secondsPlayed, 1);
        var start = new System.Numerics.Vector2(ReplayBar.Track.x, ReplayBar.Track.center.Y);
        bar.HandleInput(host, new OverlayInput(start + new System.Numerics.Vector2(100f, 0f), Pressed: true, Held: true), false, false, false, false, false);
        bar.HandleInput(host, new OverlayInput(start, Pressed: false, Held: true), false, false, false, false, false);
        Assert.Equal(ReplayPlayer.SeekStep, host.Replay.secondsPlayed, 1);   // nothing moves until the drag lets go
        bar.HandleInput(host, new OverlayInput(start, Pressed: false, Held: false), false, false, false, false, false);
        Assert.Equal(0, host.Replay.frame);
        // On one switch: the first step is on the seek bar, whose press goes 5 s on.
        bar.HandleInput(host, new OverlayInput(off, false, false, Next: true), false, false, false, false, false);
        bar.HandleInput(host, new OverlayInput(off, false, false, Enter: true), false, false, false, false, false);
        Assert.Equal(ReplayPlayer.SeekStep, host.Replay.secondsPlayed, 1);
        for (int i = 0; i < 60 * 60 && !host.Replay!.finished; i++) host.Frame(1f / 60f);
        Assert.True(host.Replay!.finished);
        var played = host.Replay.run!;
        Assert.True(played.watching);
        Assert.Equal(figures, (played.distance, played.driftScore, played.corners));

        // Then play and pause, 1x, 2x and the garage, each pressed by the switch alone.
        var step = new OverlayInput(off, false, false, Next: true);
        var press = new OverlayInput(off, false, false, Enter: true);
        bar.HandleInput(host, step, false, false, false, false, false);
        bar.HandleInput(host, press, false, false, false, false, false);
        Assert.True(host.Replay.paused);
        bar.HandleInput(host, step, false, false, false, false, false);
        bar.HandleInput(host, step, false, false, false, false, false);
        bar.HandleInput(host, press, false, false, false, false, false);
        Assert.Equal(2f, host.Replay.speed);
        bar.HandleInput(host, step, false, false, false, false, false);
        bar.HandleInput(host, press, false, false, false, false, false);
        host.Frame(1f / 60f);
        Assert.Null(host.Replay);
        Assert.Null(bar.Focused);
        Assert.Equal(SceneNames.MainMenu, host.World.activeScene.name);
    }
}
