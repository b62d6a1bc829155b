/*
 * Checks the list of quality levels that auto quality steps along when a driver gives other sample
 * counts than asked for, and where a saved level lands on a shortened list.
 */
namespace Zentorra.App.Tests;

public sealed class GraphicsQualityLevels_AutoLadder
{
    public static TheoryData<string, int, int, string> Drivers => new()
    {
        // driver, samples given for 4x, for 2x, the ladder auto steps along
        { "a graphics card", 4, 2, "4x 2x off 75% 50%" },
        { "Mesa's software renderer, 4x only", 4, 4, "4x off 75% 50%" },
        { "at most 2 samples", 2, 2, "2x off 75% 50%" },
        { "no multisampling", 0, 0, "off 75% 50%" },
    };

    [Theory]
    [MemberData(nameof(Drivers))]
    public void Auto_only_steps_onto_multisampling_that_gets_the_samples_it_names(string driver, int for4x, int for2x, string expected)
    {
        // Stands for the driver: told how many samples are asked, it answers how many are given.
        // With 4 given for 2x, the 2x step is left out; with 2 given for 4x, the 4x step is.
        var ladder = GraphicsQualityLevels.AutoLadder(asked => asked == 4 ? for4x : for2x);

        Assert.True(expected == string.Join(' ', ladder.Select(GraphicsQualityLevels.Name)), $"{driver}: {string.Join(' ', ladder.Select(GraphicsQualityLevels.Name))}");
    }

    [Theory]
    [InlineData(GraphicsQuality.Msaa4x, GraphicsQuality.Msaa4x)]
    [InlineData(GraphicsQuality.Msaa2x, GraphicsQuality.NoMsaa)]
    [InlineData(GraphicsQuality.Scale75, GraphicsQuality.Scale75)]
    [InlineData(GraphicsQuality.Scale50, GraphicsQuality.Scale50)]
    public void A_saved_level_the_driver_lacks_starts_at_the_next_cheaper_one(GraphicsQuality saved, GraphicsQuality start)
    {
        GraphicsQuality[] ladder = [GraphicsQuality.Msaa4x, GraphicsQuality.NoMsaa, GraphicsQuality.Scale75, GraphicsQuality.Scale50];

        // The saved level goes in as an index into the full Ladder, but the result indexes the
        // shortened one. Msaa2x is missing there, so it starts at step 1, NoMsaa.
        int step = GraphicsQualityLevels.StartOn(ladder, Array.IndexOf(GraphicsQualityLevels.Ladder, saved));

        Assert.Equal(start, ladder[step]);
    }
}
