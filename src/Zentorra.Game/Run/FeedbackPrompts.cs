using System.Net;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.State;

namespace Zentorra.Game.Run;

/// <summary>The run's two asks of the player: the feedback mail and, now and then, a rating.</summary>
internal static class FeedbackPrompts
{
    /// <summary>Game overs between two rate-us prompts; the counter is shared with the level mode.</summary>
    private const int RateUsEvery = 3;

    /// <summary>The mail link of a feedback message that names the device and, when there is one, the replay file to attach.</summary>
    public static string MailLink(string address, string deviceModel, string operatingSystem, string? replayPath = null)
    {
        string subject = Escape("FEEDBACK/SUGGESTION: Zentorra");
        string replay = replayPath == null ? "" : "\n\nReplay (attach it to show us the run): " + replayPath;
        string body = Escape(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + deviceModel
            + "\n\nOS: " + operatingSystem + replay + "\n\n________");
        return "mailto:" + address + "?subject=" + subject + "&body=" + body;
    }

    /// <summary>
    /// Opens the player's mail program with a feedback message that names the device and the
    /// last replay's file, so the player can attach the run the report is about: the run's own,
    /// written as it stands, or the last one written. Without a mail program the press would
    /// seem to do nothing: the note gives the player the address instead.
    /// </summary>
    public static void SendFeedback(World world, SupportSettings support, RunRecorder? recorder, Text? note)
    {
        var platform = world.platform;
        recorder?.Save();
        var replay = ReplayShelf.Of(world).lastWritten;
        if (platform.OpenURL(MailLink(support.MailAddress, platform.DeviceModel, platform.OperatingSystem, replay))) return;
        if (note == null) return;
        note.text = "No mail program opened. Write to us at " + support.MailAddress;
        note.sceneObject.SetActive(true);
    }

    /// <summary>Form escaping turns spaces into '+', which mail programs show as it is; they read "%20".</summary>
    private static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>Counts a game over or a completed level, and shows the rate-us panel when it is due.</summary>
    public static void ShowRateUsIfDue(World world, SceneObject? panel)
    {
        if (RateUsDue(world.prefs)) panel?.SetActive(true);
    }

    /// <summary>The rate-us panel's no: the game runs again and the panel goes.</summary>
    public static void CloseRateUs(World world, AudioSource? click, SceneObject? panel)
    {
        click?.Play();
        PlaySpeed.Resume(world);
        panel?.SetActive(false);
    }

    /// <summary>
    /// The rate-us panel's yes: the store page opens and the panel goes. Where the rating is
    /// noted, the prompt never comes again.
    /// </summary>
    public static void RateUs(World world, AudioSource? click, SceneObject? panel, bool noteTheRating)
    {
        click?.Play();
        PlaySpeed.Resume(world);
        if (noteTheRating) world.prefs.SetInt(PrefKeys.rateUs, 1);
        world.platform.OpenURL(GameConstants.RateUsLink);
        panel?.SetActive(false);
    }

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
