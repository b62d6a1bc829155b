namespace Zentorra.Engine.Tests.UI;

public sealed class TextFit_Sizes
{
    // The stand-in measurer: a character is 0.55 of the size wide, a line 1.2 of it tall.
    [Theory]
    [InlineData("PLAY", 20f, 400f, 100f, 1f, 20f)]      // the screens' own size
    [InlineData("PLAY", 20f, 400f, 100f, 1.5f, 30f)]    // room to spare: the whole growth
    [InlineData("PLAY", 20f, 50f, 100f, 1.5f, 22.5f)]   // as wide as the box lets it: 4 x 0.55 x 22.5 < 50
    [InlineData("PLAY", 20f, 400f, 24f, 1.25f, 20f)]    // a box just one line tall at its own size
    [InlineData("PLAY", 20f, 30f, 20f, 1.5f, 20f)]      // already over its box: never further
    [InlineData("a b c d", 10f, 25f, 100f, 1.5f, 15f)]  // wrapping onto more lines where the box is tall
    public void A_label_grows_by_the_text_size_as_far_as_its_room_allows(string text, float size, float width, float height, float scale, float expected)
    {
        float got = TextFit.Size(text, size, bold: false, wrap: true, new Rect(0f, 0f, width, height), scale, ApproximateTextMeasurer.instance, new List<string>());
        Assert.InRange(got, expected - 0.7f, expected + 0.01f);
        Assert.True(got >= size);
    }
}
