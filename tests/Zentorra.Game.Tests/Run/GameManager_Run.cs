/*
 * Checks GameManager while a run is under way: pace, labels, pause, the head start offer and the
 * double coins event. The tests drive a RunRig by calling the screen's button methods or changing
 * the run's figures, and step only where something depends on time or on a frame's update. The
 * offer depends on a rewarded video being loaded, so those tests attach a simulated ad network and
 * go on with the frame step that WithAds returns. That step moves the network along with the world
 * and holds the world still while an ad covers it.
 */
using Zentorra.Engine;
using Zentorra.Game.Events;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class GameManager_Run
{
    [Fact]
    public void Ten_corners_raise_the_pace_factor_to_0_9999997_in_single_precision()
    {
        var rig = new RunRig();
        rig.Step();
        for (int i = 0; i < 10; i++) rig.gm.run.PassCorner();
        // Rounding over the ten calls leaves the factor just under 1. The comparison has no
        // tolerance, so a change in precision or in the order of the arithmetic shows up here.
        Assert.Equal(0.9999997f, rig.gm.run.pace);
        Assert.NotEqual(1f, rig.gm.run.pace);
        Assert.Equal("10", rig.gm.cornersPassedText!.text);
    }

    [Fact]
    public void Set_up_restores_the_time_scale_and_shows_a_drift_score_of_0()
    {
        var rig = new RunRig();
        Assert.Same(rig.gm, GameManager.instance);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.Equal("0", rig.gm.driftScoreText!.text);
        // No frame is stepped in this test: AddDrift itself brings the label up to date, and 12.6
        // is shown rounded as 13, not cut to 12.
        rig.gm.run.AddDrift(12.6f);
        Assert.Equal("13", rig.gm.driftScoreText.text);
        // The rig assigns neither a chase camera nor, unless asked, a crash effect. Set-up has to
        // log both and carry on.
        Assert.Contains("Please attach ChaseCamera to GameManager", rig.sink.Messages);
        Assert.Contains("Crash Effect particle is not assigned to CarController_Mobile", rig.sink.Messages);
    }

    /// <summary>
    /// Attaches the ads, makes sure that the wait ended with a loaded video and not by running out
    /// of frames, and hands back the frame step to use from then on.
    /// </summary>
    private static Action WithVideoReady(RunRig rig, AdNetwork network)
    {
        var (ads, frame) = rig.WithAds(network);
        Assert.True(ads.IsRewardedVideoAvailable());
        return frame;
    }

    [Fact]
    public void Pause_and_the_offer_dialog_freeze_the_game_and_each_answer_unfreezes_it()
    {
        var rig = new RunRig();
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 0.5 });
        var frame = WithVideoReady(rig, network);
        var gm = rig.gm;

        gm.showPausePanel(true);
        Assert.Equal(0f, rig.world.time.timeScale);
        Assert.True(gm.pausePanel!.activeSelf);
        gm.showPausePanel(false);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.False(gm.pausePanel.activeSelf);
        Assert.Equal(2, rig.world.audioPlays["Button"]);

        gm.OfferButtonClic();
        Assert.True(gm.offerDialog!.activeSelf);
        Assert.Equal(0f, rig.world.time.timeScale);
        gm.offerButtonNo();
        Assert.Equal(1f, rig.world.time.timeScale);

        // The rig leaves offerButton unassigned, so the first round, answered with no, also shows
        // that the dialog works without it.
        gm.offerButton = rig.world.CreateObject("OfferButton");
        gm.OfferButtonClic();
        gm.OfferDialogYesButton();
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.False(gm.offerButton.activeSelf); // taken: it leaves the screen
        // Yes only starts the video. The head start comes when it has been watched, so frames run
        // until then, 300 at most.
        for (int i = 0; i < 300 && !rig.car.headStart; i++) frame();
        Assert.True(rig.car.headStart);
    }

    [Fact]
    public void Without_a_video_the_head_start_is_not_offered_and_asking_for_it_says_there_is_none()
    {
        var rig = new RunRig();
        var button = rig.world.CreateObject("OfferButton");
        button.SetActive(false);
        rig.gm.offerButton = button;
        rig.gm.noVideoDialog = rig.world.CreateObject("NoVideo");
        rig.gm.noVideoDialog.SetActive(false);

        // Four seconds go past the three after which the button would show if a video were ready.
        rig.Step(60 * 4);
        Assert.False(button.activeSelf);

        rig.gm.OfferButtonClic();
        Assert.False(rig.gm.offerDialog!.activeSelf);
        Assert.Equal(1f, rig.world.time.timeScale);
        Assert.True(rig.gm.noVideoDialog.activeSelf);

        rig.gm.noVideoDialog.SetActive(false);
        // The yes button is called without its dialog open, because it must look for a video on
        // its own and give the same answer.
        rig.gm.OfferDialogYesButton();
        Assert.True(rig.gm.noVideoDialog.activeSelf);
        Assert.False(rig.car.headStart);
    }

    [Fact]
    public void The_offer_button_shows_three_seconds_after_the_start_for_five_when_a_video_is_ready()
    {
        // A first row of five tiles: entering a corner hides the button, and the car reaches none in these eight seconds.
        var rig = new RunRig(minRowLength: 5);
        using var network = new AdNetwork(new AdSimulationSettings { LatencySeconds = 0.05, VideoSeconds = 0.5 });
        var button = rig.world.CreateObject("OfferButton");
        button.AddComponent<Animator>();
        button.SetActive(false);
        rig.gm.offerButton = button;
        var frame = WithVideoReady(rig, network);
        const int frames = 0;

        // Steps until the world's own frame count reaches the target, so frames spent on loading
        // the video count too. At 60 frames a second the button is due from 3 s (frame 180) to 8 s
        // (frame 480), and each edge is checked ten frames before and after: 170 and 190, 470 and
        // 490.
        void Until(int frame60) { while (rig.world.time.frameCount - frames < frame60) frame(); }
        Until(170);
        Assert.False(button.activeSelf);
        Until(190);
        Assert.True(button.activeSelf);
        Until(470);
        Assert.True(button.activeSelf);
        Until(490);
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void The_coin_label_follows_the_score_and_the_help_hint_goes_once_the_player_has_pressed()
    {
        var rig = new RunRig();
        rig.Step();
        Assert.True(rig.gm.helpText!.activeSelf);
        rig.gm.run.coins = 4;
        rig.world.prefs.SetInt(PrefKeys.help, 1);
        rig.Step();
        Assert.Equal("4", rig.gm.coinText!.text);
        Assert.False(rig.gm.helpText.activeSelf);
    }

    [Fact]
    public void The_double_coins_event_doubles_the_coins_banks_the_doubled_amount_and_hides_the_button()
    {
        // The bus is created before the manager, so that it is there when the manager is set up
        // and can listen.
        var rig = new RunRig(beforeManager: w => w.CreateObject("EventManager").AddComponent<EventManager>());
        rig.Step();
        rig.gm.run.coins = 10;
        rig.world.prefs.SetInt(PrefKeys.currency, 5);

        EventManager.TriggerEvent("DoubleCoins");

        Assert.Equal(20, rig.gm.run.coins);
        // The run has not ended here, so nothing was banked before: 5 + 20 = 25.
        Assert.Equal(25, rig.world.prefs.GetInt(PrefKeys.currency));
        Assert.Equal("20", rig.gm.coinScoreText!.text);
        Assert.False(rig.gm.doubleCoinsButton!.activeSelf);

        // A switched-off manager must no longer react to the event, so the coins stay at 20 and do
        // not become 40.
        rig.gm.sceneObject.SetActive(false);
        EventManager.TriggerEvent("DoubleCoins");
        Assert.Equal(20, rig.gm.run.coins);
    }
}
