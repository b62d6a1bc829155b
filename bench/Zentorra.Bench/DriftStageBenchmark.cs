using System.Diagnostics;
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Track;

namespace Zentorra.Bench;

/// <summary>
/// A headless endless run on autopilot, as the app's --headless mode runs it but with no
/// log sink: frames per second and bytes allocated per frame once the road's pools have
/// filled, and the size of the pools at the end (they must stop growing after the first
/// rows). Targets: at least 20,000 frames a second on one core, 0 bytes a frame.
///
/// The measured stretch ends before the pace outruns the autopilot: the pace factor grows
/// by 0.03 a corner without end, and a little after 800 corners (about 60,000 frames at
/// this seed) a straight passes in fewer frames than a release needs, so the car hits a
/// wall. Frames after a crash cost next to nothing and would flatter the figure.
/// </summary>
public sealed class DriftStageBenchmark : IBenchmark
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpRounds = 4;
    private const int WarmUpFramesPerRound = 1_500;
    private const int MeasuredFrames = 50_000;

    // On one core the runtime optimises hot methods only after a second (ten times its
    // usual pause) in which no new code ran; the run keeps reaching new code for a while
    // (the first coin, the first long drift), so without these pauses much of the stretch
    // would be timed on the first, unoptimised compilation.
    private const int WarmUpPauseMilliseconds = 1_200;
    private const double TargetFramesPerSecond = 20_000;

    public string Name => "driftstage";

    public string Description => $"DriftStage on autopilot, {MeasuredFrames:N0} headless frames: frames/s, bytes/frame, pool sizes";

    public bool Run(TextWriter output, BenchReport report)
    {
        var world = new World(new WorldOptions { Seed = 7, Capacities = GameContent.Capacities });
        GameContent.Install(world);
        world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + "Cobra");
        world.LoadScene(DriftStageScene.Name);
        Autopilots.Attach(world, missRate: 0f, seed: 7);
        var track = world.FindObjectOfType<TrackGenerator>()!;
        var car = world.FindObjectOfType<CarController_Mobile>()!;

        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int i = 0; i < WarmUpFramesPerRound; i++) world.Step(FrameSeconds);
            Thread.Sleep(WarmUpPauseMilliseconds);
        }
        int piecesAfterWarmUp = RoadPieces(world);
        int objectsAfterWarmUp = world.objects.Count;

        // Bytes are split per frame: frames that made objects (a pool growing while the
        // longest rows turn up for the first time) against all the others, the steady state.
        long growthBytes = 0, steadyBytes = 0;
        int growthFrames = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            int objects = world.objects.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(FrameSeconds);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.objects.Count != objects) { growthBytes += used; growthFrames++; }
            else steadyBytes += used;
        }
        clock.Stop();
        long bytes = growthBytes + steadyBytes;

        double fps = MeasuredFrames / clock.Elapsed.TotalSeconds;
        double bytesPerFrame = bytes / (double)MeasuredFrames;
        int pieces = RoadPieces(world);
        var gm = GameManager.instance!;
        output.WriteLine($"driftstage: {MeasuredFrames:N0} frames in {clock.Elapsed.TotalSeconds:F2} s = {fps:N0} frames/s, {bytesPerFrame:F1} bytes/frame");
        output.WriteLine($"  run: {gm.run.corners} corners, crashed {car.crashed}, pace {gm.run.pace:F2}, drift score {gm.run.driftScore:F0}, coins {gm.run.coins}");
        output.WriteLine($"  road pieces (tiles and corners, laid or pooled): {piecesAfterWarmUp} after warm-up, {pieces} at the end; corner pool {track.cornerPool.Count}, rows {track.rows.Count}");
        output.WriteLine($"  scene objects: {objectsAfterWarmUp} after warm-up, {world.objects.Count} at the end");
        output.WriteLine($"  bytes: {steadyBytes} in frames that made no objects, {growthBytes} in the {growthFrames} frames that grew a pool");

        // New pieces are made only when a pool is empty, that is when every piece lies on the
        // ground: at most four rows of the longest length, each with its corner.
        int bound = 4 * DriftStageTuning.MaxRowLength;
        bool ok = fps >= TargetFramesPerSecond && steadyBytes == 0 && pieces <= bound && !car.crashed;
        report.Add(Name, "bare world frames/s", fps, "frames/s", $">= {TargetFramesPerSecond:N0}", fps >= TargetFramesPerSecond);
        report.Add(Name, "allocated in steady frames", steadyBytes, "B", "0", steadyBytes == 0);
        report.Add(Name, "road pieces", pieces, "pieces", $"<= {bound}", pieces <= bound);
        output.WriteLine(ok ? "  targets met" : $"  targets missed: want >= {TargetFramesPerSecond:N0} frames/s, 0 bytes in frames that grow no pool, at most {bound} road pieces, no crash");
        return ok;
    }

    // Every clone of a road template is a root object whose name starts like its template's.
    private static int RoadPieces(World world)
    {
        int n = 0;
        foreach (var o in world.objects)
            if (o.transform.parent == null && (o.name.StartsWith("Straight", StringComparison.Ordinal) || o.name.StartsWith("LeftCorner", StringComparison.Ordinal))) n++;
        return n;
    }
}
