/*
 * Plays rewarded ads of two formats through the ad manager and checks when the player's reward
 * action runs. Prepare starts the rig and steps it until an ad of the format is loaded, then Show
 * hands the reward action to the matching manager call. The tests step the rig themselves, so they
 * can look at the state between the network's notice and the frame that pays out.
 */
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class RewardedAdController_Rewards
{
    public enum Format { RewardedVideo, RewardedInterstitial }

    /// <summary>
    /// Returns the controller under test once it holds an ad. The wait matters, because a show
    /// without a loaded ad does not keep its reward action.
    /// </summary>
    private static RewardedAdController Prepare(AdsRig rig, Format format)
    {
        rig.Initialize();
        if (format == Format.RewardedVideo)
        {
            rig.Until(() => rig.manager.IsRewardedVideoAvailable());
            return rig.manager._rewarded;
        }
        rig.Until(() => rig.manager._rewardInter.IsAdAvailable());
        return rig.manager._rewardInter;
    }

    private static void Show(AdsRig rig, Format format, Action? reward)
    {
        if (format == Format.RewardedVideo) rig.manager.ShowRewardedVideo(reward);
        else rig.manager.ShowRewardedInterStitial(reward);
    }

    [Theory]
    [InlineData(Format.RewardedVideo)]
    [InlineData(Format.RewardedInterstitial)]
    public void A_watched_video_runs_the_reward_action_once_on_the_frame_thread(Format format)
    {
        using var rig = new AdsRig();
        rig.network.AutoPlayer = true;
        var controller = Prepare(rig, format);
        int frameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();

        // A run adds its thread id to the list, so comparing the list with one expected id checks
        // the count and the thread together.
        Show(rig, format, () => threads.Add(Environment.CurrentManagedThreadId));
        Assert.True(rig.manager.AdShown);
        Assert.Null(controller.AdView); // shown: loading the next one from the first id
        Assert.True(controller.AdLoading);
        Assert.Equal(0, controller.AdCount);

        // The notice arrives while the world is covered; nothing may run before the next step.
        rig.Until(() => rig.network.GetStats().RewardsGranted == 1);
        Assert.Empty(threads);
        Assert.True(controller.isRewarded);
        rig.Frames(120);

        Assert.Equal(new[] { frameThread }, threads);
        Assert.False(controller.isRewarded);
        Assert.Equal(1, rig.Stats(format == Format.RewardedVideo ? AdFormat.Rewarded : AdFormat.RewardedInterstitial).Shown);
    }

    [Theory]
    [InlineData(Format.RewardedVideo)]
    [InlineData(Format.RewardedInterstitial)]
    public void A_video_closed_early_gives_no_reward(Format format)
    {
        using var rig = new AdsRig();
        Prepare(rig, format);
        int ran = 0;
        Show(rig, format, () => ran++);
        rig.Seconds(1);
        // The close must return true, which proves the ad was still on screen after one second.
        Assert.True(rig.network.CloseFullScreen());
        rig.Seconds(10);

        Assert.Equal(0, ran);
        Assert.Equal(0, rig.network.GetStats().RewardsGranted);
    }

    [Fact]
    public void A_show_without_a_loaded_ad_keeps_the_earlier_reward_action_and_a_notice_without_one_runs_nothing()
    {
        // With 0.1 s to load and 0.5 s to play, the two-second waits below cover a whole play and
        // its notice.
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, VideoSeconds = 0.5 });
        rig.network.AutoPlayer = true;
        var rewarded = Prepare(rig, Format.RewardedVideo);

        rig.manager.ShowRewardedVideo(null);
        rig.Seconds(2);
        Assert.Equal(1, rig.network.GetStats().RewardsGranted);
        Assert.Null(rewarded.RewardHandle);

        int first = 0;
        rig.Until(() => rig.manager.IsRewardedVideoAvailable());
        rig.manager.ShowRewardedVideo(() => first++);
        // The show before this one has just used up the loaded ad. If this action were kept, the
        // notice would run Assert.Fail and first would stay 0.
        rig.manager.ShowRewardedVideo(() => Assert.Fail("found no ad: must not be kept"));
        rig.Seconds(2);
        Assert.Equal(1, first);
    }
}
