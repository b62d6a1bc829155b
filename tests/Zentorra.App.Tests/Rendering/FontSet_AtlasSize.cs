/*
 * Checks that FontSet.AtlasSizeFor picks an atlas at least as large as the text, but not much
 * larger, and falls back to the largest one when the text outgrows them all.
 */
namespace Zentorra.App.Tests;

public sealed class FontSet_AtlasSize
{
    // Window sizes from a small window to 4K full screen, and the UI's smallest and largest text.
    [Theory]
    [InlineData(11f)]
    [InlineData(15f * 800f / 1280f)]
    [InlineData(16f * 800f / 1280f)]
    [InlineData(20f * 800f / 1280f)]
    [InlineData(22f)]
    [InlineData(32f * 1920f / 1280f)]
    [InlineData(48f * 1920f / 1280f)]
    [InlineData(28f * 3840f / 1280f)]
    public void Text_is_drawn_from_an_atlas_no_smaller_and_at_most_a_third_larger(float pixels)
    {
        int atlas = FontSet.AtlasSizeFor(pixels);
        Assert.True(atlas >= pixels, $"{pixels:0.0} px drawn from a {atlas} px atlas: enlarged and blurred");
        // Text of 72 px may use an atlas of up to 96 px. Below the smallest atlas no closer size
        // exists, so AtlasSizes[0] is allowed whatever the ratio.
        Assert.True(atlas <= Math.Max(pixels * 4f / 3f, FontSet.AtlasSizes[0]), $"{pixels:0.0} px drawn from a {atlas} px atlas: strokes drop out");
    }

    [Fact]
    public void Text_larger_than_the_ladder_uses_the_largest_atlas()
    {
        Assert.Equal(FontSet.AtlasSizes[^1], FontSet.AtlasSizeFor(1000f));
    }
}
