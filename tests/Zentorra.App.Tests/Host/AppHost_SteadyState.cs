

using System.Text.Json.Nodes;
using Zentorra.Game.Looks;
using Zentorra.Game.Progress;
using Zentorra.Game.State;

namespace Zentorra.App.Tests;

/// <summary>
/// A headless autopilot run through the app's own path (log file, ad networks, stats) makes
/// no garbage once the road's pools and the skid strips have filled: the run logs and polls
/// the ads every frame, so a closure or a formatted line there shows up at once. The frames
/// measured take in a change of the world's look, sweeping in.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class AppHost_SteadyState : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-steady-").FullName;

    // The game's shared instances outlive the hosts of earlier tests in this process.
    public AppHost_SteadyState() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Frames_after_warm_up_allocate_nothing_on_the_frame_thread()
    {
        var options = new AppOptions { DataDir = _folder, Scene = "DriftStage", Headless = true, Autopilot = true, Seed = 1 };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        host.LoadStartScene();
        for (int i = 0; i < 12_000; i++) host.Frame(HeadlessLoop.FrameSeconds);

        var looks = host.World.FindObjectOfType<RoadLooks>()!;
        int sweeping = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3_000; i++)
        {
            host.Frame(HeadlessLoop.FrameSeconds);
            if (looks.blend > 0f) sweeping++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes over 3,000 steady frames");
        Assert.True(sweeping > 0, "no change of look came in the frames measured");
    }

    [Fact]
    public void Goals_reached_mid_run_leave_the_steady_frames_clean()
    {
        // Seed 7 on a fresh save completes missions and earns achievements just after the
        // warm-up, each with its toast and, for a mission, the next one drawn and the save written.
        var options = new AppOptions { DataDir = _folder, Scene = "DriftStage", Headless = true, Autopilot = true, Seed = 7 };
        using var host = AppHost.TryCreate(options, out var error) ?? throw new InvalidOperationException(error);
        host.LoadStartScene();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.Stats.BeginFrame();
                host.Frame(HeadlessLoop.FrameSeconds);
                host.Stats.EndFrame();
            }
        }
        Frames(600);
        var book = ProgressBook.Of(host.World);
        int missions = book.missionsDone, achievements = book.achievementsEarned;
        Frames(900);
        host.Stats.Stop();

        var figures = JsonNode.Parse(host.Stats.ToJson("DriftStage"))!;
        Assert.True(book.missionsDone > missions && book.achievementsEarned > achievements, "no goal was reached in the frames measured");
        Assert.Equal(0.0, (double)figures["allocatedBytesPerFrame"]!);
    }
}
