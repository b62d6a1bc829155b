/*
 * Checks where the tutorial stands in the scene order, how the results lead to it, and how it
 * plays. The first test goes from the run scene to the tutorial through the game manager. The
 * second is one continuous play-through of hold, release, crash and results, so each step relies
 * on the state left by the one before.
 */
using Zentorra.Content;
using Zentorra.Engine;

namespace Zentorra.Game.Tests.Content;

[Collection(GameStaticsCollection.Name)]
public sealed class Tutorial_Scene
{
    [Fact]
    public void Follows_the_run_in_the_build_and_is_where_the_results_tutorial_button_leads()
    {
        Assert.Equal(GameContent.SceneNames.ToList().IndexOf(DriftStageScene.Name) + 1, GameContent.SceneNames.ToList().IndexOf(TutorialScene.Name));
        using var session = new StageSession(missRate: 1f, withAds: false);
        session.world.LoadScene(DriftStageScene.Name);
        session.Frame();
        GameManager.instance!.restartWithAd2();
        // The new scene is looked for only after another frame has run.
        session.Frame();
        Assert.Equal(TutorialScene.Name, session.world.activeScene.name);
        Assert.NotNull(session.world.FindObjectOfType<CarController>());
        Assert.Null(session.world.FindObjectOfType<CarController_Mobile>());
    }

    [Fact]
    public void The_mouse_button_car_starts_gently_drifts_on_the_button_with_the_words_to_match_and_its_crash_shows_the_results()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(TutorialScene.Name);
        var car = rig.world.FindObjectOfType<CarController>()!;
        var coach = rig.world.FindObjectOfType<TutorialCoach>()!;
        var gm = GameManager.instance!;
        rig.Step(2);

        // No countdown: it moves from the first frames, slowly, the chosen car's body on a training engine.
        Assert.Equal(CarData.Names(rig.world.assets)[0], car.carInfo!.name);
        // The name still belongs to the first listed car, but the top speed comes from
        // TutorialPace and not from that car's file.
        Assert.Equal(TutorialPace.TopSpeed, car.carInfo.topSpeed);
        // The lower bound proves that the car is moving, the upper one that it starts gently.
        Assert.InRange(car.currentSpeed, 0.01f, 0.2f);
        Assert.Equal(TutorialCoach.HoldLine, coach.line!.text);

        rig.world.input.SetMouseButton(0, true);
        rig.Step(2);
        Assert.Equal(CarState.Drifting, car.state);
        Assert.Equal(TutorialCoach.ReleaseLine, coach.line.text);
        rig.world.input.SetMouseButton(0, false);
        rig.Step(2);
        Assert.Equal(CarState.MoveForward, car.state);

        // That release turned the car off its row at once: it runs into the wall and the results come up.
        for (int i = 0; i < 1_200 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        rig.Step();
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        Assert.False(gm.gameWindow!.activeSelf);
        Assert.Equal(gm.coinScore.ToString(), gm.coinScoreText!.text);
        // "F0" shows the drift score without decimals, so 12.3 reads 12.
        Assert.Equal(gm.driftScore.ToString("F0"), gm.highscoreText!.text);
        Assert.NotNull(rig.world.FindObjectOfType<CrashBurst>());
        Assert.Equal(1f, rig.world.time.timeScale); // no revive: nothing freezes
    }
}
