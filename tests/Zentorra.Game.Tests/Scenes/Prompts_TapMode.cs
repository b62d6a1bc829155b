/*
 * Switches the hold-or-tap setting on a live world and reads the prompts' texts back. The setting
 * lives in the world's input, so it can be chosen before a scene loads, and a change made later
 * shows after one step. One test compares the exact prompts of two run scenes; the other follows
 * the tutorial's coach from its waiting line into a slide.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Tutorial;

namespace Zentorra.Game.Tests.Scenes;

/// <summary>The prompts that name the drift button follow the hold-or-tap setting, and switch as soon as it changes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class Prompts_TapMode
{
    /// <summary>
    /// Binding and device stay the same in every call, so only the hold-or-tap wording can differ,
    /// and the expected texts can name Space.
    /// </summary>
    private static void ChooseTaps(World world, bool taps) =>
        world.input.SetHoldPrompt(HoldBinding.Defaults, InputDevice.Keyboard, byTaps: taps);

    /// <summary>
    /// Sorted so that the order objects are found in does not matter. The expected arrays must be
    /// in ordinal order too: "drift, let go" precedes "drift. Beat", since a comma sorts before a
    /// full stop.
    /// </summary>
    private static string[] PromptTexts(World world) =>
        world.FindObjectsOfType<HoldPrompt>().Select(p => p.label!.text).OrderBy(t => t, StringComparer.Ordinal).ToArray();

    public static TheoryData<string, string[], string[]> Scenes => new()
    {
        { DriftStageScene.Name, ["Hold Space to drift, release to turn"], ["Tap Space to drift, tap again to turn"] },
        {
            GamePlayScene.Name,
            ["Hold Space to drift, let go to turn", "Hold Space to drift. Beat the clock; a wall ends the level."],
            ["Tap Space to drift, tap again to turn", "Tap Space to drift. Beat the clock; a wall ends the level."]
        },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_help_line_and_the_level_hint_say_tap_when_taps_are_chosen(string scene, string[] hold, string[] tap)
    {
        var rig = new ContentRig();
        ChooseTaps(rig.world, true);
        rig.world.LoadScene(scene);
        // The first picture already speaks of taps.
        Assert.Equal(tap, PromptTexts(rig.world));

        ChooseTaps(rig.world, false);
        rig.Step();
        Assert.Equal(hold, PromptTexts(rig.world));
        ChooseTaps(rig.world, true);
        rig.Step();
        Assert.Equal(tap, PromptTexts(rig.world));
    }

    [Fact]
    public void The_tutorials_coach_says_tap_where_it_would_say_hold_and_switches_with_the_setting()
    {
        var rig = new ContentRig();
        rig.world.LoadScene(TutorialScene.Name);
        var coach = rig.world.FindObjectOfType<TutorialCoach>()!;
        // Nobody presses: the coach holds the car where the drift should start.
        rig.Step(60 * 25);
        // By now 60 * 25 = 1500 frames, or 25 seconds, have passed with no press, enough for the
        // car to reach the point where it is held.
        Assert.Equal("Hold Space to drift", coach.line!.text);

        ChooseTaps(rig.world, true);
        rig.Step();
        Assert.Equal("Tap Space to drift", coach.line.text);

        // Tapped on: through the slide the coach speaks of the next tap, never of letting go.
        var car = rig.world.FindObjectOfType<CarController>()!;
        car.OnPointerUpDown(true);
        rig.Step(3);
        Assert.Equal(CarState.Drifting, car.state);
        // Which line shows depends on how far the slide has got, so any of the three tap lines is
        // accepted.
        string[] tapLines = [TutorialCoach.TapSlideLine, TutorialCoach.TapReleaseLine, TutorialCoach.TapTooEarlyLine];
        Assert.Contains(coach.line.text, tapLines);
        ChooseTaps(rig.world, false);
        rig.Step();
        // The slide goes on during this step, so the line may have moved to another stage; only
        // its hold wording is certain.
        Assert.Contains(coach.line.text, new[] { TutorialCoach.SlideLine, TutorialCoach.ReleaseLine, TutorialCoach.TooEarlyLine });
    }
}
