using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Garage;

/// <summary>One line of a records table: place, figure, car, when, and its race button (hidden on an empty line).</summary>
public sealed class RecordRow
{
    public Text? place;
    public Text? figure;
    public Text? car;
    public Text? when;
    public SceneObject? race;

    /// <summary>The record on this line, or null.</summary>
    public RunRecord? record { get; private set; }

    /// <param name="unit">Said after the figure, as the garage says its distances ("120 m").</param>
    public void Show(int index, RunRecord? shown, Func<RunRecord, int> value, string unit = "")
    {
        record = shown;
        if (place != null) place.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (figure != null) figure.text = shown == null ? "-" : value(shown).ToString(CultureInfo.InvariantCulture) + unit;
        if (car != null) car.text = shown?.car ?? "";
        if (when != null) when.text = shown?.when.ToString("MMM d HH:mm", CultureInfo.InvariantCulture) ?? "";
        race?.SetActive(shown != null);
    }
}
