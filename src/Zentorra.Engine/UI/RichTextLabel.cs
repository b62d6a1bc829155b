using System.Numerics;

namespace Zentorra.Engine;

/// <summary>
/// A label with light markup: &lt;b&gt;bold&lt;/b&gt;, &lt;color=#RRGGBB&gt;colour&lt;/color&gt;
/// and &lt;link="name"&gt;linked words&lt;/link&gt;. It wraps inside its rectangle using the
/// UI's text measurer, and a press and release on the same link raises
/// <see cref="onLinkClicked"/> with the link's name. The app draws <see cref="runs"/>,
/// the same layout the hit test uses.
/// </summary>
public sealed class RichTextLabel : Graphic
{
    private RichTextLayout _layout = new();
    private List<RichTextRun> _runs = new();
    private string? _laidText;
    private Rect _laidRect;
    private float _laidSize;
    private Color _laidColor;
    private TextAlignment _laidAlignment;
    private ITextMeasurer? _laidMeasurer;
    private string? _pressedLink;

    public string text = "";

    /// <summary>Height of the font in canvas units.</summary>
    public float fontSize = 24f;

    public TextAlignment alignment = TextAlignment.UpperLeft;

    /// <summary>Raised with the link's name when the player clicks a link.</summary>
    public UiEvent<string> onLinkClicked { get; private set; } = new();

    /// <summary>The laid-out text, redone only when the text, size, colour, alignment, rectangle or measurer changed.</summary>
    public IReadOnlyList<RichTextRun> runs
    {
        get
        {
            var rect = canvasRect;
            var measurer = world?.ui.textMeasurer ?? ApproximateTextMeasurer.instance;
            if (!ReferenceEquals(_laidText, text) || _laidRect != rect || _laidSize != fontSize || _laidColor != color
                || _laidAlignment != alignment || !ReferenceEquals(_laidMeasurer, measurer))
            {
                _layout.Layout(text, rect, fontSize, color, alignment, measurer, _runs);
                (_laidText, _laidRect, _laidSize, _laidColor, _laidAlignment, _laidMeasurer) = (text, rect, fontSize, color, alignment, measurer);
            }
            return _runs;
        }
    }

    /// <summary>The name of the link under a point, or null.</summary>
    public string? LinkAt(Vector2 point)
    {
        var laidOut = runs;
        for (int i = 0; i < laidOut.Count; i++)
            if (laidOut[i].link is { } link && laidOut[i].rect.Contains(point)) return link;
        return null;
    }

    internal override bool takesPointer => true;

    internal override void OnPointerDown(Vector2 point) => _pressedLink = LinkAt(point);

    internal override void OnPointerUp(Vector2 point, bool over)
    {
        var pressed = _pressedLink;
        _pressedLink = null;
        if (over && pressed != null && LinkAt(point) == pressed) onLinkClicked.Invoke(pressed);
    }

    internal override void OnDisabledInWorld() => _pressedLink = null;

    protected internal override void OnCloned(CloneMap map)
    {
        _pressedLink = null;
        _layout = new();
        _runs = new();
        _laidText = null;
        onLinkClicked = onLinkClicked.Copy();
    }
}
