using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// A label that names what the player holds: "Hold Space to drift", "Hold pad RB to drift".
/// It follows the player's binding and the device they last pressed, so a pad player
/// reads the pad's button and a mouse player the mouse's.
/// </summary>
public sealed class HoldPrompt : Component
{
    public Text? label;

    /// <summary>The run's prompt, with {0} where the held button's name goes.</summary>
    public const string DriftFormat = "Hold {0} to drift";

    /// <summary>The line with {0} where the held button's name goes.</summary>
    public string format = DriftFormat;

    private string? _shownFor;

    /// <summary>Puts a prompt on <paramref name="label"/> and words it at once, so the scene's first picture already names the button.</summary>
    public static HoldPrompt Attach(World world, Text label, string format)
    {
        var prompt = label.sceneObject.AddComponent(new HoldPrompt { label = label, format = format });
        prompt.Show(world.input.holdName);
        return prompt;
    }

    public static string Line(string format, string holdName) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, holdName);

    protected override void Update() => Show(Input.holdName);

    private void Show(string holdName)
    {
        // The name is a new string only when it changes: no formatting on a steady frame.
        if (label == null || ReferenceEquals(holdName, _shownFor)) return;
        _shownFor = holdName;
        label.text = Line(format, holdName);
    }
}
