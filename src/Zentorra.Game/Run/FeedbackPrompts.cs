using System.Net;
using Zentorra.Engine;

namespace Zentorra.Game;

/// <summary>The run's two asks of the player: the feedback mail and, now and then, a rating.</summary>
internal static class FeedbackPrompts
{
    /// <summary>Game overs between two rate-us prompts; the counter is shared with the level mode.</summary>
    private const int RateUsEvery = 3;

    /// <summary>The mail link of a feedback message that names the device.</summary>
    public static string MailLink(string address, string deviceModel, string operatingSystem)
    {
        string subject = Escape("FEEDBACK/SUGGESTION: Zentorra");
        string body = Escape(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + deviceModel
            + "\n\nOS: " + operatingSystem + "\n\n________");
        return "mailto:" + address + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>Form escaping turns spaces into '+', which mail programs show as it is; they read "%20".</summary>
    private static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>Counts a game over; true on every third of a launch, until the player has chosen to rate.</summary>
    public static bool RateUsDue(Prefs prefs)
    {
        if (prefs.GetInt(PrefKeys.rateUs, 0) == 1) return false;
        if (GameConstants.rateUsCount == RateUsEvery)
        {
            GameConstants.rateUsCount = 1;
            return true;
        }
        GameConstants.rateUsCount += 1;
        return false;
    }
}
