using Zentorra.Engine;

namespace Zentorra.Game.Progress;

/// <summary>
/// The three missions on a panel, filled each time it opens. In a run (with a
/// <see cref="listener"/>) it lists the missions the run began with and what this run has
/// made of them, completed ones as DONE with their coins; elsewhere, the missions on the go
/// with the most a run has made of each (drawing them first for a new player). On the results
/// two more lines show the run's best streak and the achievements it earned.
/// </summary>
public sealed class MissionList : Component
{
    public MissionLine[] lines = [];
    public ProgressListener? listener;

    /// <summary>The run's best streak of PERFECTs, "BEST STREAK x4".</summary>
    public Text? streak;

    /// <summary>The achievements the run earned, "EARNED: HOT STREAK, REGULAR" (the first few, then how many more); hidden while none.</summary>
    public Text? earned;

    protected override void OnEnable()
    {
        if (listener != null) listener.changed += Fill;
        Fill();
    }

    protected override void OnDisable()
    {
        if (listener != null) listener.changed -= Fill;
    }

    /// <summary>Names shown on the earned line before it says how many more.</summary>
    public const int EarnedNamed = 3;

    public static string EarnedLine(IReadOnlyList<Achievement> names)
    {
        var line = "EARNED: " + string.Join(", ", names.Take(EarnedNamed).Select(a => a.name));
        return names.Count > EarnedNamed ? line + string.Create(System.Globalization.CultureInfo.InvariantCulture, $" AND {names.Count - EarnedNamed} MORE") : line;
    }

    public static string StreakLine(int best) => best == 0 ? "BEST STREAK -" : "BEST STREAK x" + best.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Fill()
    {
        IReadOnlyList<Mission> missions;
        if (listener != null) missions = listener.runMissions;
        else
        {
            // A new player's first three are drawn the first time they are shown.
            var book = ProgressBook.Of(World);
            book.Fill(OwnedCars.Of(World.prefs));
            missions = book.missions;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            var m = i < missions.Count ? missions[i] : null;
            lines[i].Show(m, m == null ? 0 : listener?.RunValue(m) ?? m.progress);
        }
        if (streak != null) streak.text = StreakLine(listener?.bestStreak ?? 0);
        if (earned == null) return;
        var names = listener?.earned ?? [];
        earned.sceneObject.SetActive(names.Count > 0);
        if (names.Count > 0) earned.text = EarnedLine(names);
    }
}
