/*
 * Tests that both rewarded formats retry on their own once every id has failed. The wait, kept in
 * retryDelay, doubles after each failed round up to MaxRetrySeconds and returns to 0 after a load.
 */
using Zentorra.Game.Ads;
using Zentorra.Services.Ads;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class RewardedAdController_Retry
{
    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void After_every_id_fails_the_format_reloads_by_itself_waiting_twice_as_long_each_round(AdFormat format)
    {
        using var rig = new AdsRig(new AdSimulationSettings { LatencySeconds = 0.1, FailingAdUnitIds = new HashSet<string> { "A", "B" } });
        RewardedAdController ads = format == AdFormat.Rewarded ? rig.manager._rewarded : rig.manager._rewardInter;
        ads.AdUnitID = ["A", "B"];
        int Failed() => rig.Stats(format).Failed;

        ads.LoadAd();
        rig.Seconds(1);
        Assert.Equal(2, Failed());
        Assert.False(ads.AdLoading);
        Assert.Equal(RewardedAdController.FirstRetrySeconds, ads.retryDelay);

        // The first round fails at about 0.2 seconds and the retry is due 10 seconds later:
        // nothing new at 9.5, two more failures by 10.5.
        rig.Seconds(8.5);
        Assert.Equal(2, Failed());
        rig.Seconds(1);
        Assert.Equal(4, Failed());
        Assert.Equal(20f, ads.retryDelay);

        // The same bracket around the 20-second wait: still 4 failures at 29 seconds, 6 by 31.
        rig.Seconds(18.5);
        Assert.Equal(4, Failed());
        rig.Seconds(2);
        Assert.Equal(6, Failed());

        for (int round = 0; round < 6; round++) rig.Seconds(RewardedAdController.MaxRetrySeconds);
        Assert.Equal(RewardedAdController.MaxRetrySeconds, ads.retryDelay);

        // Once an id fills again the next round loads it, and the waiting stops.
        ads.AdUnitID = ["C"];
        // The longest possible wait, plus a second for the load itself.
        rig.Seconds(RewardedAdController.MaxRetrySeconds + 1);
        Assert.NotNull(ads.AdView);
        Assert.Equal(0f, ads.retryDelay);
    }
}
