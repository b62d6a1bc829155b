/*
 * Checks how a finished rewarded video becomes a game event. CompleteReward looks at the manager's
 * adType, logs it and raises the event that OutcomeOf lists for that reason; a reason outside the
 * table is logged only. The tests listen through EventManager and read the log sink, and the last
 * one checks that a second manager gives way to the first.
 */
using Zentorra.Engine;
using Zentorra.Game.Ads;
using Zentorra.Game.Events;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public class RewardedVideoManager_Outcomes : IDisposable
{
    private readonly MemoryLogSink sink = new();
    private readonly World world;

    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case gets fresh
    /// statics, its own log and an EventManager that exists before anything starts listening.
    /// </summary>
    public RewardedVideoManager_Outcomes()
    {
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(sink);
        world = new World(new WorldOptions { Seed = 1, Log = log });
        world.CreateObject("EventManager").AddComponent<EventManager>();
    }

    public void Dispose() => GameStatics.ResetAll();

    [Theory]
    [InlineData(AdType.REVIVE, "RewrdedVideoListener", "Revive_Panel")]
    [InlineData(AdType.COINS, "DoubleCoins", "CoinDoubleOffer_Panel")]
    [InlineData(AdType.PURCHASE, "UnlockCar", "Car_Unlock_Main_Menu_Screen")]
    [InlineData(AdType.HEADSTART, "HeadStartListener", "HeadStart_Offer_Btn")]
    [InlineData(AdType.EXITOFFER, "Unlockatexit", "ExitDialogOffer")]
    public void CompleteReward_logs_the_reason_and_raises_its_event(AdType type, string rewardEvent, string placement)
    {
        var manager = world.CreateObject("Rewards").AddComponent(new RewardedVideoManager { adType = type });
        var heard = new List<string>();
        // Listens to all five events and not just the expected one, so the exact comparison below
        // also fails if a wrong event is raised or the right one is raised twice.
        foreach (var name in new[] { "RewrdedVideoListener", "DoubleCoins", "UnlockCar", "HeadStartListener", "Unlockatexit" })
            EventManager.StartListening(name, () => heard.Add(name));

        manager.CompleteReward();

        Assert.Equal(new[] { rewardEvent }, heard);
        Assert.Contains("Complete Reward Complete With " + type.ToString(), sink.Messages);
        Assert.Equal((rewardEvent, $"RewardedVideo:{placement}:VideoCompleted", $"RewardedVideo:{placement}:VideoShown"),
            RewardedVideoManager.OutcomeOf(type));
    }

    [Fact]
    public void A_reason_outside_the_table_logs_and_raises_nothing()
    {
        // 7 has no name in the enum, so it prints as the number, which is why the log line ends in
        // 7.
        var manager = world.CreateObject("Rewards").AddComponent(new RewardedVideoManager { adType = (AdType)7 });
        int heard = 0;
        EventManager.StartListening("RewrdedVideoListener", () => heard++);

        manager.CompleteReward();

        Assert.Equal(0, heard);
        Assert.Contains("Complete Reward Complete With 7", sink.Messages);
        // Only one event has a listener here, so the log is searched as well for any sign that
        // some other event was triggered.
        Assert.DoesNotContain(sink.Messages, m => m.StartsWith("Trigger"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_reason()
    {
        var first = world.CreateObject("Rewards").AddComponent(new RewardedVideoManager { adType = AdType.COINS });
        var second = world.CreateObject("Rewards2").AddComponent(new RewardedVideoManager { adType = AdType.PURCHASE });
        // Gives the second manager a frame to remove itself. Its PURCHASE must not overwrite the
        // COINS of the first, or the player would receive the wrong reward.
        world.Step(1 / 60f);

        Assert.Same(first, RewardedVideoManager.instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(AdType.COINS, RewardedVideoManager.instance!.adType);
    }
}
