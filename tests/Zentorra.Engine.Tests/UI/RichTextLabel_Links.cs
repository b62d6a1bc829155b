/*
 * Checks how a rich text label parses markup into runs, lays them out and reports link clicks. The
 * constructor gives the scene a fixed-width measurer and wires the label's link event to
 * `_clicked`. Tests then set the text and read `runs`, or drive the pointer and read `_clicked`.
 * xunit builds a new instance per test, so no clicks carry over.
 */
namespace Zentorra.Engine.Tests.UI;

public sealed class RichTextLabel_Links
{
    // Fixed-width glyphs keep the expected positions easy to read: 10 units a character, lines 20 apart.
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * 10f;

        public float LineHeight(float fontSize) => 20f;
    }

    private readonly UiScene _s = new();
    private readonly RichTextLabel _label;
    private readonly List<string> _clicked = new();

    public RichTextLabel_Links()
    {
        _s.ui.textMeasurer = new MonoMeasurer();
        _label = _s.Add<RichTextLabel>("terms", 100, 100, 200, 200);
        _label.onLinkClicked.AddListener(_clicked.Add);
    }

    [Fact]
    public void Markup_becomes_styled_runs_and_unknown_tags_stay_text()
    {
        _label.color = Color.white;
        // Each run starts where the last one ends, at 10 units a character from x 100: "a " puts
        // "b" at 120, and "red" fills 140 to 170.
        _label.text = "a <b>b</b> <color=#FF0000>red</color> <i>x</i> 1<2";

        var runs = _label.runs.Select(r => (r.text, r.bold, r.color, r.rect.x)).ToArray();

        Assert.Equal(
        [
            ("a ", false, Color.white, 100f),
            ("b", true, Color.white, 120f),
            (" ", false, Color.white, 130f),
            ("red", false, Color.FromHex("#FF0000"), 140f),
            (" <i>x</i> 1<2", false, Color.white, 170f),
        ], runs);
    }

    [Fact]
    public void Words_wrap_inside_the_rect_and_a_click_on_a_wrapped_link_word_names_that_link()
    {
        // 20 characters a line: "Read our <link=..." breaks before "privacy".
        _label.text = "Read our <link=\"terms\">terms of use</link> and\n<link=\"privacy\">privacy policy</link> now";

        // Runs sharing a y form one line. "Read our terms of" is 17 characters and " use" would
        // make 21, so "use" wraps and the space at the break is dropped.
        var lines = _label.runs.GroupBy(r => r.rect.y).Select(g => string.Concat(g.Select(r => r.text))).ToArray();
        Assert.Equal(["Read our terms of", "use and", "privacy policy now"], lines);

        _s.Click(105, 105); // "Read"
        _s.Click(195, 105); // "terms" on the first line
        _s.Click(115, 125); // "use", wrapped onto the second line, still the terms link
        _s.Click(145, 125); // "and"
        _s.Click(205, 145); // "policy"
        _s.Click(285, 145); // "now"

        Assert.Equal(["terms", "terms", "privacy"], _clicked);
    }

    [Fact]
    public void A_link_click_needs_down_and_up_on_the_same_link()
    {
        // "one" spans x 100 to 130 and "two" 140 to 170. The first press is released on the other
        // link and reports nothing; the second leaves the label but returns to "one" before the
        // release, so it counts.
        _label.text = "<link=a>one</link> <link=b>two</link>";

        _s.Down(105, 105);
        _s.Up(145, 105);
        _s.Down(105, 105);
        _s.MoveTo(200, 400);
        _s.Up(115, 105);

        Assert.Equal(["a"], _clicked);
    }

    [Fact]
    public void Alignment_moves_each_line_within_the_rect()
    {
        _label.alignment = TextAlignment.MiddleCenter;
        // Two lines take 40 of the 200 units of height, so the first starts at 100 + (200 - 40) /
        // 2 = 180. Each line is centred by its own width: 40 units start at x 180, 20 units at
        // 190.
        _label.text = "abcd\nab";

        var rects = _label.runs.Select(r => r.rect).ToArray();

        Assert.Equal([new Rect(180, 180, 40, 20), new Rect(190, 200, 20, 20)], rects);
    }
}
