using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.Game.Progress;

/// <summary>
/// The garage's ACHIEVEMENTS panel: every achievement with what it asks, the day each earned
/// one was earned, and how many of them the player has. Filled whenever it opens; CLOSE,
/// Escape or a pad's B shuts it.
/// </summary>
public sealed class AchievementsPanel : Component
{
    public AchievementRow[] rows = [];

    /// <summary>"7 OF 22 EARNED".</summary>
    public Text? count;

    public void Open()
    {
        sceneObject.SetActive(true);
        var book = ProgressBook.Of(World);
        var all = Achievements.All;
        for (int i = 0; i < rows.Length && i < all.Count; i++) rows[i].Show(all[i], book.EarnedOn(all[i]));
        if (count != null) count.text = string.Create(CultureInfo.InvariantCulture, $"{book.achievementsEarned} OF {all.Count} EARNED");
    }

    public void Close() => sceneObject.SetActive(false);
}
