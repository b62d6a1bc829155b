/*
 * Covers HoldBinding as a value: up to two buttons of the player's own, plus a standard button per
 * device that can be removed. The own buttons and the removed standards are saved as separate
 * lists, each with its own parser, and equality compares both parts. The tests go from parsing
 * damaged and good lists to editing with With and Without, and end with the prompt text from
 * Describe.
 */
namespace Zentorra.Engine.Tests.InputState;

public sealed class HoldBinding_Saved
{
    private static readonly InputControl Shift = InputControl.Key("LeftShift"), Z = InputControl.Key("Z"), Rb = InputControl.Pad(PadButton.RightShoulder);

    // The machine's key list, as the app would give it.
    private static bool Known(InputControl c) => c.device != InputDevice.Keyboard || c.name is "LeftShift" or "Z" or "Space" or "Escape" or "F11" or "Up";

    /// <summary>
    /// Known accepts Escape and F11, so those rows fail because the buttons are reserved, not
    /// because the machine lacks them. It also accepts anything that is not a keyboard key, so
    /// Pad:Banana has to be turned down by the parser itself. Only Key:Hyper depends on Known
    /// saying no.
    /// </summary>
    public static TheoryData<string[], string> Damaged => new()
    {
        { ["Key:LeftShift", "Key:Z", "Pad:South"], "3 buttons" },
        { ["LeftShift"], "no key" },
        { ["Key:"], "no key" },
        { ["Joystick:1"], "no key" },
        { ["Pad:Banana"], "no key" },
        { ["Key:Hyper"], "no key" },
        { ["Key:Escape"], "backs out" },
        { ["Pad:East"], "backs out" },
        { ["Key:F11"], "full screen" },
        { ["Pad:Start"], "pauses" },
        { ["Key:Z", "Key:Z"], "twice" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_list_gives_the_defaults_and_says_why(string[] saved, string why)
    {
        Assert.False(HoldBinding.TryParse(saved, Known, out var binding, out var fault));
        // A failed parse still fills the out value with usable defaults, so one bad entry discards
        // the whole list.
        Assert.Equal(HoldBinding.Defaults, binding);
        Assert.Contains(why, fault);
    }

    [Fact]
    public void Bindings_come_back_from_their_saved_form_and_none_saved_is_the_defaults()
    {
        foreach (var binding in new[] { HoldBinding.Defaults, new HoldBinding(Shift, null), new HoldBinding(Z, Rb), new HoldBinding(InputControl.Mouse("Side"), InputControl.Key("Up")) })
        {
            Assert.True(HoldBinding.TryParse(binding.ToSaved(), Known, out var read, out var fault), fault);
            Assert.Equal(binding, read);
        }
        // Null means nothing was saved, which counts as success, unlike a damaged list.
        Assert.True(HoldBinding.TryParse(null, Known, out var none, out _));
        Assert.True(none.isDefault);
    }

    [Fact]
    public void Standards_taken_away_come_back_from_their_saved_form_and_binding_a_standard_brings_it_back()
    {
        var binding = new HoldBinding(Shift, null).WithoutStandard(InputDevice.Keyboard).WithoutStandard(InputDevice.Pad);
        Assert.Equal(["Keyboard", "Pad"], binding.RemovedToSaved());
        Assert.True(HoldBinding.TryParseRemoved(binding.RemovedToSaved(), out var removed, out _));
        // The third argument carries the removed standards, so equality fails if the round trip
        // loses one.
        Assert.Equal(binding, new HoldBinding(Shift, null, removed));

        // Space given to a box is the keyboard's standard again, not a second copy of it.
        var back = binding.With(1, InputControl.SpaceKey);
        Assert.True(back.KeepsStandard(InputDevice.Keyboard));
        // Only Shift counts as the player's own; Space went back to being the standard and takes
        // no slot.
        Assert.Equal(1, back.ownCount);
        Assert.Equal(new HoldBinding(null, null), HoldBinding.Defaults.With(0, InputControl.LeftMouse));

        // Names must match exactly: lower case fails, and so does a number that a plain enum parse
        // would accept.
        foreach (var bad in new[] { "Joystick", "keyboard", "1", "" })
            Assert.False(HoldBinding.TryParseRemoved([bad], out _, out _), bad);
    }

    [Fact]
    public void A_button_is_never_bound_twice_and_a_lone_button_sits_first()
    {
        var b = HoldBinding.Defaults.With(1, Shift);
        Assert.Equal(new HoldBinding(Shift, null), b);
        // Goes from Shift alone to Shift and Rb, then Shift replaces Rb in the second box, leaves
        // the first, and moves up to fill the gap.
        b = b.With(1, Rb).With(1, Shift);          // Shift moves into the second box
        Assert.Equal(new HoldBinding(Shift, null), b);
        Assert.Equal(new HoldBinding(Rb, null), new HoldBinding(Shift, Rb).Without(0));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Space, Left Shift or Z")]
    [InlineData(InputDevice.Mouse, "the mouse button")]   // no mouse button of the player's own: the standard alone
    [InlineData(InputDevice.Pad, "a pad button")]
    public void Prompts_name_the_bound_buttons_of_the_device_in_hand_or_its_standard_one(InputDevice device, string expected)
    {
        Assert.Equal(expected, new HoldBinding(Shift, Z).Describe(device));
        Assert.Equal("Space", HoldBinding.Defaults.Describe(InputDevice.Keyboard));
        // Shift is left out because only buttons of the device asked about are named.
        Assert.Equal("a pad button or pad RB", new HoldBinding(Shift, Rb).Describe(InputDevice.Pad));
        Assert.Equal("the right mouse button", new HoldBinding(InputControl.Mouse("Right"), null, StandardHolds.Mouse).Describe(InputDevice.Mouse));
        // With the standard removed and no key of the player's own, the prompt falls back to
        // Enter.
        Assert.Equal("Enter", HoldBinding.Defaults.WithoutStandard(InputDevice.Keyboard).Describe(InputDevice.Keyboard));
    }
}
