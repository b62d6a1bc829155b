using System.Diagnostics;
using Zentorra.Engine;

namespace Zentorra.Bench;

/// <summary>
/// Rides in the scene and stamps the wall clock at every world step. The window steps the
/// world once a frame, so the gap between two stamps is a whole frame: step, drawing, the
/// buffer swap and the frame cap's wait. It also notes the size of the picture the window
/// draws, which a full-screen window only reaches once the screen has answered. Stamping
/// allocates nothing.
/// </summary>
internal sealed class FrameClock : Component
{
    private long[] _stamps = Array.Empty<long>();
    private int _count;

    public void Configure(int frames) => _stamps = new long[frames + 1];

    public int Stamps => _count;

    public (int Width, int Height) Surface { get; private set; }

    protected override void Update()
    {
        if (_count < _stamps.Length) _stamps[_count++] = Stopwatch.GetTimestamp();
        Surface = (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
    }

    /// <summary>Frame times in milliseconds, skipping the first <paramref name="warmUp"/> frames.</summary>
    public double[] FrameMilliseconds(int warmUp)
    {
        var ms = new double[Math.Max(0, _count - 1 - warmUp)];
        for (int i = 0; i < ms.Length; i++)
            ms[i] = Stopwatch.GetElapsedTime(_stamps[warmUp + i], _stamps[warmUp + i + 1]).TotalMilliseconds;
        return ms;
    }
}
