namespace Zentorra.App;

/// <summary>
/// Picks a level on the quality ladder (0 the best looking, higher ones cheaper) from how long
/// frames take to make: the frame's work without the frame cap's wait, in milliseconds. Every
/// <see cref="WindowFrames"/> frames it looks at their 95th percentile: over the 60 fps budget
/// it steps down one level at once; well under it (<see cref="RoomShare"/> of the budget) it
/// steps back up. A level that turned out too slow is tried again only after longer and longer
/// calm (one window, then two, four, ... up to 64), so a machine on the edge settles instead of
/// flickering between two looks. The frames just after a change are not judged: making the
/// new render targets costs a frame or two.
/// </summary>
public sealed class AutoQuality
{
    public const double BudgetMs = 1000.0 / 60.0;
    public const int WindowFrames = 60;
    // Half the budget: a step up can nearly double the frame (one level of multisampling does
    // on a software renderer), and each try of a level that cannot hold shows the
    // player a window of slow frames.
    public const double RoomShare = 0.5;
    public const int SettleFrames = 30;
    private const int MaxBackOff = 6;

    private readonly double[] _window = new double[WindowFrames];
    private readonly int[] _timesTooSlow;
    private int _count, _settle, _calmWindows;

    public AutoQuality(int levels, int start = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        Levels = levels;
        Level = Math.Clamp(start, 0, levels - 1);
        _timesTooSlow = new int[levels];
    }

    public int Levels { get; }

    public int Level { get; private set; }

    /// <summary>How many times the level has changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes one frame's work time; true when the level changed.</summary>
    public bool AddFrame(double workMs)
    {
        if (_settle > 0)
        {
            _settle--;
            return false;
        }
        _window[_count++] = workMs;
        if (_count < WindowFrames) return false;
        _count = 0;
        Array.Sort(_window);
        double p95 = _window[(int)Math.Ceiling(WindowFrames * 0.95) - 1];

        if (p95 > BudgetMs)
        {
            _calmWindows = 0;
            if (Level == Levels - 1) return false;
            _timesTooSlow[Level]++;
            return Change(Level + 1);
        }
        if (Level == 0 || p95 > BudgetMs * RoomShare)
        {
            _calmWindows = 0;
            return false;
        }
        if (++_calmWindows < (1 << Math.Min(_timesTooSlow[Level - 1], MaxBackOff))) return false;
        return Change(Level - 1);
    }

    private bool Change(int level)
    {
        Level = level;
        Changes++;
        _calmWindows = 0;
        _settle = SettleFrames;
        return true;
    }
}
