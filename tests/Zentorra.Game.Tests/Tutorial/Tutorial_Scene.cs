/*
 * Plays the tutorial scene through simulated input and checks what the player would meet: the ways
 * in, the guided corners, a crash, the pause panel and the ways out. Open loads the scene in a
 * fresh ContentRig and hands back the car, the coach and the statistics; a test then sets input,
 * steps frames and reads the state. Input and scene changes take effect only as frames are
 * stepped, so nearly every action is followed by a Step. GameManager.instance is static and is
 * read after the scene has loaded.
 */
using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Effects;
using Zentorra.Game.Run;
using Zentorra.Game.Stats;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Tutorial;

namespace Zentorra.Game.Tests.Tutorial;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// GameManager.instance is shared by the whole process.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Tutorial_Scene
{
    /// <summary>The tutorial loaded in a fresh world, with the session's statistics watching it.</summary>
    private static (ContentRig Rig, RunTally Tally, CarController Car, TutorialCoach Coach) Open()
    {
        var rig = new ContentRig();
        var tally = new RunTally();
        // Subscribed before the load, so that the tally is already watching when this first scene
        // arrives.
        rig.world.sceneLoaded += _ => tally.Watch(rig.world);
        rig.world.LoadScene(TutorialScene.Name);
        return (rig, tally, rig.world.FindObjectOfType<CarController>()!, rig.world.FindObjectOfType<TutorialCoach>()!);
    }

    [Fact]
    public void Follows_the_run_in_the_build_and_is_where_the_results_tutorial_button_leads()
    {
        // The tutorial must come directly after the drift stage in the scene list, not merely
        // somewhere behind it.
        Assert.Equal(GameContent.SceneNames.ToList().IndexOf(DriftStageScene.Name) + 1, GameContent.SceneNames.ToList().IndexOf(TutorialScene.Name));
        using var session = new StageSession(missRate: 1f, withAds: false);
        session.world.LoadScene(DriftStageScene.Name);
        session.Frame();
        GameManager.instance!.restartWithAd2();
        // The button's scene change is looked for only after another frame.
        session.Frame();
        Assert.Equal(TutorialScene.Name, session.world.activeScene.name);
        Assert.NotNull(session.world.FindObjectOfType<CarController>());
        Assert.Null(session.world.FindObjectOfType<CarController_Mobile>());
    }

    [Fact]
    public void The_garages_tutorial_button_leads_into_it()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(MainMenuScene.Name);
        rig.Step(2);
        var button = rig.world.Find("TutorialButton")!.GetComponent<Button>()!;
        Assert.True(button.interactable);

        button.onClick.Invoke();
        rig.Step();
        Assert.Equal(TutorialScene.Name, rig.world.activeScene.name);
        Assert.NotNull(rig.world.FindObjectOfType<TutorialCoach>());
    }

    [Fact]
    public void The_mouse_button_car_starts_gently_and_a_release_far_from_the_corner_crashes_into_the_results()
    {
        var (rig, tally, car, coach) = Open();
        var gm = GameManager.instance!;
        rig.Step(2);

        // No countdown: it moves from the first frames, slowly, the chosen car's body on a training engine.
        Assert.Equal(CarData.Names(rig.world.assets)[0], car.carInfo!.name);
        Assert.Equal(TutorialPace.TopSpeed, car.carInfo.topSpeed);
        Assert.InRange(car.currentSpeed, 0.01f, 0.2f);
        Assert.Equal(TutorialCoach.ApproachLine, coach.line!.text);

        // Thrown at once, far before the corner: the slow start's slide dies at once and the
        // coach says so rather than leave the player holding for ever; let go, the car turns
        // off its row into the wall.
        rig.world.input.SetMouseButton(0, true);
        // Five frames with the button down are enough for the slide to begin and lose all its
        // speed.
        rig.Step(5);
        Assert.Equal(CarState.Drifting, car.state);
        Assert.Equal(0f, car.currentSpeed);
        Assert.Equal(TutorialCoach.TooEarlyLine, coach.line.text);
        rig.world.input.SetMouseButton(0, false);
        rig.Step(2);
        Assert.Equal(CarState.MoveForward, car.state);

        // The frame limit makes a car that never hits the wall fail the assertion below instead of
        // hanging the test.
        for (int i = 0; i < 1_200 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        // One more frame lets the results window open and its texts fill before they are read.
        rig.Step();
        Assert.True(gm.gameOverWindow!.activeInHierarchy);
        Assert.False(gm.gameWindow!.activeSelf);
        Assert.Equal(gm.run.coins.ToString(), gm.coinScoreText!.text);
        Assert.Equal(gm.run.driftScore.ToString("F0"), gm.highscoreText!.text);
        Assert.NotNull(rig.world.FindObjectOfType<CrashBurst>());
        Assert.Equal(1f, rig.world.time.timeScale); // no revive: nothing freezes
        Assert.Equal(1, RunFigures.Read(rig.world, tally)["crashes"]); // the statistics count it as a run's crash

        // Its way on to the endless road says it drives one, not that it plays something back.
        var onward = gm.gameOverWindow.GetComponentsInChildren<Button>().Single(b => b.name == "PlayButton");
        Assert.Equal("DRIVE THE ROAD", onward.GetComponentInChildren<Text>()!.text);
        onward.onClick.Invoke();
        rig.Step(2);
        Assert.Equal(DriftStageScene.Name, rig.world.activeScene.name);
    }

    [Fact]
    public void The_crash_ends_the_tutorials_run_so_no_coin_pays_after_it()
    {
        var (rig, _, car, _) = Open();
        var gm = GameManager.instance!;
        rig.Step(2);
        rig.world.input.SetMouseButton(0, true);
        rig.Step(5);
        rig.world.input.SetMouseButton(0, false);
        for (int i = 0; i < 1_200 && !car.crashed; i++) rig.Step();
        Assert.True(car.crashed);
        Assert.True(gm.run.crashed);
        // Taken after the crash, so coins picked up on the way to the wall do not count against
        // the check.
        int coins = gm.run.coins;

        // A coin of the road laid where the wrecked car stands.
        var coin = rig.world.FindObjectsOfType<CoinCollect>().First(c => c.sceneObject.activeInHierarchy);
        coin.transform.position = car.transform.position;
        rig.Step(3);

        Assert.Equal(coins, gm.run.coins);
        // The coin must still be lying there: a pickup that hid it without paying would also be
        // wrong.
        Assert.True(coin.sceneObject.activeSelf);
    }

    [Fact]
    public void A_player_who_never_presses_is_held_at_the_first_corner_and_does_not_crash()
    {
        var (rig, _, car, coach) = Open();

        // 1,500 frames without any input, long enough to reach the corner and then stay held
        // there.
        rig.Step(60 * 25);

        Assert.False(car.crashed);
        Assert.Equal(0, GameManager.instance!.run.corners);
        // The expected words are built from the input's current holdName, so they follow whichever
        // control the prompt names.
        Assert.Equal(HoldPrompt.Line(TutorialCoach.HoldLine, rig.world.input.holdName), coach.line!.text);
        Assert.True(rig.world.time.timeScale < 0.01f, $"time scale {rig.world.time.timeScale}");
        // Waiting where the drift should start, a short slide before the corner's centre.
        float toCentre = Vector3.Dot(car.currentRowStartPos - car.transform.position, car.currDirection);
        // The lower bound catches a car that slid past the holding point, the upper one a car
        // stopped too early.
        Assert.InRange(toCentre, TutorialCoach.HoldLead, TutorialCoach.HoldLead + 0.1f);
    }

    /// <summary>Holds or lets go of the drift the way a player of <paramref name="input"/> does.</summary>
    private static void Hold(World world, string input, bool down)
    {
        // A name without a case does nothing, so a mistyped input would show up as a player who
        // never presses.
        switch (input)
        {
            case "mouse":
                // The pointer is placed before the press, because a press that lands on a button
                // such as pause starts no drift.
                world.input.SetPointer(new Vector2(640f, 420f));
                world.input.SetMouseButton(0, down);
                break;
            case "Space":
                world.input.SetKey(Key.Space, down);
                break;
            case "Enter":
                world.input.SetKey(Key.Enter, down);
                break;
        }
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("Space")]
    [InlineData("Enter")]
    public void A_player_who_follows_the_prompts_passes_the_guided_corners_and_then_drives_alone_at_full_speed(string input)
    {
        var (rig, tally, car, coach) = Open();
        var gm = GameManager.instance!;
        var grades = new List<ReleaseGrade>();
        // The number of releases already graded. The last release stays readable over many frames,
        // and comparing counts adds each one to the grades only once.
        int seen = 0;

        // Ends when the coach lets go or the car crashes; the limit of 5,400 frames covers a
        // tutorial that gets stuck.
        for (int i = 0; i < 60 * 90 && !coach.alone && !car.crashed; i++)
        {
            rig.Step();
            // A player reacts to the words only once the game has stopped to wait for them.
            bool waiting = rig.world.time.timeScale < 0.05f;
            if (waiting && coach.line!.text == HoldPrompt.Line(TutorialCoach.HoldLine, rig.world.input.holdName)) Hold(rig.world, input, true);
            if (waiting && coach.line!.text == TutorialCoach.ReleaseLine) Hold(rig.world, input, false);
            if (car.lastRelease.count > seen)
            {
                seen = car.lastRelease.count;
                grades.Add(car.lastRelease.Grade(DriftStageTuning.PerfectReach, DriftStageTuning.ReleaseReach));
            }
        }

        Assert.False(car.crashed);
        Assert.True(coach.alone);
        Assert.Equal(TutorialCoach.GuidedCorners, gm.run.corners);
        // Compares the whole list, so a missing release, an extra one or a single lesser grade
        // fails.
        Assert.Equal(Enumerable.Repeat(ReleaseGrade.Perfect, TutorialCoach.GuidedCorners), grades);
        var figures = RunFigures.Read(rig.world, tally);
        Assert.Equal(TutorialCoach.GuidedCorners, figures["corners"]);
        Assert.Equal(0, figures["crashes"]);
        Assert.Equal(1f, rig.world.time.timeScale);

        // Alone: the words go, and nothing slows the game at the next corner.
        rig.Step(60 * 4);
        Assert.False(coach.panel!.activeSelf);
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    [Fact]
    public void The_pause_button_and_Escape_hold_the_tutorial_still_until_resumed_and_a_press_on_the_button_starts_no_drift()
    {
        var (rig, _, car, _) = Open();
        var gm = GameManager.instance!;
        rig.Step(30);

        var pause = rig.world.Find("PauseButton")!.GetComponent<Button>()!;
        // Pointing at the button's own centre keeps the test valid if the button is moved.
        rig.world.input.SetPointer(pause.canvasRect.center);
        rig.world.input.SetMouseButton(0, true);
        // Press and release each get a frame of their own, so that the button sees both halves of
        // the click.
        rig.Step();
        rig.world.input.SetMouseButton(0, false);
        rig.Step();
        Assert.True(gm.pausePanel!.activeInHierarchy);
        // The left mouse button also starts a drift, so this shows that the click went to the
        // pause button alone.
        Assert.Equal(CarState.MoveForward, car.state);

        // The coach's slowing must not set the game going again under the panel.
        var at = car.transform.position;
        rig.Step(120);
        // Exactly zero, unlike the coach's own slowing, which leaves a small time scale and would
        // let the car creep on.
        Assert.Equal(0f, rig.world.time.timeScale);
        Assert.Equal(at, car.transform.position);

        PressEscape(rig);
        Assert.False(gm.pausePanel.activeSelf);
        rig.Step(10);
        // The car has to move again, which shows that closing the panel also restarted time.
        Assert.True(Vector3.Distance(at, car.transform.position) > 0.01f);

        PressEscape(rig);
        Assert.True(gm.pausePanel.activeSelf);
        // Single also makes sure that only one label on the panel begins with RESTART.
        Assert.Equal("RESTART TUTORIAL", gm.pausePanel.GetComponentsInChildren<Text>().Select(t => t.text).Single(t => t.StartsWith("RESTART")));
    }

    [Theory]
    [InlineData("RestartButton", TutorialScene.Name)]
    [InlineData("GarageButton", MainMenuScene.Name)]
    public void The_pause_panel_starts_the_tutorial_over_or_goes_to_the_garage(string button, string scene)
    {
        var (rig, _, _, _) = Open();
        rig.Step(30);
        PressEscape(rig);
        // Fetched before the click, so this is the manager of the scene being left.
        var gm = GameManager.instance!;

        gm.pausePanel!.GetComponentsInChildren<Button>().Single(b => b.name == button).onClick.Invoke();
        rig.Step();

        Assert.Equal(scene, rig.world.activeScene.name);
        // After a restart the scene name is the same as before, so only the old manager's end
        // proves that the tutorial was loaded anew.
        Assert.True(gm.IsDestroyed);
        // The pause had stopped time, and the next scene must not begin frozen.
        Assert.Equal(1f, rig.world.time.timeScale);
    }

    /// <summary>
    /// Opens the pause panel, or closes it if it is open. The key is let go in a second frame, so
    /// that the next call counts as a new press.
    /// </summary>
    private static void PressEscape(ContentRig rig)
    {
        rig.world.input.SetKey(Key.Escape, true);
        rig.Step();
        rig.world.input.SetKey(Key.Escape, false);
        rig.Step();
    }
}
