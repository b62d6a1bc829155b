using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// Lays out the results' button rows after what this game over offers: two video buttons
/// share their row, one alone takes the whole row, and with none the row goes and the
/// buttons below and the window close up, so no empty hole is left where an offer would be.
/// An offer that goes while the results are open (the revive countdown ran out, the coins
/// were doubled) keeps its room until the results open again: the buttons must not slide
/// under the player's pointer. Every row is as wide as the figure rows above it.
/// </summary>
public sealed class ResultsLayout : Component
{
    /// <summary>Canvas units: the rows' width, the gap between two buttons of a row, the video row's height with its bar and gap.</summary>
    public const float RowWidth = 564f, Gap = 10f, VideoRowHeight = 108f;

    /// <summary>Top of the video row, under the figures.</summary>
    public const float VideoRowY = 284f;

    public static float HalfWidth => (RowWidth - Gap) * 0.5f;

    public UiRect? frame;
    public SceneObject? revive;
    public SceneObject? doubleCoins;
    public UiRect? restart;
    public UiRect? tutorial;
    public UiRect? garage;

    /// <summary>The frame's height with the video row in it.</summary>
    public float fullHeight;

    private int _shape = -1;

    // The offers shown at some point of this opening of the results.
    private bool _reviveRoom, _doubleCoinsRoom;

    // On enable too: the results can come up inside another component's late update (after
    // the interstitial), and must not be drawn once in the wrong shape.
    protected override void OnEnable() => Arrange();

    protected override void OnDisable() => _reviveRoom = _doubleCoinsRoom = false;

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        _reviveRoom |= revive is { activeSelf: true };
        _doubleCoinsRoom |= doubleCoins is { activeSelf: true };
        bool r = _reviveRoom, d = _doubleCoinsRoom;
        int shape = (r ? 1 : 0) | (d ? 2 : 0);
        if (shape == _shape) return;
        _shape = shape;

        if (r && d)
        {
            Place(revive!, -(HalfWidth + Gap) * 0.5f, HalfWidth);
            Place(doubleCoins!, (HalfWidth + Gap) * 0.5f, HalfWidth);
        }
        else if (r) Place(revive!, 0f, RowWidth);
        else if (d) Place(doubleCoins!, 0f, RowWidth);

        float shift = r || d ? 0f : VideoRowHeight;
        if (restart != null) restart.anchoredPosition = new Vector2(0f, VideoRowY + VideoRowHeight - shift);
        float bottomY = VideoRowY + 2f * VideoRowHeight - 12f - shift;
        if (tutorial != null) tutorial.anchoredPosition = new Vector2(-(HalfWidth + Gap) * 0.5f, bottomY);
        if (garage != null) garage.anchoredPosition = new Vector2((HalfWidth + Gap) * 0.5f, bottomY);
        if (frame != null) frame.sizeDelta = frame.sizeDelta with { Y = fullHeight - shift };
    }

    private static void Place(SceneObject button, float x, float width)
    {
        var rect = button.GetComponent<UiRect>()!;
        rect.anchoredPosition = rect.anchoredPosition with { X = x };
        rect.sizeDelta = rect.sizeDelta with { X = width };
    }
}
