namespace Zentorra.Engine;

/// <summary>A plain label. The app lays it out and draws it; it catches no pointer unless asked.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text = "";

    /// <summary>Height of the font in canvas units.</summary>
    public float fontSize = 24f;

    public TextAlignment alignment = TextAlignment.UpperLeft;

    public bool bold;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; otherwise lines run on.</summary>
    public bool wrap = true;
}
