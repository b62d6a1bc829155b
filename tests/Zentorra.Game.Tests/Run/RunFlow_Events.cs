/*
 * Records the events RunFlow raises and compares them with the expected list. The handlers read
 * the run, the prefs and the screen at the moment they are called, so the list shows the order of
 * events as well as what was already settled at each.
 */
using System.Numerics;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;

namespace Zentorra.Game.Tests.Run;

/// <summary>What the run's conductor tells its listeners, in the order the run goes through it.</summary>
[Collection(GameStaticsCollection.Name)]
public class RunFlow_Events
{
    [Fact]
    public void A_crash_a_revive_double_coins_and_a_restart_are_told_in_their_order_with_the_figures_already_settled()
    {
        var rig = new RunRig(scenes: ["DriftStage"]);
        var told = new List<string>();
        var flow = rig.flow;
        flow.crashed += () => told.Add($"crashed frozen={rig.world.time.timeScale < 1f}");
        flow.gameOver += () => told.Add($"gameOver results={rig.gm.gameOverWindow!.activeSelf} bank={rig.world.prefs.GetInt(PrefKeys.currency)}");
        flow.rewarded += kind => told.Add($"rewarded {kind} coins={flow.run.coins}");
        flow.leaving += scene => told.Add($"leaving {scene}");
        rig.StartDriving();
        flow.run.coins = 3;
        var p = rig.car.transform.position;
        // The wall's near face lies 1.2 - 0.5 = 0.7 ahead along z, within the car box's half
        // length of 1, so three frames are enough for the hit.
        rig.AddWall(p + new Vector3(0, 0, 1.2f), new Vector3(4, 2, 1));
        rig.Step(3);
        Assert.True(rig.car.crashed);

        flow.Reward(RunEventKind.DoubleCoins);
        flow.Reward(RunEventKind.Revive);
        rig.gm.Restart();

        // The results come before the crash event. The 3 coins are banked twice, giving 6, and the
        // reward then doubles the run's own 3 to 6.
        Assert.Equal(new[]
        {
            "gameOver results=True bank=6",
            "crashed frozen=True",
            "rewarded DoubleCoins coins=6",
            "rewarded Revive coins=6",
            "leaving DriftStage",
        }, told);
    }

    [Fact]
    public void A_revive_the_car_cannot_take_is_not_told()
    {
        // With no car selected in the prefs, the car has nothing to revive, so Reward must neither
        // raise the event nor set the flag.
        var rig = new RunRig(selectedCar: null);
        var told = new List<RunEventKind>();
        rig.flow.rewarded += told.Add;
        rig.Step();
        rig.flow.Reward(RunEventKind.Revive);
        Assert.Empty(told);
        Assert.False(RunFlow.isRevived);
    }
}
