using System.Net;

namespace Zentorra.Game;

// The feedback mail and the rate-us prompt of the endless run.
public sealed partial class GameManager
{
    /// <summary>Game overs between two rate-us prompts; the counter is shared with the level mode.</summary>
    private const int RateUsEvery = 3;

    /// <summary>Opens the player's mail program with a feedback message that names the device.</summary>
    public void MakeEmail()
    {
        var platform = World.platform;
        string subject = MyEscapeURL("FEEDBACK/SUGGESTION: Zentorra");
        string body = MyEscapeURL(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + platform.DeviceModel
            + "\n\nOS: " + platform.OperatingSystem + "\n\n________");
        if (platform.OpenURL("mailto:" + support.MailAddress + "?subject=" + subject + "&body=" + body)) return;
        // Without a mail program the press would seem to do nothing: give the player the address instead.
        if (feedbackNoteText == null) return;
        feedbackNoteText.text = "No mail program opened. Write to us at " + support.MailAddress;
        feedbackNoteText.sceneObject.SetActive(true);
    }

    /// <summary>Form escaping turns spaces into '+', which mail programs show as it is; they read "%20".</summary>
    private static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>Every third game over of a launch, until the player has chosen to rate.</summary>
    public void showRateUspanel()
    {
        if (World.prefs.GetInt(PrefKeys.rateUs, 0) == 1) return;
        if (GameConstants.rateUsCount == RateUsEvery)
        {
            rateUsPanel?.SetActive(true);
            GameConstants.rateUsCount = 1;
        }
        else
        {
            GameConstants.rateUsCount += 1;
        }
    }

    public void rateUs()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        World.prefs.SetInt(PrefKeys.rateUs, 1);
        World.platform.OpenURL(GameConstants.RateUsLink);
        rateUsPanel?.SetActive(false);
    }

    public void closeRateUsPanel()
    {
        btnSource?.Play();
        Time.timeScale = 1f;
        rateUsPanel?.SetActive(false);
    }
}
