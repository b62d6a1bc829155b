/*
 * Checks the text form of the ad simulation settings: which strings TryParse accepts, what each
 * refusal says, and how TryCombine layers two such strings. Accepted text starts from the defaults
 * and changes only the keys it names, while refused text hands back the shared Default with a
 * message. The last test covers the same ranges when properties are set directly in code, where a
 * bad value throws instead.
 */
using Zentorra.Services.Ads;

namespace Zentorra.Services.Tests.Ads;

public class AdSimulationSettings_Parsing
{
    /// <summary>
    /// The first row shows the defaults the others build on: fill 1, latency 0.3, no failing ids,
    /// video 5, seed 1. Keys ignore case, and spaces around keys, values and ids are dropped.
    /// </summary>
    [Theory]
    [InlineData("", 1, 0.3, "", 5, 1)]
    [InlineData("   ", 1, 0.3, "", 5, 1)]
    [InlineData("fill=0.9", 0.9, 0.3, "", 5, 1)]
    [InlineData(" fill = 0.9 , latency= 0.5 ,fail =ID1; ID2 ,video=7 ", 0.9, 0.5, "ID1;ID2", 7, 1)]
    [InlineData("video=2.5,seed=-4", 1, 0.3, "", 2.5, -4)]
    [InlineData("FILL=0,Latency=0", 0, 0, "", 5, 1)]
    [InlineData("fail=", 1, 0.3, "", 5, 1)]
    public void Valid_subsets_override_only_their_keys(string text, double fill, double latency, string failing, double video, int seed)
    {
        Assert.True(AdSimulationSettings.TryParse(text, out var s, out var error), error);
        Assert.Equal(fill, s.FillRate);
        Assert.Equal(latency, s.LatencySeconds);
        // Ids are sorted before joining so the check does not depend on the order in which the
        // collection yields them.
        Assert.Equal(failing, string.Join(';', s.FailingAdUnitIds.Order(StringComparer.Ordinal)));
        Assert.Equal(video, s.VideoSeconds);
        Assert.Equal(seed, s.Seed);
    }

    /// <summary>
    /// Commas separate entries and semicolons separate ids, so a decimal comma as in "fill=0,5"
    /// splits into "fill=0" and a stray "5", which is what the message names.
    /// </summary>
    [Theory]
    [InlineData("speed=3", "unknown ad setting 'speed'")]
    [InlineData("fill", "'fill' is not of the form key=value")]
    [InlineData("fill=lots", "'fill' must be a number, got 'lots'")]
    [InlineData("fill=1.5", "'fill' must lie between 0 and 1, got '1.5'")]
    [InlineData("fill=-0.1", "'fill' must lie between 0 and 1")]
    [InlineData("fill=NaN", "'fill' must be a number")]
    [InlineData("latency=-1", "'latency' must be 0 or more seconds")]
    [InlineData("latency=Infinity", "'latency' must be a number")]
    [InlineData("video=0", "'video' must be more than 0 seconds")]
    [InlineData("seed=1.5", "'seed' must be a whole number, got '1.5'")]
    [InlineData("fail=A;;B", "'fail' has an empty ad-unit id")]
    [InlineData("fill=1,,video=3", "empty entry")]
    [InlineData("fill=1,", "empty entry")]
    [InlineData("fill=1,fill=0", "'fill' is given twice")]
    [InlineData("fill=0,5", "'5' is not of the form key=value")]
    public void Malformed_text_is_refused_with_a_message_naming_the_fault(string text, string expected)
    {
        Assert.False(AdSimulationSettings.TryParse(text, out var settings, out var error));
        Assert.Contains(expected, error);
        // The same instance must come back, so entries read before the fault leave no trace.
        Assert.Same(AdSimulationSettings.Default, settings);
    }

    [Fact]
    public void Command_line_overrides_the_environment_key_by_key()
    {
        // The second string wins where both give a key: fill ends at 0.8, while fail and video
        // survive from the first.
        Assert.True(AdSimulationSettings.TryCombine("fill=0.5,fail=A,video=9", "fill=0.8,latency=1", out var s, out var error), error);
        Assert.Equal(0.8, s.FillRate);
        Assert.Equal(1, s.LatencySeconds);
        Assert.Equal(["A"], s.FailingAdUnitIds);
        Assert.Equal(9, s.VideoSeconds);
    }

    [Fact]
    public void A_fault_in_the_environment_names_the_variable()
    {
        Assert.False(AdSimulationSettings.TryCombine("fill=2", "latency=1", out _, out var error));
        Assert.StartsWith("ZENTORRA_ADS: ", error);
        Assert.False(AdSimulationSettings.TryCombine("fill=1", "latency=x", out _, out error));
        Assert.DoesNotContain("ZENTORRA_ADS", error);
    }

    [Fact]
    public void Out_of_range_values_set_in_code_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSimulationSettings { FillRate = 1.1 });
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSimulationSettings { VideoSeconds = 0 });
        // NaN compares false with everything, so a plain "below zero" test would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AdSimulationSettings { LatencySeconds = double.NaN });
    }
}
