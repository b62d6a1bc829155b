namespace Zentorra.Engine.Tests.UI;

public sealed class Text_Numbers
{
    [Theory]
    [InlineData(12.345f, "F", "12.35")]
    [InlineData(2.675f, "F", "2.67")]   // the float's own digits, not a double's
    [InlineData(1234.5f, "F0", "1234")] // exact halves go to the even neighbour
    [InlineData(0.5f, "F0", "0")]
    [InlineData(-0.4f, "F0", "-0")]
    public void A_number_reads_back_as_the_float_formatted_with_the_invariant_culture(float value, string format, string expected)
    {
        var label = new Text();
        label.SetNumber(value, format);
        Assert.Equal(expected, label.text);
        Assert.Equal(value.ToString(format, System.Globalization.CultureInfo.InvariantCulture), label.text);
        Assert.Equal(expected, Formatted(label)); // drawn without a string, the same characters
    }

    [Fact]
    public void The_label_follows_the_last_write_whether_number_or_text()
    {
        var label = new Text { text = "ready" };
        label.SetNumber(2046);
        Assert.Equal("2046", label.text);
        var shown = label.text;
        label.SetNumber(2046);
        Assert.Same(shown, label.text); // unchanged number: the string made for it is kept
        label.SetNumber(2047);
        Assert.Equal("2047", label.text);

        label.SetNumber(3.5f, "F");
        label.text = "Go!";
        Assert.Equal("Go!", label.text);
        Assert.Null(Formatted(label));  // plain text is not drawn as a number
        label.SetNumber(3.5f, "F");     // the same number as before the text: shown again
        Assert.Equal("3.50", label.text);
        label.SetNumber(3.5f, "F0");
        Assert.Equal("4", label.text);
        label.SetNumber(-7);
        Assert.Equal("-7", label.text);
        Assert.Equal("-7", Formatted(label));
    }

    private static string? Formatted(Text label)
    {
        Span<char> buffer = stackalloc char[32];
        return label.TryFormatNumber(buffer, out int length) ? new string(buffer[..length]) : null;
    }
}
