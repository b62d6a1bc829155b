using System.Diagnostics;
using System.Text.Json;

namespace Zentorra.App;

/// <summary>
/// Frame figures for <c>--stats</c>: counts; wall time from the process start, so start-up
/// counts against the frame rate; the whole frame, the world step and (in the window) the
/// drawing, each as mean and 95th percentile, and the whole frame and the drawing again after the
/// warm-up (<c>settledFrameMs*</c>, <c>settledDrawMs*</c>); and bytes allocated per frame in steady state on the frame
/// thread and on all threads, the ad SDKs' included. Steady frames are those after a warm-up
/// that made no scene objects or render targets and grew no recording (<c>World.growths</c>): a frame that grows a pool, loads a scene or
/// first draws at a new quality level is counted apart (<c>growthFrames</c>, <c>growthBytes</c>).
/// Measuring allocates nothing. Other layers add their own figures through <see cref="AddSection"/>.
/// </summary>
public sealed class RunStats
{
    // Ten seconds: the run's first corners, coins and recycled row do their one-time work
    // (a delayed call compiled, a pool filled) inside it, so steady frames are the ones that follow.
    private const int WarmUpFrames = 600;
    private readonly FrameTimeHistogram _frame = new(), _settledFrame = new(), _step = new(), _draw = new(), _settledDraw = new();
    private readonly double _startedAtSeconds;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly List<(string Name, Func<IReadOnlyDictionary<string, object>> Read)> _sections = new();
    private long _frameStart, _stepStart, _drawStart;
    private long _frameBytesStart, _allBytesAtWarmUp;
    private (double WallSeconds, long AllBytes, List<(string Name, IReadOnlyDictionary<string, object> Figures)> Sections)? _stopped;
    private long _steadyBytes, _growthBytes;
    private int _steadyFrames, _growthFrames;
    private bool _grew;

    public RunStats()
    {
        using var process = Process.GetCurrentProcess();
        _startedAtSeconds = Math.Max(0, (DateTime.Now - process.StartTime).TotalSeconds);
    }

    public int Frames => _frame.Count;

    /// <summary>Whole frames after the warm-up: what a player sees once the run and the graphics quality have settled.</summary>
    public FrameTimeHistogram SettledFrames => _settledFrame;

    public void AddSection(string name, Func<IReadOnlyDictionary<string, object>> read) => _sections.Add((name, read));

    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frameBytesStart = GC.GetAllocatedBytesForCurrentThread();
        _grew = false;
    }

    /// <summary>This frame made scene objects or render targets (a pool grew, a scene loaded, a new quality level): its bytes are not steady state.</summary>
    public void MarkGrowth() => _grew = true;

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameBytesStart;
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frame.Add(ms);
        if (_frame.Count == WarmUpFrames) _allBytesAtWarmUp = GC.GetTotalAllocatedBytes(precise: true);
        if (_frame.Count <= WarmUpFrames) return;
        _settledFrame.Add(ms);
        if (_grew)
        {
            _growthBytes += bytes;
            _growthFrames++;
        }
        else
        {
            _steadyBytes += bytes;
            _steadyFrames++;
        }
    }

    /// <summary>
    /// The last frame is over: the figures end here, so what the app does on its way out
    /// (closing the window, saving the settings) counts neither as frame time nor as frame garbage.
    /// </summary>
    public void Stop()
    {
        if (_stopped != null) return;
        double wall = WallSecondsNow;
        long allBytes = GC.GetTotalAllocatedBytes(precise: true);
        // Read while the window still holds what they count (its mesh cache is emptied as it closes).
        _stopped = (wall, allBytes, ReadSections());
    }

    public void BeginStep() => _stepStart = Stopwatch.GetTimestamp();

    public void EndStep() => _step.Add(Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds);

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    public void EndDraw()
    {
        double ms = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        _draw.Add(ms);
        // The frame's own count moves at its end, so this frame is after the warm-up when the count already is.
        if (_frame.Count >= WarmUpFrames) _settledDraw.Add(ms);
    }

    public string ToJson(string scene)
    {
        double wall = _stopped?.WallSeconds ?? WallSecondsNow;
        long allBytes = _stopped?.AllBytes ?? GC.GetTotalAllocatedBytes(precise: true);
        // Other threads' bytes cannot be split by frame; all of them count against the steady frames.
        long allThreads = Frames > WarmUpFrames ? allBytes - _allBytesAtWarmUp - _growthBytes : 0;
        var figures = new Dictionary<string, object>
        {
            ["frames"] = Frames,
            ["wallSeconds"] = Math.Round(wall, 3),
            ["framesPerSecond"] = Math.Round(wall > 0 ? Frames / wall : 0, 1),
            ["frameMsMean"] = Math.Round(_frame.Mean, 4),
            ["frameMsP95"] = Math.Round(_frame.P95, 3),
            ["settledFrameMsMean"] = Math.Round(_settledFrame.Mean, 4),
            ["settledFrameMsP95"] = Math.Round(_settledFrame.P95, 3),
            ["stepMsMean"] = Math.Round(_step.Mean, 4),
            ["stepMsP95"] = Math.Round(_step.P95, 3),
            ["allocatedBytesPerFrame"] = PerFrame(_steadyBytes, _steadyFrames),
            ["allocatedBytesPerFrameAllThreads"] = PerFrame(Math.Max(0, allThreads), _steadyFrames),
            ["growthFrames"] = _growthFrames,
            ["growthBytes"] = _growthBytes,
            ["scene"] = scene,
        };
        if (_draw.Count > 0)
        {
            figures["drawMsMean"] = Math.Round(_draw.Mean, 4);
            figures["drawMsP95"] = Math.Round(_draw.P95, 3);
            figures["settledDrawMsMean"] = Math.Round(_settledDraw.Mean, 4);
            figures["settledDrawMsP95"] = Math.Round(_settledDraw.P95, 3);
        }
        foreach (var (name, section) in _stopped?.Sections ?? ReadSections()) figures[name] = section;
        return StatsJson.Write(figures);
    }

    // From the process start, so start-up counts against the frame rate.
    private double WallSecondsNow => _startedAtSeconds + _wall.Elapsed.TotalSeconds;

    private List<(string Name, IReadOnlyDictionary<string, object> Figures)> ReadSections() => _sections.Select(s => (s.Name, s.Read())).ToList();

    private static double PerFrame(long bytes, int frames) => frames > 0 ? Math.Round(bytes / (double)frames, 1) : 0;
}
