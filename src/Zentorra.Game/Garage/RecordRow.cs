using System.Globalization;
using Zentorra.Engine;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Garage;

/// <summary>One line of a records table: place, figure, car, when, and its watch and race buttons (hidden on an empty line; watch also when the run's replay is gone).</summary>
public sealed class RecordRow
{
    public Text? place;
    public Text? figure;
    public Text? car;
    public Text? when;
    public SceneObject? race;
    public SceneObject? watch;

    /// <summary>The record on this line, or null.</summary>
    public RunRecord? record { get; private set; }

    /// <param name="unit">Said after the figure, as the garage says its distances ("120 m").</param>
    /// <param name="watchable">The run's replay is kept, so it can be watched.</param>
    public void Show(int index, RunRecord? shown, Func<RunRecord, int> value, bool watchable, string unit = "")
    {
        record = shown;
        if (place != null) place.text = (index + 1).ToString(CultureInfo.InvariantCulture);
        if (figure != null) figure.text = shown == null ? "-" : value(shown).ToString(CultureInfo.InvariantCulture) + unit;
        if (car != null) car.text = shown?.car ?? "";
        if (when != null) when.text = shown?.when.ToString("MMM d HH:mm", CultureInfo.InvariantCulture) ?? "";
        race?.SetActive(shown != null);
        watch?.SetActive(shown != null && watchable);
    }
}
