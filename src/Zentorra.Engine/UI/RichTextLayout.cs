/*
 * Turns a marked-up string into positioned runs in three passes that must go in order. Parse
 * strips the tags and leaves one style index per character, BreakLines groups the characters into
 * runs and lines with x counted from the line's start, and Place shifts each run to its final spot
 * once line widths and the line count are known. The passes hand data on through the instance's
 * fields, which are reused between calls, so one instance can serve only one layout at a time. The
 * result goes into the caller's list.
 */
using System.Text;

namespace Zentorra.Engine;

/// <summary>
/// Parses the label's markup (&lt;b&gt;, &lt;color=#RRGGBB&gt;, &lt;link="name"&gt; and their
/// closing tags; anything else stays literal text) and lays it out into runs: words
/// wrap at spaces to fit the width, a newline starts a line, the spaces at a wrap are
/// dropped, and a word wider than the whole line overflows rather than breaking.
/// </summary>
internal sealed class RichTextLayout
{
    private readonly record struct Style(bool bold, Color color, string? link);

    /// <summary>
    /// A slice of the run list, with the width that Place needs to align it. A blank line has a run
    /// count of 0 but still takes up a line's height.
    /// </summary>
    private readonly record struct Line(int firstRun, int runCount, float width);

    private readonly List<char> _chars = new();
    /// <summary>
    /// Parallel to _chars: the entry at the same position is an index into _styles.
    /// </summary>
    private readonly List<int> _charStyles = new();
    private readonly List<Style> _styles = new();
    private readonly List<Line> _lines = new();
    private readonly StringBuilder _piece = new();
    private List<RichTextRun> _runs = null!;
    private ITextMeasurer _measurer = null!;
    private float _fontSize, _cursor;
    private int _lineFirstRun;
    private int _lastStyle;

    public void Layout(string markup, Rect rect, float fontSize, Color color, TextAlignment alignment, ITextMeasurer measurer, List<RichTextRun> runs)
    {
        runs.Clear();
        _runs = runs;
        _measurer = measurer;
        _fontSize = fontSize;
        Parse(markup, color);
        BreakLines(rect.width);
        Place(rect, alignment, measurer.LineHeight(fontSize));
    }

    // --- markup -----------------------------------------------------------------------

    private void Parse(string s, Color baseColor)
    {
        _chars.Clear();
        _charStyles.Clear();
        _styles.Clear();
        // A depth, not a flag, so in nested bold tags the text stays bold until the outermost one
        // closes.
        int bold = 0;
        var colors = new Stack<Color>();
        var links = new Stack<string>();
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '<')
            {
                int end = s.IndexOf('>', i + 1);
                // When the tag is refused or has no closing bracket, only the '<' becomes text and
                // scanning resumes right after it. In "<<b>x" the first '<' is therefore shown and
                // the "<b>" behind it still works.
                if (end > 0 && ApplyTag(s.AsSpan(i + 1, end - i - 1), ref bold, colors, links))
                {
                    i = end + 1;
                    continue;
                }
            }
            var style = new Style(bold > 0, colors.Count > 0 ? colors.Peek() : baseColor, links.Count > 0 ? links.Peek() : null);
            // A tab becomes a space here so that lines can break at it.
            _chars.Add(s[i] == '\t' ? ' ' : s[i]);
            _charStyles.Add(StyleIndex(style));
            i++;
        }
    }

    private static bool ApplyTag(ReadOnlySpan<char> tag, ref int bold, Stack<Color> colors, Stack<string> links)
    {
        if (tag.SequenceEqual("b")) { bold++; return true; }
        // A closing tag with nothing open is still consumed, so it changes nothing and is not
        // shown.
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return true; }
        if (tag.SequenceEqual("/color")) { colors.TryPop(out _); return true; }
        if (tag.SequenceEqual("/link")) { links.TryPop(out _); return true; }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag["color=".Length..]);
            // '#' plus 6 or 8 hex digits. Anything else is refused before it touches the stack, so
            // the tag shows as literal text.
            if (value.Length is not (7 or 9) || value[0] != '#') return false;
            foreach (var c in value[1..])
                if (!char.IsAsciiHexDigit(c)) return false;
            colors.Push(Color.FromHex(value.ToString()));
            return true;
        }
        if (tag.StartsWith("link="))
        {
            links.Push(Unquote(tag["link=".Length..]).ToString());
            return true;
        }
        return false;
    }

    /// <summary>
    /// The length check keeps a lone quote mark from counting as both its opening and closing one.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private int StyleIndex(Style style)
    {
        // Equal styles share an index even when they come from separate tags, which lets Append
        // join their text into one run.
        int i = _styles.IndexOf(style);
        if (i >= 0) return i;
        _styles.Add(style);
        return _styles.Count - 1;
    }

    // --- lines ---------------------------------------------------------------------------

    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        StartLine();
        int spaceStart = -1;
        int i = 0;
        while (i < _chars.Count)
        {
            char c = _chars[i];
            if (c == '\n')
            {
                EndLine();
                StartLine();
                spaceStart = -1;
                i++;
                continue;
            }
            int j = i;
            bool space = c == ' ';
            while (j < _chars.Count && _chars[j] != '\n' && (_chars[j] == ' ') == space) j++;
            if (space)
            {
                // Spaces are only remembered, and are added once a word follows on the same line.
                // Those at a wrap or at the end of a line thus vanish, while those that start a
                // line after a newline are kept.
                spaceStart = i;
            }
            else
            {
                float spaceWidth = spaceStart >= 0 ? MeasureRange(spaceStart, i) : 0f;
                float wordWidth = MeasureRange(i, j);
                bool lineHasText = _runs.Count > _lineFirstRun;
                // With 5.5 units a character and a limit of 25, "ab cd" needs 11 + 5.5 + 11 =
                // 27.5, so "cd" moves down. A line without runs takes the word whatever its width,
                // so no empty line is made before a long word.
                if (lineHasText && _cursor + spaceWidth + wordWidth > maxWidth)
                {
                    EndLine();
                    StartLine();
                    spaceStart = -1;
                }
                if (spaceStart >= 0) Append(spaceStart, i);
                Append(i, j);
                spaceStart = -1;
            }
            i = j;
        }
        EndLine();
    }

    private void StartLine()
    {
        _lineFirstRun = _runs.Count;
        _cursor = 0f;
        // No style has index -1, so the first Append on a line cannot extend a run of the line
        // above.
        _lastStyle = -1;
    }

    private void EndLine() => _lines.Add(new Line(_lineFirstRun, _runs.Count - _lineFirstRun, _cursor));

    /// <summary>Adds characters to the line, extending the last run while the style holds.</summary>
    private void Append(int from, int to)
    {
        int k = from;
        while (k < to)
        {
            int style = _charStyles[k];
            int end = StyleRunEnd(k, to);
            _piece.Clear();
            float x = _cursor;
            // The last run is taken out and measured again with the new characters, so its width
            // is that of the whole string and not a sum of pieces.
            if (style == _lastStyle)
            {
                var last = _runs[^1];
                _piece.Append(last.text);
                x = last.rect.x;
                _runs.RemoveAt(_runs.Count - 1);
            }
            AppendChars(k, end);
            var s = _styles[style];
            string text = _piece.ToString();
            float width = _measurer.MeasureWidth(text, _fontSize, s.bold);
            _runs.Add(new RichTextRun(text, new Rect(x, 0f, width, 0f), s.color, s.bold, s.link));
            _cursor = x + width;
            _lastStyle = style;
            k = end;
        }
    }

    private float MeasureRange(int from, int to)
    {
        float width = 0f;
        int k = from;
        while (k < to)
        {
            int style = _charStyles[k];
            int end = StyleRunEnd(k, to);
            _piece.Clear();
            AppendChars(k, end);
            width += _measurer.MeasureWidth(_piece.ToString(), _fontSize, _styles[style].bold);
            k = end;
        }
        return width;
    }

    /// <summary>Where the run of characters in the style of <paramref name="from"/> ends, at <paramref name="to"/> at the latest.</summary>
    private int StyleRunEnd(int from, int to)
    {
        int style = _charStyles[from];
        int end = from;
        while (end < to && _charStyles[end] == style) end++;
        return end;
    }

    private void AppendChars(int from, int to)
    {
        for (int m = from; m < to; m++) _piece.Append(_chars[m]);
    }

    // --- placement -------------------------------------------------------------------------

    private void Place(Rect rect, TextAlignment alignment, float lineHeight)
    {
        int a = (int)alignment;
        // The remainder picks the column and the whole-number division the row, each giving 0, 0.5
        // or 1 of the free space. Value 5 gives hx = 1 and vy = 0.5: right edge, middle height.
        float hx = (a % 3) * 0.5f, vy = (a / 3) * 0.5f;
        // Two lines of 30 in a height of 100 at vy 0.5 start 20 down. Text taller than the
        // rectangle makes the free space negative and, unless vy is 0, starts above it.
        float top = rect.y + (rect.height - _lines.Count * lineHeight) * vy;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float left = rect.x + (rect.width - line.width) * hx;
            float y = top + l * lineHeight;
            for (int r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = _runs[r];
                _runs[r] = run with { rect = new Rect(left + run.rect.x, y, run.rect.width, lineHeight) };
            }
        }
    }
}
