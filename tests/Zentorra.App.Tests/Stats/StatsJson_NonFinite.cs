/*
 * Passes NaN and infinities, as float and double, through StatsJson.Write, which must write null
 * because JSON has no literal for them.
 */
namespace Zentorra.App.Tests.Stats;

public sealed class StatsJson_NonFinite
{
    [Fact]
    public void A_figure_that_is_not_a_finite_number_is_written_as_null_and_the_rest_as_ever()
    {
        var figures = new Dictionary<string, object>
        {
            ["distance"] = float.PositiveInfinity,
            ["drift"] = float.NaN,
            ["wall"] = double.NegativeInfinity,
            ["replay"] = new Dictionary<string, object> { ["gap"] = 12.5f, ["score"] = -0.1 },
            ["same"] = true,
        };
        // Comparing the whole string also pins key order, number format and the lack of spaces.
        Assert.Equal("""{"distance":null,"drift":null,"wall":null,"replay":{"gap":12.5,"score":-0.1},"same":true}""", StatsJson.Write(figures));
    }
}
