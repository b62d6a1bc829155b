/*
 * Checks which saved values the rules accept, for whole numbers and for fractions: Check returns
 * null for a plausible value and something else for one it rejects.
 */
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.State;

public class SavedValueRules_Values
{
    /// <summary>
    /// The userConsent row shows that the ban on negatives goes by key: -1 passes there but fails
    /// for the counts.
    /// </summary>
    [Theory]
    [InlineData("currency", 0, true)]
    [InlineData("currency", int.MaxValue, true)]
    [InlineData("currency", -1, false)]
    [InlineData("distance", -3, false)]
    [InlineData("CornersPassed", -1, false)]
    [InlineData("car3", 1, true)]
    [InlineData("userConsent", -1, true)]
    public void Counts_are_never_negative(string key, int value, bool plausible)
    {
        Assert.Equal(plausible, SavedValueRules.Instance.Check(key, value) == null);
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a bare "less
    /// than zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1234.5f, true)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(-2f, false)]
    public void The_best_drift_score_is_a_score_a_run_can_reach(float value, bool plausible)
    {
        Assert.Equal(plausible, SavedValueRules.Instance.Check(PrefKeys.DriftScore, value) == null);
    }
}
