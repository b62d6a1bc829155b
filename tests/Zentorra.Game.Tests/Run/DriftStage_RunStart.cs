/*
 * Plays the opening of a run in the content's own scenes, loaded by name into a world that moves
 * only when it is stepped. Each test builds a ContentRig, loads a scene and steps it to the state
 * it needs, often until canDrive ends the countdown. It then reads GameManager.instance, a static
 * that the loaded scene fills, so the class runs in the statics collection and not beside other
 * tests that use it.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Events;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_RunStart
{
    [Fact]
    public void The_coin_on_the_start_spot_pays_nothing_through_the_countdown_of_a_launch_or_a_restart()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(DriftStageScene.Name);
        // Pass 0 is the launch and pass 1 the restart. The car is looked up anew in each pass
        // because Restart loads the scene again, and the step after it brings the new scene in.
        for (int run = 0; run < 2; run++)
        {
            var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
            rig.Step();
            while (!car.canDrive) rig.Step();
            Assert.Equal(0, GameManager.instance!.run.coins);
            GameManager.instance.Restart();
            rig.Step();
        }
    }

    [Theory]
    [InlineData(DriftStageScene.Name)]
    [InlineData(TutorialScene.Name)]
    public void A_scene_with_a_run_manager_has_an_event_bus_and_double_coins_raised_by_name_pays(string scene)
    {
        var rig = new ContentRig();
        rig.world.LoadScene(scene);
        rig.Step(2);
        var gm = GameManager.instance!;
        gm.run.coins = 3;

        // Nothing here holds a reference to the bus: the name alone must reach the run, and 3
        // coins become 6.
        EventManager.TriggerEvent("DoubleCoins");
        // A reward takes effect at the start of the next frame, where the run's replay notes it.
        rig.Step();

        Assert.Equal(6, gm.run.coins);
        Assert.NotNull(rig.world.FindObjectOfType<EventManager>());
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_key_held_on_the_drift_area_plays_the_drift_sound_and_clears_the_hint_like_the_mouse(Key key)
    {
        var rig = new ContentRig();
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        while (!car.canDrive) rig.Step();
        var gm = GameManager.instance!;
        Assert.True(gm.helpText!.activeSelf);

        // The key goes down only after the countdown, while the hint is still up, so what changes
        // next comes from the press. The press leaves help at 1 in the prefs, the value that hides
        // the hint.
        rig.world.input.SetKey(key, true);
        rig.Step(2);

        Assert.True(car.pressed);
        Assert.True(gm.cont!.driftSound!.isPlaying);
        Assert.Equal(1, rig.world.prefs.GetInt(PrefKeys.help));
        Assert.False(gm.helpText.activeSelf);
    }

    [Fact]
    public void The_engine_hums_only_while_the_car_drives_not_over_the_pause_or_the_results()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        while (!car.canDrive) rig.Step();
        rig.Step();
        var gm = GameManager.instance!;
        Assert.True(gm.carSource!.isPlaying);

        gm.showPausePanel(true);
        rig.Step(3);
        Assert.False(gm.carSource.isPlaying);
        gm.showPausePanel(false);
        rig.Step();
        Assert.True(gm.carSource.isPlaying);

        while (!car.crashed) rig.Step();
        // With no key pressed the car runs on until it crashes. The extra frame lets the engine
        // sound follow the change before it is read.
        rig.Step();
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        Assert.False(gm.carSource.isPlaying);
    }
}
