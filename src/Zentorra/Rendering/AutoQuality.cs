namespace Zentorra.App;

/// <summary>
/// Picks a level on the quality ladder (0 the best looking, higher ones cheaper) from how long
/// frames take to make: the frame's work without the frame cap's wait, in milliseconds. Every
/// <see cref="WindowFrames"/> frames it looks at their 95th percentile: over the 60 fps budget
/// in two windows running it steps down one level (one slow second alone is a passing stall,
/// another program's burst or the run's one-time work, and costs the picture nothing). It steps back up when the frames, times what the level
/// above costs more, would fit well within the budget: that cost is learnt from the windows
/// either side of each change (a first guess until then) and eases back toward the first guess
/// while the machine stays calm, so one slow spell does not keep the picture reduced. A level
/// that turned out too slow is tried again only after longer and longer calm (one window, then
/// two, four, ... up to 64), so a machine on the edge settles instead of flickering between two
/// looks; a level that then holds for <see cref="HeldWindowsToForget"/> windows forgets its slow
/// spells. The first second is not judged (the game's code is still being compiled), nor the
/// frames just after a change (making the new render targets costs a frame or two).
/// </summary>
public sealed class AutoQuality
{
    public const double BudgetMs = 1000.0 / 60.0;
    public const int WindowFrames = 60;
    public const int StartFrames = WindowFrames;
    public const int SettleFrames = 30;
    // The share of the budget the level above must be expected to fit in before it is tried.
    public const double StepUpShare = 0.9;
    // What a level is guessed to cost over the one below it before it has been measured: a step
    // of multisampling can nearly double a frame on a software renderer.
    public const double FirstGuessCost = 1.8;
    public const int HeldWindowsToForget = 30;
    private const double MaxCost = 3;
    public const int SlowWindowsToStepDown = 2;
    // Each calm window takes this share of a learnt cost's excess over the first guess away.
    private const double CostEasing = 0.25;
    private const int MaxBackOff = 6;

    private readonly double[] _window = new double[WindowFrames];
    private readonly int[] _timesTooSlow;
    // _cost[l]: how many times the frames of level l+1 level l takes.
    private readonly double[] _cost;
    private int _count, _settle = StartFrames, _calmWindows, _heldWindows, _slowWindows;
    private int _changedFrom = -1;
    private double _p95BeforeChange;

    public AutoQuality(int levels, int start = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levels, 1);
        Levels = levels;
        Level = Math.Clamp(start, 0, levels - 1);
        _timesTooSlow = new int[levels];
        _cost = new double[levels];
        Array.Fill(_cost, FirstGuessCost);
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
        LearnCost(p95);

        if (p95 > BudgetMs)
        {
            _calmWindows = 0;
            _heldWindows = 0;
            if (++_slowWindows < SlowWindowsToStepDown || Level == Levels - 1) return false;
            _timesTooSlow[Level]++;
            return Change(Level + 1, p95);
        }
        _slowWindows = 0;
        if (++_heldWindows >= HeldWindowsToForget) _timesTooSlow[Level] = 0;
        if (Level == 0) return false;
        ref double cost = ref _cost[Level - 1];
        if (cost > FirstGuessCost) cost -= (cost - FirstGuessCost) * CostEasing;
        if (p95 * cost > BudgetMs * StepUpShare)
        {
            _calmWindows = 0;
            return false;
        }
        if (++_calmWindows < (1 << Math.Min(_timesTooSlow[Level - 1], MaxBackOff))) return false;
        return Change(Level - 1, p95);
    }

    /// <summary>The first window judged after a change, set against the last one before it, gives what the step costs.</summary>
    private void LearnCost(double p95)
    {
        if (_changedFrom < 0) return;
        int upper = Math.Min(_changedFrom, Level);
        double upperMs = _changedFrom < Level ? _p95BeforeChange : p95, lowerMs = _changedFrom < Level ? p95 : _p95BeforeChange;
        _cost[upper] = Math.Clamp(upperMs / Math.Max(lowerMs, 0.001), 1, MaxCost);
        _changedFrom = -1;
    }

    private bool Change(int level, double p95)
    {
        _slowWindows = 0;
        _changedFrom = Level;
        _p95BeforeChange = p95;
        Level = level;
        Changes++;
        _calmWindows = 0;
        _heldWindows = 0;
        _settle = SettleFrames;
        return true;
    }
}
