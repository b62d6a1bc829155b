/*
 * Drives an InputFeed from scripted devices into a real World's input and checks which keys,
 * device and hold name come out. Each test sets controls on the devices, calls Frame and reads
 * Input, so the assertions see the state left by the last step. xUnit constructs the class anew
 * for each case, so the world, devices, feed and the pad plugged into slot 0 carry nothing over. A
 * press and its release are set in separate frames, because the down and up edges are read one
 * frame at a time.
 */
namespace Zentorra.Engine.Tests.InputState;

public sealed class InputFeed_Keys
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly ScriptedDevices _devices = new();
    private readonly InputFeed _feed = new();

    public InputFeed_Keys() => _devices.Plug(0);

    private Zentorra.Engine.Input Input => _world.input;

    /// <summary>
    /// The order matters: the pads are read before Feed hands the device state to the input, and
    /// the step comes last, so the edges asserted afterwards belong to this frame.
    /// </summary>
    private void Frame(bool blocked = false)
    {
        _feed.ReadPads(_devices);
        _feed.Feed(Input, _devices, blocked);
        _world.Step(1f / 60f);
    }

    [Theory]
    [InlineData(PadButton.South, Key.Enter)]
    [InlineData(PadButton.East, Key.Escape)]
    [InlineData(PadButton.Start, Key.Pause)]
    [InlineData(PadButton.DPadUp, Key.Up)]
    [InlineData(PadButton.DPadRight, Key.Right)]
    [InlineData(PadButton.West, Key.Space)]       // no menu job: it holds, while no pad button is bound
    [InlineData(PadButton.RightTrigger, Key.Space)]
    public void The_lead_pad_works_the_menu_keys_and_holds(PadButton button, Key key)
    {
        _devices.Pad(0, button, true);
        Frame();
        Assert.True(Input.GetKeyDown(key));
        Assert.Equal(InputDevice.Pad, Input.lastDevice);
        _devices.Pad(0, button, false);
        Frame();
        Assert.True(Input.GetKeyUp(key));
    }

    // The menu-key table is the one the feed reads: every key and pad button in it works its key, and is a menu key when bound.
    public static TheoryData<int> MenuTableRows() => new(Enumerable.Range(0, MenuKeyTable.Entries.Length));

    /// <summary>
    /// Rows are passed by index, so an entry added to MenuKeyTable is tested with no change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuTableRows))]
    public void Every_control_of_the_menu_key_table_works_its_key(int row)
    {
        var (control, key) = MenuKeyTable.Entries[row];
        Press(control, true);
        Frame();
        Assert.True(Input.GetKeyDown(key));
        Assert.Equal(key, control.menuKey);
        Press(control, false);
        Frame();
        Assert.True(Input.GetKeyUp(key));
    }

    /// <summary>
    /// A control with a pad button is pressed on pad 0, the one plugged in by the constructor; a
    /// null padButton means the control is set on the devices directly.
    /// </summary>
    private void Press(InputControl control, bool down)
    {
        if (control.padButton is { } button) _devices.Pad(0, button, down);
        else _devices.Set(control, down);
    }

    /// <summary>
    /// Holds the control for one frame and reports whether Space was held in it, since a drift
    /// reaches the game as Space. The release gets a frame of its own, so the next call starts with
    /// the control up.
    /// </summary>
    private bool Drifts(InputControl control)
    {
        _devices.Set(control, true);
        Frame();
        bool held = Input.GetKey(Key.Space);
        _devices.Set(control, false);
        Frame();
        return held;
    }

    [Fact]
    public void A_bound_key_drifts_beside_Space_until_the_player_takes_Space_away_and_the_prompt_names_what_drifts()
    {
        var shift = InputControl.Key("LeftShift");
        // Only a key is bound here; the null leaves the pad with no bound button, which the pad
        // press at the end of the test relies on.
        _feed.binding = new HoldBinding(shift, null);
        Assert.True(Drifts(InputControl.SpaceKey));
        Assert.True(Drifts(shift));
        Assert.Equal("Space or Left Shift", Input.holdName);
        Assert.True(_feed.pointerHolds);

        // The result is assigned back to the feed. Taking away the keyboard's standard control
        // stops Space from drifting, and taking away the mouse's turns pointerHolds false.
        _feed.binding = _feed.binding.WithoutStandard(InputDevice.Keyboard).WithoutStandard(InputDevice.Mouse);
        Assert.False(Drifts(InputControl.SpaceKey));
        Assert.True(Drifts(shift));
        Assert.Equal("Left Shift", Input.holdName);
        Assert.False(_feed.pointerHolds);

        _devices.Pad(0, PadButton.North, true);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
        // The name follows the device used last: the key's name gives way to the pad's after one
        // pad press.
        Assert.Equal("a pad button", Input.holdName);
    }

    [Fact]
    public void A_bound_menu_key_stays_a_menu_key_and_is_marked_as_one_that_may_hold()
    {
        _feed.binding = new HoldBinding(InputControl.Key("Up"), InputControl.Pad(PadButton.South));
        _devices.Set(InputControl.Key("Up"), true);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Up));
        Assert.False(Input.GetKey(Key.Space));
        // The mask holds Up, bound directly, and Enter, because the bound South button works Enter
        // as a menu key.
        Assert.Equal(Zentorra.Engine.Input.KeyBit(Key.Up) | Zentorra.Engine.Input.KeyBit(Key.Enter), Input.menuKeysThatHold);
        Assert.Equal("Space or Up", Input.holdName);
    }

    [Fact]
    public void While_blocked_everything_is_released_and_a_button_held_through_it_counts_only_once_pressed_again()
    {
        _devices.Set(InputControl.SpaceKey, true);
        Frame();
        Assert.True(Input.GetKey(Key.Space));

        Frame(blocked: true);      // the window lost focus with the drift held
        // The device still reports the key down; the release comes from the block alone.
        Assert.True(Input.GetKeyUp(Key.Space));
        Frame();                   // back, the key still down: no drift until it is pressed anew
        Assert.False(Input.GetKey(Key.Space));

        // The release needs a frame of its own for the feed to see it; only then does the next
        // press count as new.
        _devices.Set(InputControl.SpaceKey, false);
        Frame();
        _devices.Set(InputControl.SpaceKey, true);
        Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
    }
}
