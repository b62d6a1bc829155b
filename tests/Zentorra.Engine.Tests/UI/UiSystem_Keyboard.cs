/*
 * Checks how the arrow keys, Enter and the one-switch scan move the UI's focus and act on the
 * focused widget. The constructor lays out five widgets, and the tests press keys through UiScene,
 * where a Press is two steps, one down and one up, then read ui.focused or the click list. Nothing
 * has focus at the start, so the first arrow press only picks a widget and does not move from one.
 * The hold-area test builds a scene of its own, clear of the menu.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.UI;

public sealed class UiSystem_Keyboard
{
    private readonly UiScene _s = new();
    /// <summary>
    /// Names of the clicked buttons in order; the slider and toggle add nothing to it.
    /// </summary>
    private readonly List<string> _clicks = new();

    // A menu of two rows:   play      garage
    //                       (slider)  sound (toggle)
    //                       quit (off to the right, lower)
    private readonly Button _play, _garage, _quit;
    private readonly Slider _volume;
    private readonly Toggle _sound;

    /// <summary>
    /// The order of creation is the draw order, which decides that play gets the first focus;
    /// moving a line here changes what the tests expect.
    /// </summary>
    public UiSystem_Keyboard()
    {
        _play = Button("play", 100, 100);
        _garage = Button("garage", 400, 100);
        _volume = _s.Add<Slider>("volume", 100, 300, 200, 40);
        _volume.maxValue = 1f;
        _sound = _s.Add<Toggle>("sound", 400, 300, 200, 40);
        _quit = Button("quit", 900, 500);
    }

    private Button Button(string name, float x, float y)
    {
        var b = _s.Add<Button>(name, x, y, 200, 40);
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    [Fact]
    public void Arrows_move_focus_to_the_nearest_widget_in_their_direction_and_enter_acts_on_it()
    {
        var path = new List<string?>();
        // The path never presses Left or Right on volume, where the focus would stay put. The last
        // Down reaches quit, far to the right, because nothing else lies below the second row.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Up, Key.Down, Key.Down })
        {
            _s.Press(key);
            path.Add(_s.ui.focused?.name);
        }
        // First press picks the first in draw order; Left/Right on a slider change it instead of moving.
        Assert.Equal(["play", "garage", "sound", "volume", "play", "volume", "quit"], path);

        // Enter clicks quit, Up goes to sound, which is nearer than volume, and two Enters switch
        // it on and off again. So isOn ends false and the click list gains nothing.
        _s.Press(Key.Enter);
        _s.Press(Key.Up);
        _s.Press(Key.Enter);
        _s.Press(Key.Enter);
        Assert.Equal(["quit"], _clicks);
        Assert.False(_sound.isOn);
        Assert.Equal(SelectionState.Highlighted, _sound.state);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_by_a_tenth_of_its_range()
    {
        _volume.minValue = 0f;
        _volume.maxValue = 50f;
        // The first Down picks play, the second goes to volume straight below it.
        _s.Press(Key.Down);
        _s.Press(Key.Down);
        Assert.Same(_volume, _s.ui.focused);

        _s.Press(Key.Right);
        _s.Press(Key.Right);
        _s.Press(Key.Left);
        // A tenth of the range 0 to 50 is 5, so from 0 the value goes 5, 10, 5.
        Assert.Equal(5f, _volume.value);
        Assert.Same(_volume, _s.ui.focused);
    }

    [Fact]
    public void Focus_skips_and_drops_widgets_that_are_disabled_hidden_or_covered_and_the_pointer_clears_it()
    {
        _play.interactable = false;
        _s.Press(Key.Down);
        Assert.Same(_garage, _s.ui.focused);

        // Going by keys, the focus moves on rather than vanishing with its widget.
        _garage.sceneObject.SetActive(false);
        // No key is pressed: the step itself finds the focused widget gone. Focus passes to
        // volume, although sound is nearer to garage.
        _s.Step();
        Assert.Same(_volume, _s.ui.focused);

        // A dialog covering the menu leaves only its own button reachable.
        var dialog = _s.Place("dialog", 0, 0, 1280, 720);
        // The image is what covers the menu: it fills the canvas and is drawn after the menu's
        // widgets, while ok, as its child, is drawn over it.
        dialog.AddComponent<Image>();
        var ok = _s.Add<Button>("ok", 600, 600, 100, 40, dialog);
        _s.Press(Key.Down);
        Assert.Same(ok, _s.ui.focused);
        // With nothing else in reach, an arrow leaves the focus where it is.
        _s.Press(Key.Up);
        Assert.Same(ok, _s.ui.focused);

        _s.MoveTo(10, 10);
        Assert.Null(_s.ui.focused);
    }

    [Fact]
    public void The_one_switch_scan_visits_every_reachable_widget_in_reading_order_and_says_when_the_round_ends()
    {
        _garage.interactable = false;
        var path = new List<string?>();
        bool more = true;
        while (more)
        {
            // The call that ends the round returns false and clears the focus, which gives the
            // trailing null: five calls for four reachable widgets.
            more = _s.ui.FocusNext();
            path.Add(_s.ui.focused?.name);
        }
        Assert.Equal(["play", "volume", "sound", "quit", null], path);

        // A new round starts from the first, and Enter presses what the scan rests on.
        Assert.True(_s.ui.FocusNext());
        _s.Press(Key.Enter);
        Assert.Equal(["play"], _clicks);
    }

    [Fact]
    public void A_hold_area_is_in_reach_until_a_panel_covers_it()
    {
        var road = new UiScene();
        road.Add<PointerArea>("road", 0, 0, 1280, 720).holdWithKeys = true;
        road.Step();
        Assert.True(road.ui.holdAreaInReach);

        var panel = road.Add<Image>("panel", 0, 0, 1280, 720);
        // There is no step between adding the panel and asking, so the answer must come from the
        // widgets as they stand now.
        Assert.False(road.ui.holdAreaInReach);
        panel.sceneObject.SetActive(false);
        Assert.True(road.ui.holdAreaInReach);
    }
}
