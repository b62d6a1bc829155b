/*
 * Follows a coin through a run: taken once, hidden, and back after a delay that stands still
 * during a pause, with a reward pop-up that is reused or replaced. WithCoinAhead builds the scene
 * and Take drives the car onto the coin and off again. The pop-up test calls TakeCoin on the run
 * itself, so it needs no collision.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Run;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public class CoinCollect_Pickup
{
    private static (RunRig rig, SceneObject coin) WithCoinAhead()
    {
        // A car that has finished its countdown, standing still clear of the coin.
        var rig = new RunRig(configureCar: c => c.speed = 0f);
        rig.StartDriving();
        var popupParent = rig.world.CreateObject("Rewards");
        // Away from the origin, so that a pop-up placed at world zero would not pass for one at
        // local zero.
        popupParent.transform.position = new Vector3(5, 5, 0);
        rig.gm.rewardTextPos = popupParent;
        // The template for the pop-ups; the first test recognises the clone by this name.
        rig.gm.rewardText = new SceneObject("+1");
        var coin = rig.world.CreateObject("Coin");
        coin.transform.position = new Vector3(0, 0, 3);
        coin.AddComponent<BoxCollider>(c => c.isTrigger = true);
        coin.AddComponent<CoinCollect>(c => c.run = rig.gm.run);
        rig.Step();
        return (rig, coin);
    }

    private static void Take(RunRig rig)
    {
        rig.car.transform.position = new Vector3(0, 0, 3);
        rig.Step(2);
        // Back three units from the coin, so that it is not taken a second time when it reappears.
        rig.car.transform.position = Vector3.Zero;
    }

    [Fact]
    public void A_coin_taken_counts_once_pops_up_a_reward_and_lies_there_again_after_1_3_seconds()
    {
        var (rig, coin) = WithCoinAhead();
        Take(rig);

        Assert.Equal(1, rig.gm.run.coins);
        Assert.False(coin.activeSelf);
        Assert.Equal(1, rig.world.audioPlays["Coin"]);
        var popup = rig.gm.rewardTextPos!.transform.GetChild(0);
        Assert.Equal("+1", popup.name);
        Assert.Equal(Vector3.Zero, popup.localPosition);

        // At sixty frames a second 1.3 s is 78 frames. With the two spent in Take this makes 74,
        // still too early; the six that follow make 80.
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
        // Ten seconds, far more than the delay, so a timer that ignored the pause would have
        // brought the coin back.
        rig.Step(600);
        Assert.False(coin.activeSelf);

        rig.gm.showPausePanel(false);
        // Enough for the whole delay of 78 frames, even if none of it had passed before the pause.
        rig.Step(80);
        Assert.True(coin.activeSelf);
        Assert.Equal(1, rig.gm.run.coins);
    }

    /// <summary>A pop-up that switches itself off after a few frames, as a poolable one would.</summary>
    private sealed class FadeOff : Component
    {
        public int frames;

        /// <summary>
        /// A pop-up shown again starts its count afresh; otherwise the count would be past 3 and it
        /// would not switch itself off again.
        /// </summary>
        protected override void OnEnable() => frames = 0;

        protected override void Update()
        {
            if (++frames == 3) sceneObject.SetActive(false);
        }
    }

    private sealed class SelfDestruct : Component
    {
        protected override void Update() => Destroy(sceneObject);
    }

    [Theory]
    [InlineData(true)]   // switched off at its end: the same pop-up shows again
    [InlineData(false)]  // destroyed at its end: a fresh clone each time, none left over
    public void Pop_ups_that_have_finished_are_shown_again_or_replaced(bool switchesOff)
    {
        var (rig, _) = WithCoinAhead();
        // Added to the template, so that the pop-ups made from it carry the component too.
        if (switchesOff) rig.gm.rewardText!.AddComponent<FadeOff>();
        else rig.gm.rewardText!.AddComponent<SelfDestruct>();
        var parent = rig.gm.rewardTextPos!.transform;

        rig.gm.run.TakeCoin();
        var first = parent.GetChild(0).sceneObject;
        // Five frames outlast both kinds: FadeOff ends at its third update, SelfDestruct at its
        // first.
        rig.Step(5);
        // Moved as an animation might leave it, so the check for zero below proves that a reused
        // pop-up is put back in place.
        first.transform.localPosition = new Vector3(0, 40, 0);
        rig.gm.run.TakeCoin();

        Assert.Equal(1, parent.childCount);
        var second = parent.GetChild(0);
        // The same object is expected when it switched itself off, a different one when it was
        // destroyed.
        Assert.Equal(switchesOff, ReferenceEquals(first, second.sceneObject));
        Assert.True(second.sceneObject.activeSelf);
        Assert.Equal(Vector3.Zero, second.localPosition);
        Assert.Equal(2, rig.gm.run.coins);
    }
}
