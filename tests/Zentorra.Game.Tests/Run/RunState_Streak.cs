using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Game.Tests.Run;

/// <summary>The streak of clean landings: PERFECTs in a row, ended by a GOOD or a crash, never touching the score.</summary>
public sealed class RunState_Streak
{
    [Theory]
    // landings (P perfect, G good, N into the wall, C crash), streak after, best streak, perfects, goods
    [InlineData("PPP", 3, 3, 3, 0)]
    [InlineData("PPGP", 1, 2, 3, 1)]
    [InlineData("PPCPPPP", 4, 4, 6, 0)]
    [InlineData("PNP", 2, 2, 2, 0)]
    [InlineData("GGG", 0, 0, 0, 3)]
    [InlineData("PPPPCG", 0, 4, 4, 1)]
    public void Perfects_in_a_row_make_the_streak_and_a_good_or_a_crash_ends_it(string landings, int streak, int best, int perfects, int goods)
    {
        var run = new RunState();
        run.AddDrift(40f);
        foreach (char c in landings)
        {
            if (c == 'C')
            {
                run.crashed = true;
                run.crashed = false;
            }
            else run.Land(c switch { 'P' => ReleaseGrade.Perfect, 'G' => ReleaseGrade.Good, _ => ReleaseGrade.None });
        }

        Assert.Equal((streak, best, perfects, goods), (run.streak, run.bestStreak, run.perfects, run.goods));
        Assert.Equal(40f, run.driftScore);
    }
}
