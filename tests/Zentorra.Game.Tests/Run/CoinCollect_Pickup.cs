using System.Numerics;
using Zentorra.Engine;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class CoinCollect_Pickup
{
    private static (RunRig rig, SceneObject coin) WithCoinAhead()
    {
        var rig = new RunRig();
        var popupParent = rig.world.CreateObject("Rewards");
        popupParent.transform.position = new Vector3(5, 5, 0);
        rig.gm.rewardTextPos = popupParent;
        rig.gm.rewardText = new SceneObject("+1");
        var coin = rig.world.CreateObject("Coin");
        coin.transform.position = new Vector3(0, 0, 3);
        coin.AddComponent<BoxCollider>(c => c.isTrigger = true);
        coin.AddComponent<CoinCollect>();
        rig.Step();
        return (rig, coin);
    }

    private static void Take(RunRig rig)
    {
        rig.car.transform.position = new Vector3(0, 0, 3);
        rig.Step(2);
        rig.car.transform.position = Vector3.Zero;
    }

    [Fact]
    public void A_coin_taken_counts_once_pops_up_a_reward_and_lies_there_again_after_1_3_seconds()
    {
        var (rig, coin) = WithCoinAhead();
        Take(rig);

        Assert.Equal(1, rig.gm.coinScore);
        Assert.False(coin.activeSelf);
        Assert.Equal(1, rig.world.audioPlays["Coin"]);
        var popup = rig.gm.rewardTextPos!.transform.GetChild(0);
        Assert.Equal("+1", popup.name);
        Assert.Equal(Vector3.Zero, popup.localPosition);

        rig.Step(72);
        Assert.False(coin.activeSelf);
        rig.Step(6);
        Assert.True(coin.activeSelf);
    }

    [Fact]
    public void A_pause_holds_the_coin_back_until_the_game_runs_again()
    {
        var (rig, coin) = WithCoinAhead();
        Take(rig);
        rig.gm.showPausePanel(true);
        rig.Step(600);
        Assert.False(coin.activeSelf);

        rig.gm.showPausePanel(false);
        rig.Step(80);
        Assert.True(coin.activeSelf);
        Assert.Equal(1, rig.gm.coinScore);
    }
}
