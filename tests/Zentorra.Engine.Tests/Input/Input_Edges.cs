/*
 * Checks how Input turns raw button, key and pointer changes into values for one step. Setters may
 * be called any number of times between steps; BeginStep gathers what came in, and the getters
 * then answer for that step until the next BeginStep. Each test uses its own Input and calls
 * BeginStep directly, without a world.
 */
using System.Numerics;
using EngineInput = Zentorra.Engine.Input;

namespace Zentorra.Engine.Tests.InputState;

public class Input_Edges
{
    private static (bool down, bool held, bool up) Button(EngineInput i) => (i.GetMouseButtonDown(0), i.GetMouseButton(0), i.GetMouseButtonUp(0));

    [Fact]
    public void A_tap_between_two_steps_is_one_down_and_one_up()
    {
        var input = new EngineInput();
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);

        input.BeginStep();
        // The button is already up when the step begins, so it is not held, yet both edges are
        // reported and a quick tap is not lost.
        Assert.Equal((true, false, true), Button(input));
        input.BeginStep();
        Assert.Equal((false, false, false), Button(input));
    }

    [Fact]
    public void A_held_button_is_down_once_held_throughout_and_up_once()
    {
        var input = new EngineInput();
        input.SetMouseButton(0, true);
        input.BeginStep();
        Assert.Equal((true, true, false), Button(input));
        // Setting a held button down again must not give a second down edge.
        input.SetMouseButton(0, true);
        input.BeginStep();
        Assert.Equal((false, true, false), Button(input));
        input.SetMouseButton(0, false);
        input.BeginStep();
        Assert.Equal((false, false, true), Button(input));
    }

    [Fact]
    public void Keys_have_the_same_edges()
    {
        var input = new EngineInput();
        input.SetKey(Key.Space, true);
        input.BeginStep();
        Assert.Equal((true, true, false), (input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void Mouse_axes_follow_pointer_movement_of_the_step()
    {
        var input = new EngineInput();
        input.SetPointer(new Vector2(100, 100));
        input.BeginStep();
        // The first position has nothing to be measured from, so it counts as no movement and not
        // as a jump of 100.
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        input.SetPointer(new Vector2(130, 80));
        input.BeginStep();
        Assert.Equal(30f * EngineInput.MouseAxisScale, input.GetAxis("Mouse X"), 5);
        // The pointer's y fell from 100 to 80 and the axis is +20: pointer y grows downwards, the
        // axis upwards.
        Assert.Equal(20f * EngineInput.MouseAxisScale, input.GetAxis("Mouse Y"), 5);

        // No new position came in, so the movement of the last step must not be reported again.
        input.BeginStep();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    /// <summary>
    /// The second row differs from a valid name only in its capitals, so axis names are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Horizontal")]
    [InlineData("mouse x")]
    public void An_unknown_axis_throws(string axis)
    {
        var ex = Assert.Throws<ArgumentException>(() => new EngineInput().GetAxis(axis));
        Assert.Contains(axis, ex.Message);
    }
}
