/*
 * Checks the layouts that AtlasPacker.Pack gives for sets of glyph boxes. The caller passes an
 * array that Pack fills with one position per box, in the same order, and gets the picture's size
 * back. The layout test then compares the boxes pair by pair, while the second test weighs the
 * area a large set takes against the whole picture and checks its proportions.
 */
namespace Zentorra.App.Tests;

public sealed class AtlasPacker_Layout
{
    private const int Padding = 4;

    public static TheoryData<string, (int, int)[]> Glyph_sets => new()
    {
        // Roughly a font's glyphs: a few wide capitals, many narrow letters, marks of a few pixels, an empty space.
        { "mixed", Enumerable.Range(0, 220).Select(i => (8 + i * 37 % 60, 10 + i * 53 % 90)).Append((30, 0)).ToArray() },
        { "one glyph wider than the rest together", [(900, 40), (10, 12), (12, 10)] },
        { "all the same", Enumerable.Repeat((20, 30), 64).ToArray() },
        { "single", [(5, 7)] },
    };

    [Theory]
    [MemberData(nameof(Glyph_sets))]
    public void Glyphs_lie_inside_the_picture_and_no_glyph_or_its_margin_touches_another(string name, (int, int)[] boxes)
    {
        var positions = new (int X, int Y)[boxes.Length];
        var (width, height) = AtlasPacker.Pack(boxes, Padding, positions);

        Assert.True(width % 4 == 0, $"{name}: width {width} is not a multiple of 4");
        for (int i = 0; i < boxes.Length; i++)
        {
            var (x, y) = positions[i];
            var (w, h) = boxes[i];
            Assert.True(x >= Padding && y >= Padding && x + w + Padding <= width && y + h + Padding <= height,
                $"{name}: glyph {i} at ({x}, {y}) size {w} x {h} leaves its margin outside {width} x {height}");
            // Each pair is met once, so Clear is asked both ways round. The answers differ only
            // when a box is empty, like the 30 x 0 one: it has no pixels to spoil another's
            // margin, but its own margin must still be free of the other's pixels.
            for (int j = 0; j < i; j++)
                Assert.True(Clear(positions[i], boxes[i], positions[j], boxes[j]) && Clear(positions[j], boxes[j], positions[i], boxes[i]),
                    $"{name}: glyph {j} lies within glyph {i}'s margin or the other way round");
        }
    }

    // Whether a glyph drawn with its margin picks up none of the other glyph's pixels.
    private static bool Clear((int X, int Y) at, (int W, int H) box, (int X, int Y) otherAt, (int W, int H) other) =>
        other.W == 0 || other.H == 0
        || at.X + box.W + Padding <= otherAt.X || otherAt.X + other.W <= at.X - Padding
        || at.Y + box.H + Padding <= otherAt.Y || otherAt.Y + other.H <= at.Y - Padding;

    [Fact]
    public void A_font_worth_of_glyphs_fills_most_of_a_nearly_square_picture()
    {
        var boxes = Enumerable.Range(0, 220).Select(i => (20 + i * 37 % 60, 40 + i * 53 % 80)).ToArray();
        var (width, height) = AtlasPacker.Pack(boxes, Padding, new (int, int)[boxes.Length]);

        // Each box counts with its margin on both sides, so a 20 x 40 glyph counts as 28 x 48.
        double used = boxes.Sum(b => (double)(b.Item1 + 2 * Padding) * (b.Item2 + 2 * Padding));
        Assert.True(used / ((double)width * height) > 0.7, $"{width} x {height} holds {used:N0} px of glyphs");
        Assert.InRange(width / (double)height, 0.5, 2.0);
    }
}
