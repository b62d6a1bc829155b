/*
 * Checks which widget receives a press, release or hover, and in what order widgets are drawn.
 * Tests place widgets by top-left corner and size, drive the pointer through UiScene and read
 * counters, states or event lists; Down, Up and MoveTo each run one step, so a Click takes two.
 * Within a canvas, later siblings lie on top, so the order of the Add calls is part of each setup.
 * A button that appears under a resting pointer ignores presses for a while, so tests that add
 * widgets midway must mind where the pointer stands.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.UI;

public sealed class UiSystem_Pointer
{
    private readonly UiScene _s = new();

    [Fact]
    public void The_topmost_widget_takes_the_click_and_canvases_stack_by_sorting_order()
    {
        int lower = 0, upper = 0, popup = 0;
        _s.Add<Button>("lower", 100, 100, 200, 100).onClick.AddListener(() => lower++);
        _s.Add<Button>("upper", 150, 150, 200, 100).onClick.AddListener(() => upper++);

        // The point 160, 160 lies in both buttons and goes to upper, made later; 110, 110 lies
        // only in lower. Each counter ends at 1.
        _s.Click(160, 160);
        _s.Click(110, 110);
        Assert.Equal((1, 1), (lower, upper));

        // A canvas made later but sorted lower stays underneath.
        var under = _s.engine.CreateObject("under");
        under.AddComponent<Canvas>().sortingOrder = -1;
        _s.Place("blocker", 0, 0, 1280, 720, under).AddComponent<Image>();
        _s.Click(160, 160);
        // The blocker fills the screen and was made last, yet upper still gets the click, because
        // canvas order outranks creation order.
        Assert.Equal(2, upper);

        var over = _s.engine.CreateObject("over");
        over.AddComponent<Canvas>().sortingOrder = 5;
        _s.Add<Button>("popup", 0, 0, 1280, 720, over).onClick.AddListener(() => popup++);
        // The popup has just appeared under a resting pointer, which guards it against presses;
        // moving onto it first counts as aiming at it.
        _s.MoveTo(170f, 170f);
        _s.Click(170, 170);
        Assert.Equal((1, 2, 1), (lower, upper, popup));
    }

    [Fact]
    public void A_button_that_comes_under_a_still_pointer_takes_no_press_until_a_reaction_later_and_one_aimed_at_takes_it_at_once()
    {
        int first = 0, arrived = 0;
        _s.Add<Button>("first", 100, 100, 200, 100).onClick.AddListener(() => first++);
        // This click also leaves the pointer resting at 150, 150, where the next button will
        // appear.
        _s.Click(150, 150);
        // The screen puts another button where the pointer stands (a row closing up, a button taking another's place).
        var moved = _s.Add<Button>("arrived", 100, 100, 200, 100);
        moved.onClick.AddListener(() => arrived++);
        _s.Click(150, 150);
        // The guarded press is lost altogether: it does not fall through to first, which lies
        // underneath.
        Assert.Equal((1, 0), (first, arrived));

        // The cast rounds down, so one more step is added to get past the guard; a guard of 0.5 s
        // would give 31 steps of 1/60 s.
        for (int i = 0; i < (int)(UiSystem.ArrivalGuardSeconds * 60) + 1; i++) _s.Step();
        _s.Click(150, 150);
        Assert.Equal(1, arrived);

        // A pointer that moves onto a button that just came is aiming at it.
        moved.sceneObject.SetActive(false);
        // The UI has to run a step with the button gone, so that its return counts as a new
        // arrival.
        _s.Step();
        moved.sceneObject.SetActive(true);
        _s.MoveTo(160f, 150f);
        _s.Click(160, 150);
        Assert.Equal(2, arrived);
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_interactable_button()
    {
        int a = 0, b = 0;
        var buttonA = _s.Add<Button>("a", 0, 0, 100, 100);
        buttonA.onClick.AddListener(() => a++);
        _s.Add<Button>("b", 200, 0, 100, 100).onClick.AddListener(() => b++);

        _s.Down(50, 50);
        _s.Up(250, 50);
        Assert.Equal((0, 0), (a, b));

        // Down and up between two steps still clicks.
        _s.input.SetPointer(new Vector2(50, 50));
        // The input is set directly because UiScene's Down and Up would each run a step, and here
        // both changes must fall into one.
        _s.input.SetMouseButton(0, true);
        _s.input.SetMouseButton(0, false);
        _s.Step();
        Assert.Equal(1, a);

        buttonA.interactable = false;
        _s.Click(50, 50);
        Assert.Equal(SelectionState.Disabled, buttonA.state);

        // A press that began while disabled does not click, even if enabled before the release.
        _s.Down(50, 50);
        buttonA.interactable = true;
        _s.Up(50, 50);
        // Still 1 covers two cases: the full click while disabled, and the press begun while
        // disabled and released once enabled.
        Assert.Equal(1, a);

        // Leaving and coming back before the release still clicks.
        _s.Down(50, 50);
        // The pointer passes over b with the button down; the press stays with a, so coming back
        // completes the click.
        _s.MoveTo(250, 50);
        _s.Up(50, 50);
        Assert.Equal(2, a);
    }

    [Fact]
    public void The_up_goes_to_the_widget_that_got_the_down()
    {
        var area = _s.Add<PointerArea>("area", 0, 0, 100, 100);
        _s.Add<Button>("button", 200, 0, 100, 100);
        var events = new List<string>();
        area.onPointerDown.AddListener(p => events.Add($"down {p.X}"));
        area.onPointerUp.AddListener(p => events.Add($"up {p.X}"));

        _s.Down(10, 10);
        _s.Up(250, 10);
        // The reverse case: the press starts on the button, so the area hears nothing, not even
        // the release that happens over it.
        _s.Down(250, 10);
        _s.Up(10, 10);

        Assert.Equal(["down 10", "up 250"], events);
    }

    [Fact]
    public void Asked_before_a_step_the_press_target_is_what_that_step_would_press()
    {
        // A screen-wide hold area under a button with an icon, and a label over both that lets presses through.
        var area = _s.Add<PointerArea>("area", 0, 0, 1280, 720);
        var button = _s.Place("button", 100, 100, 300, 100);
        button.AddComponent<Image>();
        var pressable = button.AddComponent<Button>();
        _s.Add<Image>("icon", 110, 110, 50, 50, button);
        // Made last, the label lies on top of everything, so a lookup that counted text would
        // return it at each point below.
        _s.Add<Text>("label", 0, 0, 1280, 720);

        Assert.Same(area, _s.ui.PressTargetAt(new Vector2(600, 500)));
        // This point is on the icon, which cannot be pressed itself; the answer is the button it
        // is a child of.
        Assert.Same(pressable, _s.ui.PressTargetAt(new Vector2(120, 120)));
        // No step follows, so the lookup must notice the change at once and not rely on the last
        // step's result.
        button.SetActive(false);
        Assert.Same(area, _s.ui.PressTargetAt(new Vector2(120, 120)));
        area.enabled = false;
        Assert.Null(_s.ui.PressTargetAt(new Vector2(600, 500)));
    }

    [Fact]
    public void Icons_on_a_button_click_the_button_and_labels_do_not_catch_the_pointer()
    {
        int clicks = 0;
        var button = _s.Place("button", 0, 0, 300, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        _s.Add<Image>("icon", 10, 10, 50, 50, button);
        _s.Add<Text>("label", 0, 0, 300, 100, button);

        // The first click lands on the icon, the second beside it where the label covers the
        // button's own image; both must count.
        _s.Click(20, 20);
        _s.Click(200, 50);

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Inactive_and_disabled_widgets_are_never_hit_nor_drawn()
    {
        int clicks = 0;
        var button = _s.Add<Button>("button", 0, 0, 100, 100);
        button.onClick.AddListener(() => clicks++);
        var image = _s.Add<Image>("cover", 0, 0, 100, 100);

        // The cover has the button's exact rectangle, so the one click counted is this first one,
        // passing through the disabled image.
        image.enabled = false;
        _s.Click(50, 50);
        button.sceneObject.SetActive(false);
        _s.Click(50, 50);
        Assert.False(_s.input.isPointerOverUI);
        _s.canvas.SetActive(false);
        // The button is active again but its canvas is not, and an inactive parent keeps it from
        // being hit or drawn.
        button.sceneObject.SetActive(true);
        _s.Click(50, 50);

        Assert.Equal(1, clicks);
        var drawn = new List<UiWidget>();
        _s.ui.CollectDrawOrder(drawn);
        Assert.Empty(drawn);
    }

    [Fact]
    public void Pointer_over_ui_is_set_only_over_widgets_that_catch_the_pointer()
    {
        _s.Add<Image>("panel", 0, 0, 100, 100);
        _s.Add<Text>("label", 200, 0, 100, 100);
        _s.Add<Image>("see-through", 400, 0, 100, 100).raycastTarget = false;
        _s.Add<Slider>("bar", 600, 0, 100, 20).interactable = false;

        var over = new List<bool>();
        foreach (var x in new[] { 50f, 250f, 450f, 650f, 900f })
        {
            // The height of 10 is inside the slider too, which is only 20 tall. The slider catches
            // the pointer although it is not interactable; the image without raycastTarget and the
            // text do not.
            _s.MoveTo(x, 10);
            over.Add(_s.input.isPointerOverUI);
        }

        Assert.Equal([true, false, false, true, false], over);
    }

    [Fact]
    public void Buttons_show_highlighted_under_the_pointer_and_pressed_while_held_over()
    {
        var button = _s.Add<Button>("button", 0, 0, 100, 100);
        var image = button.sceneObject.AddComponent<Image>();
        var states = new List<SelectionState>();

        _s.MoveTo(500, 500);
        states.Add(button.state);
        _s.MoveTo(50, 50);
        states.Add(button.state);
        _s.Down(50, 50);
        states.Add(button.state);
        Assert.Equal(button.pressedColor, image.displayColor);
        // Sliding off with the button held drops the pressed look at once, without waiting for the
        // release.
        _s.MoveTo(500, 500);
        states.Add(button.state);
        _s.Up(500, 500);
        states.Add(button.state);

        Assert.Equal([SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Normal, SelectionState.Normal], states);
    }

    [Fact]
    public void Draw_order_is_canvases_by_sorting_order_then_depth_first_in_child_order()
    {
        var top = _s.engine.CreateObject("top");
        // This canvas is made first but sorted higher, so its image must come last in the list.
        top.AddComponent<Canvas>().sortingOrder = 1;
        var topImage = _s.Add<Image>("topImage", 0, 0, 10, 10, top);
        var panel = _s.Place("panel", 0, 0, 10, 10);
        var panelImage = panel.AddComponent<Image>();
        var panelText = panel.AddComponent<Text>();
        var child = _s.Add<Button>("child", 0, 0, 10, 10, panel);
        var sibling = _s.Add<Slider>("sibling", 0, 0, 10, 10);

        var drawn = new List<UiWidget>();
        _s.ui.CollectDrawOrder(drawn);

        // The panel's two widgets share one object and come in the order they were added; its
        // child then precedes the panel's sibling, as each branch is finished before the next.
        Assert.Equal<UiWidget>([panelImage, panelText, child, sibling, topImage], drawn);
    }
}
