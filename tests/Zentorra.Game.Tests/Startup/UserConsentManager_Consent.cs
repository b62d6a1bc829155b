/*
 * Plays the consent screen from launch to the splash scene: the question, the stored answer, the
 * start of the ads, the app-open ad and the scene change. Most tests drive a StartupRig, where
 * Launch loads the first scene, Answer presses a button and GameSeconds runs frames by game time,
 * which holds still while an ad covers the screen. Timings are pinned by checks shortly before and
 * after 10 s, when the next-level call is logged, and around 13 s, when the scene changes. One
 * test builds its own world to put the consent manager in a scene of another name.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Startup;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Startup;

[Collection(GameStaticsCollection.Name)]
public sealed class UserConsentManager_Consent
{
    private const string NextLevel = "Called next level";

    /// <summary>Reads the stored answer at the moment the ad manager starts the SDK.</summary>
    private sealed class StoredAtInit(World world) : ILogSink
    {
        /// <summary>
        /// Stays null until "Init Called" is logged, so a comparison with it also fails when the
        /// SDK was not started.
        /// </summary>
        public (int Consent, int TermsShown)? seen;

        public LogLevel Minimum => LogLevel.Info;

        public void Write(LogLevel level, string message)
        {
            // Log sinks are called while the message is being written, so this reads the
            // preferences as they stand at that moment. The default of -1 tells a missing key from
            // a stored "no", which is 0.
            if (message == "Init Called") seen = (world.prefs.GetInt(PrefKeys.userConsent, -1), world.prefs.GetInt(PrefKeys.TermsShown, -1));
        }
    }

    [Fact]
    public void First_start_asks_and_nothing_moves_until_a_button_is_pressed()
    {
        using var rig = new StartupRig();
        rig.Launch();
        // Well past the 13 s after which an answered screen moves on, so a timer running without
        // an answer would show.
        rig.GameSeconds(20f);

        Assert.True(rig.consent.TermsPanel!.activeSelf);
        Assert.True(rig.consent.black!.activeSelf);
        Assert.Equal(ConsentScene.Name, rig.scene);
        Assert.DoesNotContain("Init Called", rig.sink.Messages);
        Assert.False(rig.ads.IsInitialized);
        Assert.All(rig.ads.GetStats().Formats.Values, c => Assert.Equal(0, c.Requested));
        Assert.Equal(0, rig.world.prefs.GetInt(PrefKeys.TermsShown, 0));
        Assert.DoesNotContain(NextLevel, rig.sink.Messages);
    }

    [Theory]
    [InlineData(ConsentScene.YesButton, 1, "True")]
    [InlineData(ConsentScene.NoButton, 0, "False")]
    public void An_answer_is_stored_before_the_ads_start_and_the_next_scene_follows_13_s_later(string button, int stored, string word)
    {
        using var rig = new StartupRig();
        var atInit = new StoredAtInit(rig.world);
        // Must be in place before the answer, because the ad manager logs its start during the
        // button press and the sink sees only later messages.
        rig.world.log.AddSink(atInit);
        rig.Launch();
        rig.Answer(button);

        // Both keys already hold their values when the SDK starts; if they were written
        // afterwards, this would read (-1, -1).
        Assert.Equal((stored, 1), atInit.seen);
        Assert.Equal(stored == 1, rig.consent.userConsent);
        Assert.Contains("***** Setting User Consent For Ruzaziv: " + word + " *****", rig.sink.Messages);
        Assert.False(rig.consent.TermsPanel!.activeSelf);
        Assert.False(rig.consent.black!.activeSelf);
        Assert.Contains("Init Called", rig.sink.Messages);

        // The steps add up from the answer: 9.9 s is before the next-level call, 10.1 s after it,
        // 12.8 s before the scene change and 13.0 s at it.
        rig.GameSeconds(9.9f);
        Assert.DoesNotContain(NextLevel, rig.sink.Messages);
        Assert.Equal(0, rig.ads.GetStats()[AdFormat.AppOpen].Shown);
        Assert.Equal(stored == 1, rig.ads.MediationConsent);

        rig.GameSeconds(0.2f);
        Assert.Contains(NextLevel, rig.sink.Messages);
        // The ad's own length does not enter the sums, since the world is not stepped while it
        // shows and the network closes it by itself.
        Assert.Equal(1, rig.ads.GetStats()[AdFormat.AppOpen].Shown);

        rig.GameSeconds(2.7f);
        Assert.Equal(ConsentScene.Name, rig.scene);
        rig.GameSeconds(0.2f);
        Assert.Equal(SplashScene.Name, rig.scene);
    }

    [Theory]
    [InlineData(0, false, "False", false)]
    [InlineData(1, true, "True", true)]
    // Any non-zero answer reads as yes here; the ad partner is told yes only for exactly 1.
    [InlineData(2, true, "True", false)]
    public void A_later_start_takes_the_stored_answer_without_asking(int stored, bool answer, string word, bool partnerConsent)
    {
        using var rig = new StartupRig(storedConsent: stored);
        rig.Launch();

        Assert.False(rig.consent.TermsPanel!.activeSelf);
        Assert.False(rig.consent.black!.activeSelf);
        Assert.Equal(answer, rig.consent.userConsent);
        Assert.Contains("***** Setting User Consent For Admob: " + word + " *****", rig.sink.Messages);
        Assert.Contains("Init Called", rig.sink.Messages);

        // With a stored answer the clock starts at launch and not at a button press: 12.9 s is
        // just short of the change and 13.1 s just past it.
        rig.GameSeconds(12.9f);
        Assert.Equal(ConsentScene.Name, rig.scene);
        Assert.Equal(partnerConsent, rig.ads.MediationConsent);
        rig.GameSeconds(0.2f);
        Assert.Equal(SplashScene.Name, rig.scene);
    }

    [Fact]
    public void Without_an_app_open_ad_to_show_the_next_scene_still_follows_3_s_after_the_request()
    {
        // A fill rate of 0 means that no ad request is ever filled, so the flow has to go on
        // without an ad being shown and closed.
        using var rig = new StartupRig(fillRate: 0, storedConsent: 1);
        rig.Launch();
        rig.GameSeconds(10.1f);
        Assert.Contains(NextLevel, rig.sink.Messages);
        Assert.Equal(0, rig.ads.GetStats()[AdFormat.AppOpen].Shown);

        rig.GameSeconds(3f);
        Assert.Equal(SplashScene.Name, rig.scene);
    }

    [Fact]
    public void Without_an_ad_manager_the_consent_screen_says_so_and_the_game_goes_on()
    {
        using var rig = new StartupRig(withAds: false);
        rig.Launch();
        rig.Answer(ConsentScene.YesButton);

        // The missing manager is reported as an error, not thrown, and the 13 s delay to the next
        // scene stays the same.
        Assert.Contains(rig.sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no ad manager"));
        rig.GameSeconds(13.1f);
        Assert.Equal(SplashScene.Name, rig.scene);
    }

    [Fact]
    public void An_answer_in_any_other_scene_is_stored_and_starts_the_ads_but_loads_nothing()
    {
        // No StartupRig is used here, so the test clears the process-wide statics itself, now and
        // again in the finally block, which runs even when a check fails.
        GameStatics.ResetAll();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1 });
        var scenes = new SceneRegistry();
        // Filled in by the builder of "Elsewhere", so it may be used only after that scene has
        // been loaded.
        UserConsentManager consent = null!;
        scenes.Register("First", _ => { });
        scenes.Register("Elsewhere", w =>
        {
            AdsManagerSetup.Build(w, network);
            consent = w.CreateObject("Consent").AddComponent(new UserConsentManager
            {
                TermsPanel = w.CreateObject("Terms"),
                black = w.CreateObject("Black"),
                Background = w.CreateObject("Background"),
                PrivacyButton = w.CreateObject("Privacy"),
            });
        });
        // With a scene registered on either side of "Elsewhere", a move to a neighbour would
        // change the active scene's name.
        scenes.Register("Third", _ => { });
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var world = new World(new WorldOptions { Seed = 1, Log = log, Scenes = scenes });
        try
        {
            world.LoadScene("Elsewhere");
            world.Step(1 / 60f);
            Assert.False(consent.black!.activeSelf);
            Assert.False(consent.Background!.activeSelf);
            Assert.False(consent.PrivacyButton!.activeSelf);

            consent.OnClickYes();
            Assert.Equal(1, world.prefs.GetInt(PrefKeys.userConsent, 0));
            Assert.Equal(1, world.prefs.GetInt(PrefKeys.TermsShown, 0));
            Assert.Contains("Init Called", sink.Messages);
            // 20 s is longer than the 13 s of the consent scene. The network is advanced too, or
            // its simulated latency would never run out.
            for (int i = 0; i < 60 * 20; i++)
            {
                world.Step(1 / 60f);
                network.Advance(1 / 60f);
            }
            Assert.Equal("Elsewhere", world.activeScene.name);
            Assert.DoesNotContain(NextLevel, sink.Messages);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    [Fact]
    public void The_terms_links_and_the_privacy_button_open_the_legal_pages()
    {
        using var rig = new StartupRig();
        rig.Launch();
        var terms = rig.consent.TermsPanel!.GetComponentInChildren<RichTextLabel>()!;
        var platform = rig.world.platform;

        foreach (var (link, url) in new[] { (ConsentScene.TermsLink, LegalSettings.Default.TermsUrl), (ConsentScene.PrivacyLink, LegalSettings.Default.PrivacyPolicyUrl) })
        {
            // Tapping the centre of the link's drawn run, instead of raising the click event, also
            // covers finding the link under the pointer.
            var run = terms.runs.First(r => r.link == link);
            Tap(rig, run.rect.center);
            Assert.Equal(url, platform.LastOpenedUrl);
        }

        rig.Answer(ConsentScene.YesButton);
        rig.GameSeconds(1f);
        // Checked before the tap, so that the flag found set afterwards can only come from the tap
        // on the privacy button. One second after the answer the scene is still the consent scene.
        Assert.False(AdsManagerWrapper.Instance!.AdShown);
        Tap(rig, rig.consent.PrivacyButton!.GetComponent<Button>()!.canvasRect.center);
        Assert.Equal(LegalSettings.Default.PrivacyPolicyUrl, platform.LastOpenedUrl);
        // The browser takes the player away; coming back must not open an app-open ad.
        Assert.True(AdsManagerWrapper.Instance!.AdShown);
    }

    private static void Tap(StartupRig rig, Vector2 point)
    {
        // Press and release each get a frame of their own: the world reads the pointer when it is
        // stepped, so both within one frame would leave no press to see.
        rig.world.input.SetPointer(point);
        rig.world.input.SetMouseButton(0, true);
        rig.Frame();
        rig.world.input.SetMouseButton(0, false);
        rig.Frame();
    }
}
