/*
 * Runs the one-switch control against a bare world and canvas, with no host or window. Each test
 * puts widgets on the canvas, then plays frames through Tick, which carries the switch into the
 * control and the control's output into the world's input. The world and the control keep their
 * state between ticks, so the assertions depend on the exact order and number of frames before
 * them.
 */
using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.App.Tests;

public sealed class OneSwitchControl_Scan
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly SceneObject _canvas;
    private readonly OneSwitchControl _control = new();

    public OneSwitchControl_Scan()
    {
        _canvas = _world.CreateObject("Canvas");
        _canvas.AddComponent<Canvas>();
        // Negative coordinates keep the pointer off the widgets, which are placed from 0 upwards.
        _world.input.SetPointer(new Vector2(-100f, -100f));
        _control.Follow(new AppSettings { OneSwitch = true, SwitchStepSeconds = 1f });
    }

    private T Add<T>(string name, float x, float y, float w, float h) where T : Component, new()
    {
        var obj = _world.CreateObject(name, _canvas.transform);
        obj.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return obj.AddComponent<T>();
    }

    // One window frame: the switch is read, then the world steps.
    private (SwitchAct Act, bool OpenSettings) Tick(bool down = false, bool appHasInput = false)
    {
        // Read sees the UI as the previous Step left it, so a widget just added or a press just
        // fed may need another Tick to show.
        var act = _control.Read(down, Frame, appHasInput, _world.ui, out bool open);
        _control.FeedGame(_world.input);
        _world.Step(Frame);
        return (act, open);
    }

    /// <summary>
    /// With the switch up, 1.05 s is about 63 frames: past one 60-frame step, well short of a
    /// second.
    /// </summary>
    private void Wait(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame) Tick();
    }

    [Fact]
    public void The_highlight_goes_round_the_screens_buttons_and_stops_on_the_gear_which_opens_the_settings()
    {
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("left", 100f), ("right", 500f) })
            Add<Button>(name, x, 100, 200, 40).onClick.AddListener(() => clicks.Add(name));
        Tick();
        Assert.Equal("left", _world.ui.focused?.name);

        Wait(1.05f);
        Assert.Equal("right", _world.ui.focused?.name);
        Wait(1.05f);
        Assert.True(_control.GearFocused);
        Assert.Null(_world.ui.focused);

        Tick(down: true);
        // The gear answers on the frame that releases the switch, not on the press.
        Assert.True(Tick().OpenSettings);
        Wait(1.05f);
        Assert.Equal("left", _world.ui.focused?.name);

        // A tap presses the highlighted button through the game's own Enter.
        Tick(down: true);
        Tick();
        Tick();
        Assert.Equal(["left"], clicks);
    }

    [Fact]
    public void On_the_road_the_switch_drives_and_an_app_panel_gets_the_steps()
    {
        Add<PointerArea>("road", 0, 0, 1280, 720).holdWithKeys = true;
        Tick();
        Tick(down: true);
        Assert.True(_control.Driving);
        Tick();
        Assert.False(_control.Driving);

        Assert.Equal(SwitchAct.None, Tick(appHasInput: true).Act);
        var acts = new List<SwitchAct>();
        // Collects each frame's act, which Wait would discard.
        for (float t = 0f; t < 1.05f; t += Frame) acts.Add(Tick(appHasInput: true).Act);
        Assert.Contains(SwitchAct.Step, acts);
    }

    [Fact]
    public void A_screen_without_buttons_waits_on_the_gear_and_its_first_button_takes_the_highlight_at_once()
    {
        Tick();
        Assert.True(_control.GearFocused);
        Add<Button>("restart", 100, 100, 200, 40);
        // Two frames are about 0.03 s, far below the 1 s step, so the timer cannot have moved the
        // highlight.
        Tick();
        Tick();
        Assert.False(_control.GearFocused);
        Assert.Equal("restart", _world.ui.focused?.name);
    }
}
