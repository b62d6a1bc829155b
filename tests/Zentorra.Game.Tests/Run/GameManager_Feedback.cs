/*
 * Checks how the run's screen asks for a rating and lets the player write to support. A launch is
 * a RunRig on this test's own data folder: building one resets the game's statics, while the prefs
 * come back from the folder, so two launches in a row show what is kept and what starts over.
 * Links end in the world's platform services, where a test reads the last opened address or puts
 * in an opener that fails. The last tests check SupportSettings, which refuses a malformed address
 * when it is built.
 */
using Zentorra.Engine;
using System.Net;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class GameManager_Feedback : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the launches within one test
    /// share this folder and separate tests do not.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zentorra-rate-").FullName;

    public void Dispose()
    {
        // The statics outlive the test, so they are reset here for whichever test runs next. The
        // delete has to be recursive because a folder with saved files in it can't be removed
        // otherwise.
        GameStatics.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    private RunRig Launch()
    {
        var rig = new RunRig(dataFolder: _folder);
        rig.Step();
        return rig;
    }

    /// <summary>
    /// Ends the run several times in a row and notes after each whether the prompt came up. The
    /// panel is hidden again after each reading, so a true belongs to that game over and is not
    /// left from an earlier one: seven calls give true at the third and sixth.
    /// </summary>
    private static bool[] GameOvers(RunRig rig, int count)
    {
        var shown = new bool[count];
        for (int i = 0; i < count; i++)
        {
            rig.gm.GameOver();
            shown[i] = rig.gm.rateUsPanel!.activeSelf;
            rig.gm.rateUsPanel.SetActive(false);
        }
        return shown;
    }

    [Fact]
    public void The_rate_us_prompt_shows_every_third_game_over_of_a_launch_until_the_player_rates()
    {
        var first = Launch();
        Assert.Equal(new[] { false, false, true, false, false, true, false }, GameOvers(first, 7));
        first.world.Shutdown();

        // A new launch counts from the start again.
        var second = Launch();
        Assert.Equal(new[] { false, false, true }, GameOvers(second, 3));
        // A nearly stopped clock and an open panel are set by hand, so that rateUs alone accounts
        // for the time scale of 1 and the closed panel.
        second.world.time.timeScale = 1e-7f;
        second.gm.rateUsPanel!.SetActive(true);
        second.gm.rateUs();
        Assert.Equal(1f, second.world.time.timeScale);
        Assert.False(second.gm.rateUsPanel.activeSelf);
        Assert.Equal(GameConstants.RateUsLink, second.world.platform.LastOpenedUrl);
        Assert.Equal(1, second.world.audioPlays["Button"]);
        Assert.Equal(new[] { false, false, false, false }, GameOvers(second, 4));
        second.world.Shutdown();

        // Rating is for good: no later launch asks, and the counter stands still.
        var third = Launch();
        Assert.Equal(new[] { false, false, false }, GameOvers(third, 3));
        Assert.Equal(1, GameConstants.rateUsCount);
    }

    [Fact]
    public void Closing_the_prompt_unfreezes_the_game_and_keeps_asking()
    {
        var rig = Launch();
        rig.world.time.timeScale = 1e-7f;
        rig.gm.rateUsPanel!.SetActive(true);
        rig.gm.closeRateUsPanel();
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.False(rig.gm.rateUsPanel.activeSelf);
        // Closing leaves the stored rating mark at 0, which is what lets later game overs ask
        // again.
        Assert.Equal(0, rig.world.prefs.GetInt(PrefKeys.rateUs));
        Assert.Null(rig.world.platform.LastOpenedUrl);
    }

    [Fact]
    public void The_feedback_mail_goes_to_the_support_address_with_subject_and_body_escaped_with_percent_20()
    {
        var rig = Launch();
        rig.gm.MakeEmail();
        var url = rig.world.platform.LastOpenedUrl!;

        const string prefix = "mailto:support@zentorra.example?subject=FEEDBACK%2FSUGGESTION%3A%20Zentorra&body=";
        Assert.StartsWith(prefix, url);
        // This has to be checked on the raw link. UrlDecode turns both "+" and "%20" into a space,
        // so the comparison of the decoded body below would pass with either, while a mail program
        // may show the plus sign as it is.
        Assert.DoesNotContain("+", url);
        var body = WebUtility.UrlDecode(url[prefix.Length..]);
        var platform = rig.world.platform;
        Assert.Equal(
            "Please Enter your message here\n\n\n\n________\n\nPlease Do Not Modify This\n\nModel: " + platform.DeviceModel
            + "\n\nOS: " + platform.OperatingSystem + "\n\n________",
            body);
        Assert.StartsWith("Please%20Enter%20your%20message%20here%0A%0A", url[prefix.Length..]);

        // MakeEmail takes the address from support at each call, so settings replaced during the
        // run count from the next mail on.
        rig.gm.support = new SupportSettings("help@example.org");
        rig.gm.MakeEmail();
        Assert.StartsWith("mailto:help@example.org?subject=", rig.world.platform.LastOpenedUrl);
    }

    /// <summary>
    /// Stands for a system on which nothing handles mailto links: opening one throws. MakeEmail
    /// must catch this itself, as the test calls it unguarded.
    /// </summary>
    private sealed class NoMailProgram : IUrlOpener
    {
        public void Open(string url) => throw new System.ComponentModel.Win32Exception("no handler for mailto");
    }

    [Fact]
    public void Without_a_mail_program_the_feedback_button_gives_the_player_the_support_address_for_that_pause_only()
    {
        var rig = new RunRig(urlOpener: new NoMailProgram());
        rig.Step();
        var note = rig.world.CreateObject("FeedbackNote").AddComponent<Text>();
        note.sceneObject.SetActive(false);
        rig.gm.feedbackNoteText = note;

        rig.gm.showPausePanel(true);
        rig.gm.MakeEmail();

        Assert.True(note.sceneObject.activeSelf);
        Assert.Contains("support@zentorra.example", note.text);

        rig.gm.showPausePanel(false);
        rig.gm.showPausePanel(true);
        Assert.False(note.sceneObject.activeSelf);
    }

    /// <summary>
    /// The refused rows include characters that would start or add a mailto field ("?", "&amp;"),
    /// characters that don't show on screen (U+200B, U+202E), a display name around the address,
    /// and dots that are doubled or stand right before the at sign.
    /// </summary>
    [Theory]
    [InlineData("support@zentorra.example", true)]
    [InlineData("help@example.org?bcc=someone@else.example", false)]
    [InlineData("a@b&body=x", false)]
    [InlineData("two words@example.org", false)]
    [InlineData("no-at-sign.example", false)]
    [InlineData("@example.org", false)]
    [InlineData("first.last+games@mail.example-host.org", true)]
    [InlineData("supp\u200Bort@zentorra.example", false)]
    [InlineData("support@zentorra\u202Eelpmaxe", false)]
    [InlineData("Zentorra <support@zentorra.example>", false)]
    [InlineData("support@zentorra.example;id", false)]
    [InlineData("support@zentorra..example", false)]
    [InlineData("support.@zentorra.example", false)]
    public void The_support_address_must_be_a_bare_address(string address, bool accepted)
    {
        // Record.Exception gives null when the constructor succeeds, so one comparison serves the
        // accepted and the refused rows.
        var made = Record.Exception(() => new SupportSettings(address));
        Assert.Equal(accepted, made == null);
    }

    [Fact]
    public void An_address_too_long_for_mail_is_refused_with_a_short_message()
    {
        var made = Assert.Throws<ArgumentException>(() => new SupportSettings(new string('a', 100_000) + "@zentorra.example"));
        // The limit keeps the message from repeating the 100,000 characters it was given.
        Assert.True(made.Message.Length < 400);
    }
}
