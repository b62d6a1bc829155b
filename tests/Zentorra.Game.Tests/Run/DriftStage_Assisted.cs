/*
 * Plays a run at 80% game speed to its crash and follows that speed into the countdown, the record
 * tables and the text on the screen. The speed is set before the scene loads, so the countdown
 * runs at it from the start.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Assisted
{
    [Fact]
    public void A_run_at_a_slower_game_speed_counts_down_slower_and_ends_on_the_assisted_tables_marked_so()
    {
        using var session = new StageSession(missRate: 1f, withAds: false);
        var world = session.world;
        PlaySpeed.SetGameSpeed(world, 0.8f);
        world.LoadScene(DriftStageScene.Name);
        var car = world.FindObjectOfType<CarController_Mobile>()!;

        // The three seconds of countdown take a quarter longer: still counting after 3.2 s.
        for (int i = 0; i < (int)(3.2f / ContentRig.Dt); i++) session.Frame();
        // Three seconds at 0.8 speed last 3.75 s; after 3.2 s only 2.56 s of game time have
        // passed.
        Assert.False(car.canDrive);
        Assert.Equal(0.8f, world.time.timeScale, 5);

        Assert.True(session.RunUntil(() => car.crashed, 3_000));
        session.Frame();
        var book = RecordsBook.Of(world);
        Assert.Equal(0, book.endless.count);
        // The speed is stored in whole percent, 0.8 as 80, and Single also demands that the run
        // was entered just once.
        Assert.Equal(80, book.assisted.byDistance.Single().speed);
        Assert.StartsWith("ASSISTED 80%", GameManager.instance!.recordPlaceText!.text);
    }
}
