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
/// A change of shape while the results are up slides into place over <see cref="SlideSeconds"/>
/// rather than jumping, so the eye follows a button that moves (and the UI gives a button that
/// comes under a still pointer no press for a moment: see <c>UiSystem.ArrivalGuardSeconds</c>).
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

    /// <summary>Real seconds a closing-up takes: quick, yet seen as a slide rather than a jump.</summary>
    public const float SlideSeconds = 0.3f;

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

    // Each rect the layout moves: where its slide started and where it ends (position, size).
    private readonly List<(UiRect Rect, Vector2 FromPosition, Vector2 FromSize, Vector2 Position, Vector2 Size)> _slides = new(8);
    private float _slideAge = float.MaxValue;
    private bool _snap;

    // Double coins' room is kept once the button has shown, until the revive offer ends, or
    // for a moment when it has ended already.
    private bool _doubleCoinsRoom, _reviveWasUp;
    private float _roomLeft;

    // On enable too: the results can come up inside another component's late update (after
    // the interstitial), and must not be drawn once in the wrong shape.
    // The shape they open in is shown at once; only a change while they are up slides.
    protected override void OnEnable()
    {
        _snap = true;
        Arrange();
    }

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
        if (shape != _shape)
        {
            _shape = shape;
            Reshape(r, d);
        }
        Slide();
    }

    private void Reshape(bool r, bool d)
    {
        _slides.Clear();
        _slideAge = _snap ? SlideSeconds : 0f;
        _snap = false;

        if (r && d)
        {
            Place(revive!, -(HalfWidth + Gap) * 0.5f, HalfWidth);
            Place(doubleCoins!, (HalfWidth + Gap) * 0.5f, HalfWidth);
        }
        else if (r) Place(revive!, 0f, RowWidth);
        else if (d) Place(doubleCoins!, 0f, RowWidth);

        float shift = r || d ? 0f : VideoRowHeight;
        float restartY = VideoRowY + VideoRowHeight - shift;
        MoveTo(restart, new Vector2(watch != null ? -(WatchWidth + Gap) * 0.5f : 0f, restartY));
        MoveTo(watch, new Vector2((RowWidth - WatchWidth) * 0.5f, restartY));
        float bottomY = VideoRowY + 2f * VideoRowHeight - 12f - shift;
        float side = race != null ? ThirdWidth + Gap : (HalfWidth + Gap) * 0.5f;
        MoveTo(tutorial, new Vector2(-side, bottomY));
        MoveTo(race, new Vector2(0f, bottomY));
        MoveTo(garage, new Vector2(side, bottomY));
        if (frame != null) Aim(frame, frame.anchoredPosition, frame.sizeDelta with { Y = fullHeight - shift });
    }

    private void Place(SceneObject button, float x, float width)
    {
        var rect = button.GetComponent<UiRect>()!;
        Aim(rect, rect.anchoredPosition with { X = x }, rect.sizeDelta with { X = width });
    }

    private void MoveTo(UiRect? rect, Vector2 position)
    {
        if (rect != null) Aim(rect, position, rect.sizeDelta);
    }

    private void Aim(UiRect rect, Vector2 position, Vector2 size) => _slides.Add((rect, rect.anchoredPosition, rect.sizeDelta, position, size));

    // Eased in and out, in real time: the results stand in the crash's frozen game time.
    private void Slide()
    {
        if (_slideAge >= SlideSeconds && _slides.Count == 0) return;
        _slideAge = MathF.Min(_slideAge + (_slideAge >= SlideSeconds ? 0f : Time.unscaledDeltaTime), SlideSeconds);
        float t = _slideAge / SlideSeconds, e = t * t * (3f - 2f * t);
        foreach (var (rect, fromPosition, fromSize, position, size) in _slides)
        {
            rect.anchoredPosition = Vector2.Lerp(fromPosition, position, e);
            rect.sizeDelta = Vector2.Lerp(fromSize, size, e);
        }
        if (_slideAge >= SlideSeconds) _slides.Clear();
    }
}
