using Zentorra.Engine;

namespace Zentorra.Autopilot;

/// <summary>
/// An autopilot's finger on the screen's buttons: pressed on the middle of a button through the
/// engine's input, like a click, and lifted on a later frame.
/// </summary>
public sealed class AutopilotHand
{
    private readonly World _world;

    public AutopilotHand(World world) => _world = world;

    /// <summary>The button under the finger, until it is lifted.</summary>
    public Button? pressing { get; private set; }

    public static bool Pressable(Button? button) => button is { interactable: true, sceneObject.activeInHierarchy: true };

    public void Press(Button? button)
    {
        if (button == null) return;
        _world.input.SetPointer(button.canvasRect.center);
        _world.input.SetMouseButton(0, true);
        pressing = button;
    }

    public void Release()
    {
        _world.input.SetMouseButton(0, false);
        pressing = null;
    }

    /// <summary>Whether the finger holds the drift down on the middle of the road.</summary>
    public bool holding { get; private set; }

    /// <summary>Puts the finger on the middle of the road, or lifts it; only a change reaches the input.</summary>
    public void Hold(bool held)
    {
        if (holding == held) return;
        holding = held;
        _world.input.SetPointer(RunAutopilot.PressPoint);
        _world.input.SetMouseButton(0, held);
    }
}
