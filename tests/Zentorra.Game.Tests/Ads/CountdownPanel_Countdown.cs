/*
 * Tests the two panels that count down from 5 before asking for an ad. Open raises one through its
 * manager handler: the reward panel leads to a rewarded interstitial, the unlock panel to a
 * rewarded video. Texts then samples the message once per second. A finished or declined countdown
 * hides the panel and puts i back to 5, whereas hiding the panel from outside keeps i where it
 * was.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class CountdownPanel_Countdown
{
    /// <summary>Initialised, with a rewarded interstitial and a rewarded video loaded.</summary>
    private static AdsRig ReadyRig()
    {
        var rig = new AdsRig();
        rig.network.AutoPlayer = true;
        rig.Initialize();
        // Both formats must be loaded first, because the handlers open their panels only when the
        // matching ad is available.
        rig.Until(() => rig.manager._rewardInter.IsAdAvailable() && rig.manager.IsRewardedVideoAvailable());
        return rig;
    }

    /// <summary>
    /// Maps the flag to a handler and its panel: true is ShowRewardedHandler with UnlockPanel,
    /// false is ShowRewardedInterStitialHandler with RewardPanel.
    /// </summary>
    private static CountdownPanel Open(AdsRig rig, bool unlockPanel, Action reward)
    {
        if (unlockPanel) rig.manager.ShowRewardedHandler(reward);
        else rig.manager.ShowRewardedInterStitialHandler(reward);
        return unlockPanel ? rig.manager.UnlockPanel : rig.manager.RewardPanel;
    }

    /// <summary>The panel's text once per real second, sampled just after each change.</summary>
    private static List<string> Texts(AdsRig rig, CountdownPanel panel, int seconds)
    {
        var texts = new List<string> { panel.msg!.text };
        for (int s = 0; s < seconds; s++)
        {
            rig.Seconds(1);
            // A hidden panel adds no entry. Over five seconds the samples at 0 to 4 seconds read 5
            // to 1, and at the fifth the panel is already gone, so the list has five texts.
            if (panel.sceneObject.activeSelf) texts.Add(panel.msg.text);
        }
        return texts;
    }

    [Theory]
    [InlineData(false, AdFormat.RewardedInterstitial)]
    [InlineData(true, AdFormat.Rewarded)]
    public void Counts_down_in_real_time_even_when_paused_then_asks_for_its_ad_and_hides(bool unlockPanel, AdFormat format)
    {
        using var rig = ReadyRig();
        // Stops scaled game time; a countdown that used it would stay at 5.
        rig.world.time.timeScale = 0f;
        int rewards = 0;
        var panel = Open(rig, unlockPanel, () => rewards++);
        Assert.True(panel.sceneObject.activeInHierarchy);

        var texts = Texts(rig, panel, 5);

        Assert.Equal(new[] { "Ads Starting in 5 sec", "Ads Starting in 4 sec", "Ads Starting in 3 sec", "Ads Starting in 2 sec", "Ads Starting in 1 sec" }, texts);
        Assert.False(panel.sceneObject.activeSelf);
        // The count is ready for the next opening.
        Assert.Equal(5, panel.i);
        Assert.Equal(1, rig.Stats(format).Shown);
        // The reward follows the ad itself, not the end of the countdown, so more frames may be
        // needed.
        rig.Until(() => rewards == 1);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Declining_hides_the_panel_resets_the_count_and_only_the_interstitial_panel_asks_for_an_ad(bool unlockPanel, int interstitials)
    {
        using var rig = ReadyRig();
        var panel = Open(rig, unlockPanel, () => Assert.Fail("declined: no reward"));
        // Stops halfway between two changes, so a small timing difference cannot alter the text.
        rig.Seconds(2.5);

        var noThanks = panel.sceneObject.transform.Find("NoThanks")!.sceneObject.GetComponent<Button>()!;
        noThanks.onClick.Invoke();
        var last = panel.msg!.text;
        // Longer than what was left of the count: a countdown still running would change the text
        // or show its ad in this time.
        rig.Seconds(8);

        Assert.False(panel.sceneObject.activeSelf);
        Assert.Equal(5, panel.i);
        // Declining resets i but does not rewrite the message.
        Assert.Equal(last, panel.msg.text);
        Assert.Equal(interstitials, rig.Stats(AdFormat.Interstitial).Shown);
        Assert.Equal(0, rig.Stats(AdFormat.Rewarded).Shown + rig.Stats(AdFormat.RewardedInterstitial).Shown);
    }

    [Fact]
    public void A_panel_hidden_from_outside_resumes_from_where_it_stopped()
    {
        using var rig = ReadyRig();
        var panel = Open(rig, unlockPanel: false, () => { });
        rig.Seconds(2.5);
        Assert.Equal("Ads Starting in 3 sec", panel.msg!.text);

        panel.sceneObject.SetActive(false);
        rig.Seconds(10);
        // Ten seconds hidden cost nothing: the count stands still while the panel is inactive.
        Assert.Equal(3, panel.i);

        panel.sceneObject.SetActive(true);
        // The samples at 0, 1 and 2 seconds read 3, 2 and 1; at the third second the panel is
        // hidden and its ad has been requested.
        Assert.Equal(new[] { "Ads Starting in 3 sec", "Ads Starting in 2 sec", "Ads Starting in 1 sec" }, Texts(rig, panel, 3));
        Assert.False(panel.sceneObject.activeSelf);
        Assert.Equal(1, rig.Stats(AdFormat.RewardedInterstitial).Shown);
    }

    [Fact]
    public void Without_a_rewarded_interstitial_the_handler_shows_a_plain_interstitial_and_starts_a_load()
    {
        using var rig = new AdsRig();
        rig.network.AutoPlayer = true;
        rig.Initialize();
        // Waits only for the plain interstitial, so the handler is called while the rewarded
        // interstitial is not yet available.
        rig.Until(() => rig.manager.IsInterstitialAvailable());
        int rewards = 0;

        rig.manager.ShowRewardedInterStitialHandler(() => rewards++);
        rig.Seconds(8);

        Assert.False(rig.manager.RewardPanel.sceneObject.activeSelf);
        Assert.Equal(1, rig.Stats(AdFormat.Interstitial).Shown);
        // The figure counts from the start of the rig, so the whole run made a single request for
        // this format.
        Assert.Equal(1, rig.Stats(AdFormat.RewardedInterstitial).Requested);
        // The interstitial shown instead does not pay the reward.
        Assert.Equal(0, rewards);
    }

    [Theory]
    [InlineData("zentorra-rewarded-", false)] // only the rewarded interstitial loads
    [InlineData("zentorra-rewinter-", true)]  // only the rewarded video loads
    public void The_unlock_panel_opens_only_on_a_loaded_rewarded_video_and_then_pays(string failingIds, bool opens)
    {
        using var rig = new AdsRig(new AdSimulationSettings
        {
            LatencySeconds = 0.1,
            FailingAdUnitIds = new HashSet<string>(new[] { "a", "b", "c" }.Select(x => failingIds + x)),
        });
        rig.network.AutoPlayer = true;
        rig.Initialize();
        // Time for all three ids of the failing format to be tried at 0.1 seconds each.
        rig.Seconds(1);
        Assert.Equal(opens, rig.manager.IsRewardedVideoAvailable());
        int rewards = 0;

        rig.manager.ShowRewardedHandler(() => rewards++);
        Assert.Equal(opens, rig.manager.UnlockPanel.sceneObject.activeSelf);
        // Covers the five-second countdown, the ad and its reward.
        rig.Seconds(12);

        Assert.False(rig.manager.UnlockPanel.sceneObject.activeSelf);
        Assert.Equal(opens ? 1 : 0, rig.Stats(AdFormat.Rewarded).Shown);
        Assert.Equal(opens ? 1 : 0, rewards);
    }
}
