/*
 * Drives BindingCapture as a settings screen would: Begin opens a wait for one slot, then Offer
 * hands it a control and may change the binding passed by ref. A cancel or a successful bind ends
 * the wait, while a refusal keeps it open for another try. The tests read the outcome, the
 * capture's state and the binding after each offer.
 */
namespace Zentorra.Engine.Tests.InputState;

public sealed class BindingCapture_Rules
{
    private static readonly InputControl Shift = InputControl.Key("LeftShift");

    [Fact]
    public void Escape_and_pad_B_cancel_the_wait_and_leave_the_binding_alone()
    {
        var capture = new BindingCapture();
        foreach (var cancel in new[] { InputControl.EscapeKey, InputControl.Pad(PadButton.East) })
        {
            var binding = new HoldBinding(Shift, null);
            // Each round needs its own Begin, because the cancel before it closed the wait.
            capture.Begin(0);
            Assert.Equal(CaptureOutcome.Cancelled, capture.Offer(cancel, ref binding));
            Assert.False(capture.isCapturing);
            Assert.Equal(new HoldBinding(Shift, null), binding);
        }
    }

    [Fact]
    public void Buttons_with_jobs_of_their_own_are_refused_with_a_reason_and_the_wait_goes_on()
    {
        var capture = new BindingCapture();
        var binding = HoldBinding.Defaults;
        capture.Begin(1);
        foreach (var (taken, reason) in new[] { (InputControl.Key("F11"), "full screen"), (InputControl.Key("F12"), "screenshot"), (InputControl.Pad(PadButton.Start), "pauses"), (InputControl.Pad(PadButton.Select), "settings") })
        {
            Assert.Equal(CaptureOutcome.Refused, capture.Offer(taken, ref binding));
            Assert.Contains(reason, capture.refusal);
            // The slot is still 1, so the next control can be offered without a new Begin.
            Assert.Equal(1, capture.slot);
        }
        Assert.Equal(HoldBinding.Defaults, binding);

        Assert.Equal(CaptureOutcome.Bound, capture.Offer(InputControl.Pad(PadButton.RightShoulder), ref binding));
        // Slot 1 was asked for, but with no other button of the player's own the new one settles
        // in the first place.
        Assert.Equal(new HoldBinding(InputControl.Pad(PadButton.RightShoulder), null), binding);
        Assert.Null(capture.refusal);
        // Binding closed the wait, so Shift is ignored until Begin is called again.
        Assert.Equal(CaptureOutcome.Ignored, capture.Offer(Shift, ref binding));
    }

    [Theory]
    [InlineData("Key:Enter")]      // menu keys may hold; the menus keep them where they have a use
    [InlineData("Mouse:Right")]    // the left button is the mouse's standard, kept beside them
    [InlineData("Pad:South")]
    [InlineData("Key:Up")]
    public void Menu_keys_and_the_mouse_may_be_bound(string saved)
    {
        Assert.True(InputControl.TryParse(saved, out var control));
        var capture = new BindingCapture();
        var binding = HoldBinding.Defaults;
        capture.Begin(0);
        Assert.Equal(CaptureOutcome.Bound, capture.Offer(control, ref binding));
        Assert.Equal(control, binding.first);
    }
}
