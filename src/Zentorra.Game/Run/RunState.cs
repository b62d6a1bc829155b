using Zentorra.Game.Car;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Run;

/// <summary>
/// The endless run's own figures, in one place: coins, drift score, corners, distance, the
/// pace and whether the car is on its way or crashed. A plain object:
/// the run's conductor makes one and the scene hands it to the car, the road, the coins and
/// the camera; the on-screen labels follow it through <see cref="changed"/> rather than asking
/// every frame. Beside the score it counts the clean landings: PERFECTs in a row make a
/// streak, which a GOOD or a crash ends; the drift score knows nothing of it.
/// </summary>
public sealed class RunState
{
    /// <summary>Pace factor at the start of a run and of a revived run: the share of the car's speed it travels at.</summary>
    public const float StartPace = 0.7f;

    /// <summary>Pace factor added by every corner passed.</summary>
    public const float PacePerCorner = 0.03f;

    /// <summary>Distance units counted per second of driving at a pace factor of 1.</summary>
    public const float DistancePerPaceSecond = 4f;

    private float _driftScore;
    private int _coins;
    private int _corners;

    /// <summary>Raised whenever the coins, the drift score or the corners change.</summary>
    public event Action? changed;

    /// <summary>Raised once for every coin picked up, after it is counted.</summary>
    public event Action? coinTaken;

    /// <summary>Raised for every release that landed, after the streak has taken it.</summary>
    public event Action<ReleaseGrade>? landed;

    private bool _crashed;

    public float driftScore { get => _driftScore; set { _driftScore = value; changed?.Invoke(); } }

    public int coins { get => _coins; set { _coins = value; changed?.Invoke(); } }

    public int corners { get => _corners; set { _corners = value; changed?.Invoke(); } }

    /// <summary>Distance driven this run, in road units; the car adds to it every frame it drives.</summary>
    public float distance;

    /// <summary>
    /// The distance as every screen gives it in whole metres (results, bests, records, the
    /// garage, the day's chip): the metres fully driven, as the best has always been saved,
    /// so the results' 238 is the garage's 238 and never 239 there.
    /// </summary>
    public int wholeMetres => WholeMetres(distance);

    public static int WholeMetres(float distance) => RunRecord.Whole(MathF.Floor(distance));

    /// <summary>The pace factor: <see cref="StartPace"/> at each start, <see cref="PacePerCorner"/> more a corner.</summary>
    public float pace = StartPace;

    /// <summary>Set once the countdown has ended.</summary>
    public bool canDrive;

    /// <summary>The car has hit a wall, which ends a streak; a revive clears it when the next countdown ends.</summary>
    public bool crashed
    {
        get => _crashed;
        set
        {
            _crashed = value;
            if (value) streak = 0;
        }
    }

    /// <summary>PERFECT landings this run, and how many of them in a row up to now.</summary>
    public int perfects { get; private set; }

    public int streak { get; private set; }

    /// <summary>The longest streak of the run, a revived run's included.</summary>
    public int bestStreak { get; private set; }

    /// <summary>GOOD landings this run: a run without one is a clean run.</summary>
    public int goods { get; private set; }

    /// <summary>The car is on its way: not counting down, not crashed. Coins count only then.</summary>
    public bool driving => canDrive && !crashed;

    /// <summary>The name of this run's replay file in the data folder's replays, or null while none is recorded.</summary>
    public string? replayFile;

    /// <summary>The run is a replay being watched, not one being driven: it sets no records.</summary>
    public bool watching;

    /// <summary>The car's data path when the run drives another car than the garage's choice (a replay's), else null.</summary>
    public string? carPath;

    /// <summary>
    /// The slowest game speed the run was driven at (1 for full speed): a run driven even
    /// partly with more time is an assisted run, on tables of its own.
    /// </summary>
    public float slowestSpeed = 1f;

    /// <summary>The game speed of this frame, for <see cref="slowestSpeed"/>.</summary>
    public void NoteSpeed(float share) => slowestSpeed = Math.Min(slowestSpeed, share);

    /// <summary>The game speed an assisted run was driven at, in percent, or null for a run at full speed.</summary>
    public int? assistedPercent => slowestSpeed < 1f ? (int)MathF.Round(slowestSpeed * 100f) : null;

    public void AddDrift(float points) => driftScore += points;

    /// <summary>One more corner; the pace climbs with it.</summary>
    public void PassCorner()
    {
        pace += PacePerCorner;
        corners += 1;
    }

    public void TakeCoin()
    {
        coins += 1;
        coinTaken?.Invoke();
    }

    /// <summary>A release that landed: a PERFECT adds to the streak, a GOOD ends it; a release into the wall is no landing.</summary>
    public void Land(ReleaseGrade grade)
    {
        if (grade == ReleaseGrade.None) return;
        if (grade == ReleaseGrade.Perfect)
        {
            perfects++;
            streak++;
            bestStreak = Math.Max(bestStreak, streak);
        }
        else
        {
            goods++;
            streak = 0;
        }
        landed?.Invoke(grade);
    }

    /// <summary>The distance of <paramref name="seconds"/> of driving at the present pace.</summary>
    public void Drive(float seconds) => distance += pace * DistancePerPaceSecond * seconds;

    /// <summary>A run, or a revived one, begins its countdown at the start pace.</summary>
    public void StartPaceAgain() => pace = StartPace;

    /// <summary>The figures a revive goes on from: whole numbers from here on.</summary>
    public ReviveSnapshot ReviveFigures() => new(coins, (int)distance, (int)driftScore);

    /// <summary>Continues from a revive's figures.</summary>
    public void Restore(ReviveSnapshot snapshot)
    {
        distance = snapshot.distance;
        driftScore = snapshot.driftScore;
        coins = snapshot.coins;
    }
}
