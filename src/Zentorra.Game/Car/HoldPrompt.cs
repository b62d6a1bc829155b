using Zentorra.Engine;

namespace Zentorra.Game.Car;

/// <summary>
/// A label that names what the player does to drift: "Hold Space to drift", "Hold pad RB to
/// drift", or with taps chosen, "Tap Space to drift". It follows the player's binding, the
/// device they last pressed and the hold-or-tap setting, so a pad player reads the pad's
/// button, a mouse player the mouse's, and a player who taps is told to tap.
/// </summary>
public sealed class HoldPrompt : Component
{
    public Text? label;

    /// <summary>The run's prompt, with {0} where the held button's name goes.</summary>
    public const string DriftFormat = "Hold {0} to drift";

    /// <summary>The run's prompt when the button is tapped on and off.</summary>
    public const string TapDriftFormat = "Tap {0} to drift";

    /// <summary>The line with {0} where the held button's name goes.</summary>
    public string format = DriftFormat;

    /// <summary>The line for a player who taps the button on and off.</summary>
    public string tapFormat = TapDriftFormat;

    private string? _shownFor;
    private bool _shownByTaps;

    /// <summary>Puts a prompt on <paramref name="label"/> and words it at once, so the scene's first picture already names the button.</summary>
    public static HoldPrompt Attach(World world, Text label, string format, string tapFormat)
    {
        var prompt = label.sceneObject.AddComponent(new HoldPrompt { label = label, format = format, tapFormat = tapFormat });
        prompt.Show(world.input);
        return prompt;
    }

    public static string Line(string format, string holdName) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, holdName);

    protected override void Update() => Show(Input);

    private void Show(Input input)
    {
        // The name is a new string only when it changes: no formatting on a steady frame.
        string holdName = input.holdName;
        bool byTaps = input.holdByTaps;
        if (label == null || (ReferenceEquals(holdName, _shownFor) && byTaps == _shownByTaps)) return;
        (_shownFor, _shownByTaps) = (holdName, byTaps);
        label.text = Line(byTaps ? tapFormat : format, holdName);
    }
}
