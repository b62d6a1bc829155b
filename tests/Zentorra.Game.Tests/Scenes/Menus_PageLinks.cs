/*
 * Presses link buttons on the menus and checks what follows, with the rig's page opener deciding
 * the branch. With an opener that throws, the page's address must appear on a note that later
 * hides; with the default one, the platform must record the page and no note may show. The button
 * table feeds both theories, so a row added there is tested both ways.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Garage;
using Zentorra.Game.Startup;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>The menu buttons that open a web page, on a machine where no browser takes it and on one where one does.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Menus_PageLinks
{
    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// Throws the exception type that .NET's process start raises when the system cannot open a
        /// target, so the code under test meets a realistic failure.
        /// </summary>
        public void Open(string url) => throw new System.ComponentModel.Win32Exception("no handler for https");
    }

    public static TheoryData<string, string, string> Buttons => new()
    {
        { MainMenuScene.Name, "PrivacyButton", LegalSettings.Default.PrivacyPolicyUrl },
        { MainMenuScene.Name, "MoreGamesButton", GameConstants.MoreAppsLink },
        { LevelMenuScene.Name, "MoreAppsButton", GameConstants.MoreAppsLink },
        { ConsentScene.Name, "PrivacyButton", LegalSettings.Default.PrivacyPolicyUrl },
    };

    private static void Press(ContentRig rig, string scene, string button)
    {
        rig.world.LoadScene(scene);
        rig.Step(2);
        rig.world.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        rig.Step();
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Without_a_browser_the_press_shows_the_pages_address_on_its_chip_for_a_few_seconds(string scene, string button, string url)
    {
        var rig = new ContentRig(urlOpener: new NoBrowser());
        Press(rig, scene, button);

        // Both objects are looked up while visible and kept, because the search finds only active
        // objects and could not return them once hidden.
        var note = rig.world.Find("LinkNote");
        var chip = rig.world.Find("LinkNoteChip");
        Assert.NotNull(note);
        Assert.NotNull(chip);
        Assert.Contains(url, note.GetComponent<Text>()!.text);

        // Frames are 1/60 s, so seconds times 60 gives the note's lifetime in frames; the two
        // extra absorb the cast's truncation and rounding in the timer.
        rig.Step((int)(ShortNote.Seconds * 60f) + 2);
        Assert.False(note.activeSelf);
        Assert.False(chip.activeSelf);
    }

    [Fact]
    public void The_consent_terms_links_name_their_page_too_when_no_browser_opens_it()
    {
        var rig = new ContentRig(urlOpener: new NoBrowser());
        rig.world.LoadScene(ConsentScene.Name);
        rig.Step(2);
        rig.world.FindObjectOfType<HrefManager>()!.OnHrefClick(ConsentScene.TermsLink);
        rig.Step();
        Assert.Contains(LegalSettings.Default.TermsUrl, rig.world.Find("LinkNote")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void With_a_browser_the_page_opens_and_no_note_shows(string scene, string button, string url)
    {
        var rig = new ContentRig();
        Press(rig, scene, button);

        // The expected address goes through Uri as well, because AbsoluteUri normalises: a bare
        // host, for example, gains a trailing slash.
        Assert.Equal(new Uri(url).AbsoluteUri, rig.world.platform.LastOpenedUrl);
        Assert.Null(rig.world.Find("LinkNote")); // only active objects are found
    }
}
