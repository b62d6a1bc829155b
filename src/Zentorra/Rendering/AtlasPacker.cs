namespace Zentorra.App;

/// <summary>
/// Lays glyph boxes out on shelves, tallest first, in a picture about as square as their
/// area allows. Every box keeps <c>padding</c> empty pixels on each side, so bilinear
/// filtering never pulls a neighbour's edge into a glyph.
/// </summary>
public static class AtlasPacker
{
    // Shelves waste the gap above each shorter box; a little slack keeps the last shelf from spilling into a tall thin picture.
    private const double Slack = 1.1;
    private const int MaxOnStack = 1024;

    /// <summary>Fills <paramref name="positions"/> with each box's top-left corner inside its padding; returns the picture's size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> boxes, int padding, Span<(int X, int Y)> positions)
    {
        if (positions.Length < boxes.Length) throw new ArgumentException("One position is needed for every box.", nameof(positions));
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in boxes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // A multiple of 4 keeps every row of the picture aligned the way uploads like it.
        int width = RoundUp(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * Slack))), 4);

        // A font's few hundred glyphs fit on the stack: a size first used mid-run makes no garbage.
        Span<int> order = boxes.Length <= MaxOnStack ? stackalloc int[boxes.Length] : new int[boxes.Length];
        Span<int> heights = boxes.Length <= MaxOnStack ? stackalloc int[boxes.Length] : new int[boxes.Length];
        for (int i = 0; i < boxes.Length; i++) (order[i], heights[i]) = (i, -boxes[i].Height);
        heights.Sort(order);

        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = boxes[i];
            int paddedWidth = w + 2 * padding;
            if (x + paddedWidth > width)
            {
                shelfTop += shelfHeight;
                x = shelfHeight = 0;
            }
            positions[i] = (x + padding, shelfTop + padding);
            x += paddedWidth;
            shelfHeight = Math.Max(shelfHeight, h + 2 * padding);
        }
        return (width, Math.Max(1, shelfTop + shelfHeight));
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
