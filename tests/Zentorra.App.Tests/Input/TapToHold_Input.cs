using Zentorra.App;

namespace Zentorra.App.Tests.InputState;

public class TapToHold_Input
{
    // One character a frame: '#' raw button down, '.' up; the expected string is what the game sees.
    [Theory]
    [InlineData(DriftInput.Hold, "..###..#.", "..###..#.")]
    [InlineData(DriftInput.Tap, "..#....#..", "..#####...")]
    [InlineData(DriftInput.Tap, ".###..##..###.", ".#####....####")]
    [InlineData(DriftInput.Tap, "##", "##")]
    public void Raw_button_frames_become_held_frames(DriftInput mode, string raw, string expected)
    {
        var input = new TapToHold(mode);

        var seen = string.Concat(raw.Select(c => input.Update(c == '#') ? '#' : '.'));

        Assert.Equal(expected, seen);
    }

    // The pointer's frames: 'd' down on the drift area, 'b' down on a button, '.' up. What the
    // game sees: '#' the drift, 'c' a click, '.' nothing. Only the drift area starts a tapped
    // drift, any press ends one, and the press that ends it is no click.
    [Theory]
    [InlineData("bb.dd..bb.", "cc.####...")]
    [InlineData("d.b.d.", "##..##")]
    public void The_pointer_starts_a_tapped_drift_only_on_the_drift_area(string raw, string expected)
    {
        var input = new TapToHold(DriftInput.Tap);

        var seen = string.Concat(raw.Select(c =>
        {
            bool down = c != '.';
            bool held = input.Update(down, starts: c == 'd');
            return held ? '#' : down && !input.PressTaken ? 'c' : '.';
        }));

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Switching_mode_or_releasing_lets_go_of_a_tapped_drift()
    {
        var input = new TapToHold(DriftInput.Tap);
        input.Update(true);
        input.Update(false);
        Assert.True(input.Held);

        input.Release();
        Assert.False(input.Update(false));

        input.Update(true);
        input.Update(false);
        input.Mode = DriftInput.Hold;
        Assert.False(input.Update(false));

        input.Mode = DriftInput.Tap;
        Assert.False(input.Update(false));
        Assert.True(input.Update(true));
    }

    [Fact]
    public void A_button_already_down_when_switching_to_tap_needs_a_new_press()
    {
        var input = new TapToHold(DriftInput.Hold);
        Assert.True(input.Update(true));

        input.Mode = DriftInput.Tap;

        Assert.False(input.Update(true));
        Assert.False(input.Update(false));
        Assert.True(input.Update(true));
    }
}
