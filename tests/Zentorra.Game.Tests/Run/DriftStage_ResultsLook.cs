/*
 * Checks how the results window is laid out and how it behaves after a crash: when it appears,
 * which rows line up, what stays clear of the ads, and how rows close up when an offer ends. Most
 * tests start from CrashPastTheAd, which builds on Crash and returns once the interstitial has
 * closed and the rectangle ad is up. They then measure named elements, change one thing, step
 * frames and measure again. The autopilot is disabled at the crash, so that from there on only the
 * test presses anything.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// The shared collection keeps these tests from running beside others that change the same statics,
/// such as GameConstants.rateUsCount.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_ResultsLook
{
    /// <summary>
    /// Measures where the element stands now; positions kept from before a layout change have to be
    /// stored by the caller.
    /// </summary>
    private static Rect RectOf(SceneObject obj) => UiRect.RectOf(obj);

    /// <summary>
    /// Searches inactive children too, so a hidden button can still be measured, and throws if the
    /// window has no element of that name.
    /// </summary>
    private static Rect Named(SceneObject window, string name) =>
        RectOf(window.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.name == name).sceneObject);

    /// <summary>
    /// Edges that merely touch do not count, so neighbours may share a border.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>
    /// Asks the ad network what is on screen, not the game, so it sees an ad the game forgot to
    /// take down.
    /// </summary>
    private static bool RectangleAdUp(AdNetwork network) => network.BannersOnScreen.Any(b => b.Size == BannerSize.MediumRectangle);

    // Crashes on the first corner and takes the autopilot's hands off the results.
    private static (GameManager gm, SceneObject window) Crash(StageSession session, bool waitForVideo)
    {
        session.world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        var car = session.world.FindObjectOfType<CarController_Mobile>()!;
        // Both videos must be ready before the crash, because the results decide then what to
        // show; one that loaded later would make the outcome depend on timing.
        if (waitForVideo) Assert.True(session.RunUntil(() => AdsManagerWrapper.Instance!.IsRewardedVideoAvailable() && AdsManagerWrapper.Instance.IsInterstitialAvailable(), 600));
        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        // No frame passes between the crash and this line, so the autopilot cannot have pressed a
        // button on the results.
        session.driver!.enabled = false;
        return (gm, gm.gameOverWindow!);
    }

    // Past the interstitial, which the simulated player closes by itself.
    private static (GameManager gm, SceneObject window) CrashPastTheAd(StageSession session)
    {
        var (gm, window) = Crash(session, waitForVideo: true);
        // Waiting for the ad to appear comes first: without it, the next wait would succeed at
        // once, before the interstitial had opened.
        Assert.True(session.RunUntil(() => session.network.IsFullScreenShowing, 10));
        Assert.True(session.RunUntil(() => !session.network.IsFullScreenShowing, 600));
        // The rectangle ad follows the interstitial with some delay, and the layout tests need it
        // up.
        Assert.True(session.RunUntil(() => RectangleAdUp(session.network), 60));
        Assert.True(window.activeInHierarchy);
        return (gm, window);
    }

    [Fact]
    public void The_results_and_the_rate_us_prompt_wait_for_the_interstitial_instead_of_flashing_before_it()
    {
        using var session = new StageSession(missRate: 1f);
        // This game over is the one that asks for a rating.
        GameConstants.rateUsCount = 3;
        var (gm, window) = Crash(session, waitForVideo: true);

        // The crash's own frame: the interstitial is on its way, so neither is drawn yet.
        Assert.False(session.network.IsFullScreenShowing);
        Assert.False(window.activeInHierarchy);
        Assert.False(gm.rateUsPanel!.activeInHierarchy);
        session.Frame();
        Assert.True(session.network.IsFullScreenShowing);
        // The results open underneath the interstitial, so they are already in place when it
        // closes.
        Assert.True(window.activeInHierarchy);
        Assert.True(gm.rateUsPanel.activeInHierarchy);
    }

    [Fact]
    public void With_both_videos_offered_the_rows_line_up_and_the_figures_show_the_best_scores_and_the_bank()
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, window) = CrashPastTheAd(session);

        var figures = Named(window, "COINS");
        foreach (var (left, right) in new[] { ("ReviveButton", "DoubleCoinsButton"), ("RestartButton", "WatchReplayButton"), ("TutorialButton", "GarageButton") })
        {
            // The coin figures set both margins: the left button of each row shares their left
            // edge, the right one their right edge, to one decimal place.
            Assert.Equal(figures.x, Named(window, left).x, 1);
            Assert.Equal(figures.xMax, Named(window, right).xMax, 1);
        }
        var revive = window.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.name == "ReviveButton").sceneObject;
        // The offer's countdown clock must not cover its caption inside the same button.
        Assert.False(Overlaps(RectOf(revive.transform.Find("Caption")!.sceneObject), RectOf(revive.transform.Find("Clock")!.sceneObject)));

        // A first run is the best so far: its bests read as its own figures, rounded alike.
        var prefs = session.world.prefs;
        // The texts share one name, so the expected array relies on their order in the window:
        // score, distance, bank.
        var standing = window.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.name == "Standing").Select(t => t.text).ToArray();
        Assert.Equal(
            new[] { $"BEST {gm.highscoreText!.text}", $"BEST {gm.distanceScoreText!.text}", $"BANK {prefs.GetInt(PrefKeys.currency)}" },
            standing);
        Assert.Equal(2 * gm.run.coins, prefs.GetInt(PrefKeys.currency));
    }

    [Fact]
    public void A_ghost_races_verdict_and_the_runs_missions_share_the_strip_right_of_the_window_clear_of_the_rectangle_ad()
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, window) = CrashPastTheAd(session);
        // As a race's game over shows it.
        gm.ghost!.verdictPanel!.SetActive(true);
        var verdict = Named(window, "GhostVerdict");
        var missions = Named(window, "RunMissions");
        var ad = BannerSize.MediumRectangle;
        // Built from the ad's own size, with a margin of eight units to the right and bottom edges
        // of the reference canvas.
        var adRect = new Rect(Canvas.ReferenceWidth - 8f - ad.Width, Canvas.ReferenceHeight - 8f - ad.Height, ad.Width, ad.Height);

        Assert.False(Overlaps(verdict, missions), $"the verdict {verdict} covers the missions card {missions}");
        Assert.False(Overlaps(verdict, adRect), $"the verdict {verdict} runs under the rectangle ad {adRect}");
        Assert.False(Overlaps(verdict, RectOf(window)), "the verdict covers the results' window");
        Assert.True(verdict.xMax <= Canvas.ReferenceWidth && verdict.y >= HudAnchors.BannerHeight);
    }

    [Fact]
    public void A_key_pressed_on_the_results_starts_on_restart_never_on_a_video()
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, window) = CrashPastTheAd(session);
        // The revive button is laid out and so could take the focus; otherwise the check below
        // would prove nothing.
        Assert.True(Named(window, "ReviveButton").width > 0f);
        // The key is held for one frame and released for the next, which makes a single press.
        session.world.input.SetKey(Key.Down, true);
        session.Frame();
        session.world.input.SetKey(Key.Down, false);
        session.Frame();
        Assert.Equal("RestartButton", session.world.ui.focused?.name);
    }

    [Theory]
    [InlineData(nameof(GameManager.Restart))]
    [InlineData(nameof(GameManager.restartWithAd))]
    [InlineData(nameof(GameManager.restartWithAd2))]
    [InlineData(nameof(GameManager.gotoMainMenuWithAd))]
    [InlineData(nameof(GameManager.ExitToMainMenu))]
    public void Every_way_out_of_the_results_takes_the_rectangle_ad_down(string operation)
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, _) = CrashPastTheAd(session);

        // Called by name with no arguments, so each method listed above must stay public, without
        // parameters and without overloads.
        typeof(GameManager).GetMethod(operation)!.Invoke(gm, null);
        session.Frame();

        Assert.False(RectangleAdUp(session.network));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_revive_offer_runs_out_the_results_close_up_behind_it(bool coinsDoubled)
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, window) = CrashPastTheAd(session);
        var offer = window.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.name == "ReviveOffer").sceneObject;
        var figures = Named(window, "COINS");
        // Taken before anything changes, as the reference for whether the button moved.
        var restartBefore = Named(window, "RestartButton");
        var windowBefore = RectOf(window);
        if (coinsDoubled)
        {
            // The player's own press: nothing moves under the pointer while the offer still counts.
            gm.doubleCoinsButton!.SetActive(false);
            // The frame gives the layout its chance to react; it must leave the row empty while
            // the revive offer still runs.
            session.Frame();
            Assert.Equal(restartBefore, Named(window, "RestartButton"));
        }

        Assert.True(session.RunUntil(() => !offer.activeSelf, 1_000));
        session.Frame();

        if (coinsDoubled)
        {
            // No video row left: the restart comes up under the figures and the window shrinks to its buttons.
            Assert.InRange(Named(window, "RestartButton").y - Named(window, "COINS").yMax, 0f, 40f);
            Assert.InRange(RectOf(window).yMax - Named(window, "TutorialButton").yMax, 0f, 40f);
            Assert.True(RectOf(window).height < windowBefore.height);
        }
        else
        {
            // Double coins takes the whole row where the two offers stood side by side.
            var coins = Named(window, "DoubleCoinsButton");
            Assert.Equal(figures.x, coins.x, 1);
            Assert.Equal(figures.xMax, coins.xMax, 1);
            // One offer is left, so its row remains and the buttons below have no reason to move.
            Assert.Equal(restartBefore, Named(window, "RestartButton"));
        }
    }

    [Fact]
    public void A_last_moment_revive_press_buys_no_double_coins_video_that_took_its_place()
    {
        using var session = new StageSession(missRate: 1f);
        var (_, window) = CrashPastTheAd(session);
        var offer = window.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.name == "ReviveOffer").sceneObject;
        var input = session.world.input;
        // The pointer is parked here and not moved again, so whatever slides under it later
        // arrives by itself.
        input.SetPointer(Named(window, "ReviveButton").center);
        session.Frame();
        Assert.True(session.RunUntil(() => !offer.activeSelf, 1_000));
        session.Frame();
        // 2x COINS now stands where REVIVE was, under the still pointer; the player's press was meant for REVIVE.
        Assert.True(Named(window, "DoubleCoinsButton").Contains(input.mousePosition));
        // A full click: one frame with the button down and one with it up.
        void Press()
        {
            input.SetMouseButton(0, true);
            session.Frame();
            input.SetMouseButton(0, false);
            session.Frame();
        }
        Press();
        // The click landed on the double coins button just after it arrived, and must be ignored.
        Assert.False(session.network.IsFullScreenShowing);

        // A condition that is never true turns RunUntil into a plain wait. A guard of half a
        // second, for instance, would give 31 frames, one more than the guard itself.
        session.RunUntil(() => false, (int)(Zentorra.Engine.UiSystem.ArrivalGuardSeconds * 60) + 1);
        Press();
        // The same click in the same place now starts the video, so the guard only delays the
        // button and does not disable it.
        Assert.True(session.RunUntil(() => session.network.IsFullScreenShowing, 30));
    }

    [Fact]
    public void Coins_doubled_after_the_revive_offer_ran_out_close_the_row_a_moment_later()
    {
        using var session = new StageSession(missRate: 1f);
        var (gm, window) = CrashPastTheAd(session);
        var offer = window.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.name == "ReviveOffer").sceneObject;
        Assert.True(session.RunUntil(() => !offer.activeSelf, 1_000));
        session.Frame();
        var restartBefore = Named(window, "RestartButton");

        // Hides the button as a finished doubling would, without playing a video.
        gm.doubleCoinsButton!.SetActive(false);
        session.Frame();
        // The press's own pointer is over the row: a double click must not land on RESTART.
        Assert.Equal(restartBefore, Named(window, "RestartButton"));

        var held = session.world.time.unscaledTime;
        // Compares the whole rectangle, so this ends on the first frame in which the button has
        // moved at all.
        Assert.True(session.RunUntil(() => Named(window, "RestartButton") != restartBefore, 1_000));
        // Measured in unscaled time, as game time may stand still on the results; 0.1 seconds
        // leaves about six frames of slack.
        Assert.InRange(session.world.time.unscaledTime - held, ResultsLayout.RoomKeptSeconds - 0.1f, ResultsLayout.RoomKeptSeconds + 0.1f);
        // It slides up rather than jumping: part way there a few frames in, then in place.
        session.RunUntil(() => false, 6);
        float partWay = Named(window, "RestartButton").y;
        // Still more than 40 units below the figures, so not yet in place, but at least one unit
        // above its old position, so on its way.
        Assert.InRange(partWay, Named(window, "COINS").yMax + 40f, restartBefore.y - 1f);
        session.RunUntil(() => false, (int)(ResultsLayout.SlideSeconds * 60f) + 1);
        Assert.InRange(Named(window, "RestartButton").y - Named(window, "COINS").yMax, 0f, 40f);
        Assert.InRange(RectOf(window).yMax - Named(window, "TutorialButton").yMax, 0f, 40f);
    }

    [Fact]
    public void Without_videos_the_buttons_close_up_under_the_figures()
    {
        // No video will ever load, so waitForVideo has to be false below, or Crash would fail
        // while waiting.
        using var session = new StageSession(missRate: 1f, fillRate: 0.0);
        var (_, window) = Crash(session, waitForVideo: false);
        // With no interstitial to wait for, the results must be up one frame after the crash.
        session.Frame();
        Assert.True(window.activeInHierarchy);

        var figures = Named(window, "COINS");
        var restart = Named(window, "RestartButton");
        Assert.InRange(restart.y - figures.yMax, 0f, 40f);
        var bottom = Named(window, "TutorialButton");
        Assert.InRange(RectOf(window).yMax - bottom.yMax, 0f, 40f);
    }

    [Fact]
    public void Coins_taken_in_quick_succession_show_one_pop_up_with_their_sum()
    {
        using var session = new StageSession(missRate: 1f, withAds: false);
        session.world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        session.Frame();
        // Game time held still: no coin of the road is taken and no pop-up ages meanwhile.
        session.world.time.timeScale = 0f;
        for (int i = 0; i < 3; i++)
        {
            // Taken directly through the run, one per frame, so the second and third coins find
            // the earlier pop-up still showing.
            gm.run.TakeCoin();
            session.Frame();
        }
        var shown = gm.rewardTextPos!.GetComponentsInChildren<RewardPopup>().Where(p => p.sceneObject.activeInHierarchy).ToArray();
        Assert.Single(shown);
        // The one pop-up has to carry the sum; a replaced pop-up would read +1.
        Assert.Equal("+3", shown[0].GetComponent<Text>()!.text);
    }
}
