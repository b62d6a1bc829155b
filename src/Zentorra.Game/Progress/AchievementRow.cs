using System.Globalization;
using Zentorra.Engine;

namespace Zentorra.Game.Progress;

/// <summary>One line of the ACHIEVEMENTS panel: the name (bright once earned), what it asks, and the day it was earned or LOCKED.</summary>
public sealed class AchievementRow
{
    public const string LockedWord = "LOCKED";

    public Text? name;
    public Text? description;
    public Text? when;
    public Color earnedColor, lockedColor;

    public void Show(Achievement achievement, DateTime? earned)
    {
        if (name != null)
        {
            name.text = achievement.name;
            name.color = earned != null ? earnedColor : lockedColor;
        }
        if (description != null) description.text = achievement.description;
        if (when != null) when.text = earned?.ToString("MMM d yyyy", CultureInfo.InvariantCulture) ?? LockedWord;
    }
}
