/*
 * Covers the hold binding as a value: reading and writing its saved list, changing one of its two
 * places, and naming its buttons in prompts. TryParse asks a caller's function, here Known,
 * whether a control exists, and hands out a binding even when it fails. With and Without return a
 * new binding and keep two rules: no control appears twice, and a lone control sits first.
 */
namespace Zentorra.Engine.Tests.InputState;

public sealed class HoldBinding_Saved
{
    private static readonly InputControl Shift = InputControl.Key("LeftShift"), Z = InputControl.Key("Z"), Rb = InputControl.Pad(PadButton.RightShoulder);

    // The machine's key list, as the app would give it.
    private static bool Known(InputControl c) => c.device != InputDevice.Keyboard || c.name is "LeftShift" or "Z" or "Space" or "Escape" or "F11" or "Up";

    /// <summary>
    /// Each row pairs a saved list with words its fault must contain. Known accepts Escape and F11,
    /// so those rows are turned down for the job the key already has and not as unknown keys; Hyper
    /// is the unknown one.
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
        // The defaults come out on failure too, so a caller can go on with the result.
        Assert.Equal(HoldBinding.Defaults, binding);
        Assert.Contains(why, fault);
    }

    [Fact]
    public void Bindings_come_back_from_their_saved_form_and_none_saved_is_the_defaults()
    {
        foreach (var binding in new[] { HoldBinding.Defaults, new HoldBinding(Shift, null), new HoldBinding(Z, Rb), new HoldBinding(InputControl.Mouse("Side"), InputControl.Key("Up")) })
        {
            // The fault is passed as the assert's message, so a failed read says why.
            Assert.True(HoldBinding.TryParse(binding.ToSaved(), Known, out var read, out var fault), fault);
            Assert.Equal(binding, read);
        }
        // Nothing saved counts as success, unlike a damaged list.
        Assert.True(HoldBinding.TryParse(null, Known, out var none, out _));
        Assert.True(none.isDefault);
    }

    [Fact]
    public void A_button_is_never_bound_twice_and_a_lone_button_sits_first()
    {
        var b = HoldBinding.Defaults.With(1, Shift);
        Assert.Equal(new HoldBinding(Shift, null), b);
        // The first call gives (Shift, Rb). The second puts Shift in place of Rb and empties the
        // first box, and then the lone Shift moves up.
        b = b.With(1, Rb).With(1, Shift);          // Shift moves into the second box
        Assert.Equal(new HoldBinding(Shift, null), b);
        Assert.Equal(new HoldBinding(Rb, null), new HoldBinding(Shift, Rb).Without(0));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Left Shift or Z")]
    [InlineData(InputDevice.Mouse, "the mouse button")]   // no mouse button bound: the mouse keeps its own
    [InlineData(InputDevice.Pad, "a pad button")]
    public void Prompts_name_the_bound_buttons_of_the_device_in_hand_or_its_standard_one(InputDevice device, string expected)
    {
        // Two keys are joined by "or"; with no mouse or pad button bound, those devices get a
        // general phrase.
        Assert.Equal(expected, new HoldBinding(Shift, Z).Describe(device));
        Assert.Equal("Space", HoldBinding.Defaults.Describe(InputDevice.Keyboard));
        Assert.Equal("pad RB", new HoldBinding(Shift, Rb).Describe(InputDevice.Pad));
        Assert.Equal("the right mouse button", new HoldBinding(InputControl.Mouse("Right"), null).Describe(InputDevice.Mouse));
    }
}
