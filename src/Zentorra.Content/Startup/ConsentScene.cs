using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Startup;
using Zentorra.Game.State;
using Zentorra.Services.Ads;
using static Zentorra.Content.HudAnchors;

namespace Zentorra.Content;

/// <summary>
/// Builds "Consent", where the game opens: the title screen as the background, and on the
/// first start the terms panel over a black overlay with Yes and No. The terms' links and
/// the privacy button open the pages named in <see cref="LegalSettings"/>. The scene carries
/// the ad manager, which outlives it; without an ad network (a bare test world) there is none
/// and the consent screen says so in the log.
/// </summary>
public static class ConsentScene
{
    public const string Name = SceneNames.Consent;

    /// <summary>Link names in the terms text; the links open the pages they name.</summary>
    public const string PrivacyLink = "Privacy Policy", TermsLink = "Terms";

    /// <summary>Object names of the answer buttons on the terms panel.</summary>
    public const string YesButton = "Yes", NoButton = "No";

    public static readonly string TermsText =
        "Zentorra is free to play because it shows ads. With your consent our ad partners may use an "
        + "advertising identifier to show you ads that suit you; without it you still see ads, only not personalised ones. "
        + "You can change your mind at any time by reinstalling the game.\n\n"
        + "Read how we handle your data in our <link=\"" + PrivacyLink + "\">Privacy Policy</link>, "
        + "and the rules of play in our <link=\"" + TermsLink + "\">Terms</link>.\n\n"
        + "<b>Do you agree to personalised ads?</b>";

    private static readonly Vector2 PanelSize = new(780f, 470f);

    public static void Build(World world, AdNetwork? network) => Build(world, network, LegalSettings.Default);

    public static void Build(World world, AdNetwork? network, LegalSettings legal)
    {
        SceneKit.LightAndFog(world);
        SceneKit.MainCamera(world);
        if (network != null) AdsManagerSetup.Build(world, network);

        var consent = world.CreateObject("UserConsent").AddComponent(new UserConsentManager());
        var click = SceneKit.ButtonSound(world, consent.sceneObject);
        var root = Ui.Canvas(world).transform;
        consent.Background = TitleScreen.Build(world, root, "Background", "Getting the road ready...");

        consent.black = Ui.Panel(world, root, "Black", UiRect.Stretch(), Color.black.WithAlpha(0.82f), blocks: true);
        consent.black.SetActive(false);
        var (termsPanel, terms) = TermsPanel(world, root, legal, consent, click);
        consent.TermsPanel = termsPanel;
        consent.TermsPanel.SetActive(false);

        // Built last, so a page no browser opened is named over the terms panel too.
        Text? note = null;
        consent.PrivacyButton = Ui.Button(world, root, "PrivacyButton",
            UiRect.Anchored(BottomLeft, new Vector2(24f, -20f), new Vector2(200f, 52f)), "Privacy Policy", Palette.ButtonPlain,
            Clicking(click, () => Zentorra.Game.Garage.PageLink.Open(world, legal.PrivacyPolicyUrl, note)), fontSize: 22f);
        note = ShortNotePanel.Build(world, root, UiRect.Anchored(Bottom, new Vector2(0f, -20f), new Vector2(640f, 60f)));
        terms.linkNoteText = note;
        // The browser sends the app to the background; coming back must not open an app-open ad.
        consent.PrivacyButton.AddComponent(new RemoveAppOpen());
    }

    private static (SceneObject Panel, HrefManager Links) TermsPanel(World world, Transform root, LegalSettings legal, UserConsentManager consent, AudioSource click)
    {
        var frame = Ui.Panel(world, root, "TermsPanel", UiRect.Centered(PanelSize + new Vector2(8f, 8f)), Palette.PanelEdge, blocks: true);
        var panel = Ui.Panel(world, frame.transform, "Panel", UiRect.Stretch(4f), Palette.Panel with { a = 1f }).transform;
        Ui.Label(world, panel, "Title", UiRect.Anchored(Top, new Vector2(0f, 24f), new Vector2(PanelSize.X - 60f, 52f)),
            "Before you drive", 42f, TextAlignment.MiddleCenter, Palette.Accent, bold: true);

        var terms = Ui.Node(world, panel, "Terms", UiRect.Anchored(Top, new Vector2(0f, 96f), new Vector2(PanelSize.X - 80f, 250f)));
        terms.AddComponent(new RichTextLabel { text = TermsText, fontSize = 23f, color = Palette.TextMain, alignment = TextAlignment.UpperLeft });
        var links = terms.AddComponent(new HrefManager());
        links.hyperLinkDetails.Add(new HyperLinkDetails(PrivacyLink, legal.PrivacyPolicyUrl));
        links.hyperLinkDetails.Add(new HyperLinkDetails(TermsLink, legal.TermsUrl));

        var buttonSize = new Vector2(300f, 72f);
        Ui.Button(world, panel, YesButton, UiRect.Anchored(Bottom, new Vector2(170f, -28f), buttonSize), "YES, I AGREE", Palette.ButtonGo,
            Clicking(click, consent.OnClickYes), fontSize: 28f);
        Ui.Button(world, panel, NoButton, UiRect.Anchored(Bottom, new Vector2(-170f, -28f), buttonSize), "NO, THANKS", Palette.ButtonPlain,
            Clicking(click, consent.OnClickNo), fontSize: 28f);
        return (frame, links);
    }

    private static Action Clicking(AudioSource click, Action action) => () =>
    {
        click.Play();
        action();
    };
}
