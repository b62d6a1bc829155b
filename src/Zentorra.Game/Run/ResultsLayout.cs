using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Run;

/// <summary>
/// Lays out the results' button rows after what this game over offers: two video buttons
/// share their row, one alone takes the whole row, and with none the row goes and the
/// buttons below and the window close up, so no empty hole is left where an offer would be.
/// The revive offer ends by itself when its countdown runs out, and the results close up
/// behind it then. Doubled coins keep their button's room until then, or for
/// <see cref="RoomKeptSeconds"/> when the offer is already over: the player's pointer is on
/// that button, and the restart below must not slide under it at their own press (a second
/// click of a quick double click would restart the game).
/// Every row is as wide as the figure rows above it; with a race button the bottom row holds
/// three buttons, the race in the middle; with a watch button the restart shares its row
/// with it, on the right.
/// </summary>
public sealed class ResultsLayout : Component
{
    /// <summary>Canvas units: the rows' width, the gap between two buttons of a row, the video row's height with its bar and gap.</summary>
    public const float RowWidth = 564f, Gap = 10f, VideoRowHeight = 108f;

    /// <summary>Top of the video row, under the figures.</summary>
    public const float VideoRowY = 284f;

    /// <summary>Real seconds doubled coins keep their room once the revive offer is over: longer than a double click.</summary>
    public const float RoomKeptSeconds = 1f;

    public static float HalfWidth => (RowWidth - Gap) * 0.5f;

    public static float ThirdWidth => (RowWidth - 2f * Gap) / 3f;

    /// <summary>Canvas units of the restart row the watch button takes, on the right.</summary>
    public const float WatchWidth = 170f;

    public UiRect? frame;
    public SceneObject? revive;
    public SceneObject? doubleCoins;
    public UiRect? restart;
    public UiRect? tutorial;
    public UiRect? garage;

    /// <summary>RACE THIS ROAD, between the tutorial and the garage; null where the results offer no race.</summary>
    public UiRect? race;

    /// <summary>WATCH REPLAY, right of the restart; null where the results offer no replay.</summary>
    public UiRect? watch;

    /// <summary>The frame's height with the video row in it.</summary>
    public float fullHeight;

    private int _shape = -1;

    // Double coins' room is kept once the button has shown, until the revive offer ends, or
    // for a moment when it has ended already.
    private bool _doubleCoinsRoom, _reviveWasUp;
    private float _roomLeft;

    // On enable too: the results can come up inside another component's late update (after
    // the interstitial), and must not be drawn once in the wrong shape.
    protected override void OnEnable() => Arrange();

    protected override void OnDisable()
    {
        _doubleCoinsRoom = _reviveWasUp = false;
        _roomLeft = 0f;
    }

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        bool r = revive is { activeSelf: true }, coinsUp = doubleCoins is { activeSelf: true };
        if (coinsUp)
        {
            _doubleCoinsRoom = true;
            _roomLeft = RoomKeptSeconds;
        }
        // The offer's end closes every gap, that of coins already doubled too.
        else if (_reviveWasUp && !r) _doubleCoinsRoom = false;
        else if (_doubleCoinsRoom && !r && (_roomLeft -= Time.unscaledDeltaTime) <= 0f) _doubleCoinsRoom = false;
        _reviveWasUp = r;
        bool d = _doubleCoinsRoom;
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
        float restartY = VideoRowY + VideoRowHeight - shift;
        if (restart != null) restart.anchoredPosition = new Vector2(watch != null ? -(WatchWidth + Gap) * 0.5f : 0f, restartY);
        if (watch != null) watch.anchoredPosition = new Vector2((RowWidth - WatchWidth) * 0.5f, restartY);
        float bottomY = VideoRowY + 2f * VideoRowHeight - 12f - shift;
        float side = race != null ? ThirdWidth + Gap : (HalfWidth + Gap) * 0.5f;
        if (tutorial != null) tutorial.anchoredPosition = new Vector2(-side, bottomY);
        if (race != null) race.anchoredPosition = new Vector2(0f, bottomY);
        if (garage != null) garage.anchoredPosition = new Vector2(side, bottomY);
        if (frame != null) frame.sizeDelta = frame.sizeDelta with { Y = fullHeight - shift };
    }

    private static void Place(SceneObject button, float x, float width)
    {
        var rect = button.GetComponent<UiRect>()!;
        rect.anchoredPosition = rect.anchoredPosition with { X = x };
        rect.sizeDelta = rect.sizeDelta with { X = width };
    }
}
