using Zentorra.Game.Replays;
namespace Zentorra.Game.Run;

// The feedback mail and the rate-us prompt of the endless run.
public sealed partial class GameManager
{
    /// <summary>
    /// Opens the player's mail program with a feedback message that names the device and the
    /// last replay's file, so the player can attach the run the report is about: this run's,
    /// written as it stands, or the last one written.
    /// </summary>
    public void MakeEmail()
    {
        var platform = World.platform;
        recorder?.Save();
        var replay = ReplayShelf.Of(World).lastWritten;
        if (platform.OpenURL(FeedbackPrompts.MailLink(support.MailAddress, platform.DeviceModel, platform.OperatingSystem, replay))) return;
        // Without a mail program the press would seem to do nothing: give the player the address instead.
        if (feedbackNoteText == null) return;
        feedbackNoteText.text = "No mail program opened. Write to us at " + support.MailAddress;
        feedbackNoteText.sceneObject.SetActive(true);
    }

    /// <summary>Every third game over of a launch, until the player has chosen to rate.</summary>
    public void showRateUspanel() => FeedbackPrompts.ShowRateUsIfDue(World, rateUsPanel);

    public void rateUs() => FeedbackPrompts.RateUs(World, btnSource, rateUsPanel, noteTheRating: true);

    public void closeRateUsPanel() => FeedbackPrompts.CloseRateUs(World, btnSource, rateUsPanel);
}
