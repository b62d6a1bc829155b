/*
 * Checks when a PointerArea reports a hold, from the pointer or from keys. The constructor
 * stretches one area over the whole canvas and has its two events write to a list, which the tests
 * compare after feeding input through UiScene. Keys compete with menu focus, so the later tests
 * add buttons and a panel to see whether a key reaches the area or the menu.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.UI;

public sealed class PointerArea_Holds
{
    private readonly UiScene _s = new();
    private readonly List<string> _log = new();
    private readonly PointerArea _area;

    public PointerArea_Holds()
    {
        var obj = _s.engine.CreateObject("touch", _s.canvas.transform);
        obj.AddComponent(UiRect.Stretch());
        _area = obj.AddComponent<PointerArea>();
        _area.holdWithKeys = true;
        _area.onPointerDown.AddListener(p => _log.Add($"down {p.X},{p.Y}"));
        _area.onPointerUp.AddListener(p => _log.Add($"up {p.X},{p.Y}"));
    }

    [Fact]
    public void A_screen_wide_area_reports_pointer_down_and_up_with_the_position()
    {
        _s.Down(300, 200);
        _s.Step();
        _s.Up(310, 220);

        Assert.Equal(["down 300,200", "up 310,220"], _log);
    }

    [Fact]
    public void Space_holds_the_area_and_overlapping_space_and_enter_make_one_hold()
    {
        _s.KeyDown(Key.Space);
        _s.KeyDown(Key.Enter);
        // Enter is still down, so this release ends nothing; the hold lasts until the last key is
        // up. A key has no position, so the middle of the 1280 by 720 canvas is reported.
        _s.KeyUp(Key.Space);
        Assert.Equal(["down 640,360"], _log);
        _s.KeyUp(Key.Enter);

        Assert.Equal(["down 640,360", "up 640,360"], _log);
    }

    [Fact]
    public void Keys_hold_only_areas_that_ask_for_it_and_enter_only_without_focus()
    {
        var button = _s.Add<Button>("button", 0, 0, 100, 100);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _s.Press(Key.Down); // focus the button
        _s.Press(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.Empty(_log);

        _area.holdWithKeys = false;
        // Without focus Space would be free to hold the area, so the empty log is down to
        // holdWithKeys being off.
        _s.input.SetPointer(new Vector2(900, 600)); // pointer moves: focus is gone
        _s.Press(Key.Space);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_menu_key_bound_to_hold_holds_the_area_in_reach_and_moves_the_focus_where_a_panel_covers_it()
    {
        // Up otherwise moves the menu focus, as the press over the panel below shows.
        _s.input.SetMenuKeysThatHold(Zentorra.Engine.Input.KeyBit(Key.Up));
        _s.Add<Button>("pause", 1180, 20, 80, 60);
        _s.Press(Key.Up);
        Assert.Equal(["down 640,360", "up 640,360"], _log);
        Assert.Null(_s.ui.focused);

        // A pause panel over the road: Up is the menus' again, and the panel's button gets the focus.
        var panel = _s.Place("panel", 0, 0, 1280, 720);
        panel.AddComponent<Image>();
        var resume = _s.Add<Button>("resume", 540, 300, 200, 60, panel);
        _s.Press(Key.Up);
        Assert.Same(resume, _s.ui.focused);
        // Still the down and up of the first press: the covered area got nothing.
        Assert.Equal(2, _log.Count);

        // Back on the road the focus goes rather than landing on the pause button, so Enter
        // (always a holding key) drifts again.
        panel.SetActive(false);
        // The focus is looked at only after this step, once the interface has run with the panel
        // hidden.
        _s.Step();
        Assert.Null(_s.ui.focused);
        _s.Press(Key.Enter);
        // Two more entries, one down and one up, from Enter.
        Assert.Equal(4, _log.Count);
    }
}
