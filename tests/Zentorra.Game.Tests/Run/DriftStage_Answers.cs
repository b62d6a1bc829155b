/*
 * Plays the drift stage through a StageSession and checks what the player sees and hears in answer
 * to the driving. Run loads the scene and hands back the car and its callout; a miss rate of 0
 * gives clean drifts, 1 leads to a crash. RunUntil plays frames until its condition holds or the
 * frame limit is reached, and returns true in the first case. With a condition that is always
 * false it simply lets a fixed number of frames pass.
 */
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Cameras;
using Zentorra.Game.Car;
using Zentorra.Game.Run;

namespace Zentorra.Game.Tests.Run;

/// <summary>The run's answers to the player, on top of the score: words, the drift label, the view and the shake.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Answers
{
    private static (StageSession Session, CarController_Mobile Car, DriftCallout Callout) Run(float missRate)
    {
        var session = new StageSession(missRate, withAds: false);
        session.world.LoadScene(DriftStageScene.Name);
        // One frame passes before a test looks at anything; the test of the very first picture
        // loads the scene itself to look before that.
        session.Frame();
        var car = session.world.FindObjectOfType<CarController_Mobile>()!;
        return (session, car, session.world.FindObjectOfType<DriftCallout>()!);
    }

    [Fact]
    public void A_drift_shows_its_points_over_the_car_and_a_release_at_the_centre_is_called_perfect()
    {
        var (session, car, callout) = Run(missRate: 0f);
        var gm = GameManager.instance!;
        Assert.False(callout.labelChip!.activeSelf);
        Assert.False(callout.wordChip!.activeSelf);

        Assert.True(session.RunUntil(() => car.state == CarState.Drifting, 60 * 10));
        // The score at the start of the drift. The label must show what was added since, rounded
        // to a whole number with a plus sign: a gain of 12.4 reads +12.
        float before = gm.run.driftScore;
        session.RunUntil(() => false, 10);
        Assert.True(callout.labelChip.activeSelf);
        Assert.True(callout.labelAnchor!.inView);
        Assert.Equal((gm.run.driftScore - before).ToString("+0", System.Globalization.CultureInfo.InvariantCulture), callout.label!.text);
        // Riding over the car: above the middle of the picture, where the chase camera keeps the car.
        var at = callout.labelAnchor.GetComponent<UiRect>()!.anchoredPosition;
        Assert.InRange(at.X, 300f, 980f);
        Assert.InRange(at.Y, 100f, 600f);

        Assert.True(session.RunUntil(() => car.lastRelease.count == 1, 60 * 5));
        session.Frame();
        Assert.True(callout.wordChip.activeSelf);
        Assert.Equal(DriftCallout.PerfectWord, callout.word!.text);
        Assert.True(callout.labelChip.activeSelf); // what the drift earned lingers a moment

        // The word's time in frames at sixty a second; the two extra cover the fraction cut off by
        // the cast and the frame that hides the chip.
        session.RunUntil(() => false, (int)(60 * DriftCallout.WordSeconds) + 2);
        Assert.False(callout.labelChip.activeSelf);
        // Another perfect release in the meantime would put up a new word, so the chip has to be
        // gone only while the count is still one.
        if (car.lastRelease.count == 1) Assert.False(callout.wordChip.activeSelf);
    }

    [Fact]
    public void Words_and_labels_belong_to_the_run_that_made_them_not_to_the_first_picture_nor_to_a_revive()
    {
        // The picture drawn before the first step shows no word and no drift label.
        var session = new StageSession(0f, withAds: false);
        session.world.LoadScene(DriftStageScene.Name);
        var built = session.world.FindObjectOfType<DriftCallout>()!;
        // Looks at the whole hierarchy, since a chip under an inactive parent is not shown either.
        Assert.False(built.wordChip!.activeInHierarchy);
        Assert.False(built.labelChip!.activeInHierarchy);

        // A word still up when the car crashes is over with the drive it answered.
        session.Frame();
        var car = session.world.FindObjectOfType<CarController_Mobile>()!;
        Assert.True(session.RunUntil(() => car.lastRelease.count == 1, 60 * 20));
        session.Frame();
        Assert.True(built.wordChip.activeSelf);
        // With the driver off, no new release can bring up a word of its own between the crash and
        // the last check.
        session.driver!.enabled = false;
        car.CrashCarAt();
        session.Frame();
        car.Revive();
        session.Frame();
        // Only a few frames have passed since the word appeared, so it is the crash and revive
        // that removed it and not its time running out.
        Assert.False(built.wordChip.activeSelf);
    }

    [Fact]
    public void Perfects_in_a_row_count_up_in_the_word_and_the_chime_climbs_with_them()
    {
        var (session, car, callout) = Run(missRate: 0f);
        var pitches = new List<float>();
        int seen = 0;
        Assert.True(session.RunUntil(() =>
        {
            // Asked after each frame: a new count is taken once, when its word is up, so the list
            // gets one pitch per perfect.
            if (car.lastRelease.count != seen && callout.wordChip!.activeSelf)
            {
                seen = car.lastRelease.count;
                Assert.Equal(DriftCallout.StreakWord(seen), callout.word!.text);
                pitches.Add(callout.perfectSound!.pitch);
            }
            return seen == 3;
        }, 60 * 40));

        // The loop compares the label with StreakWord itself, so the actual texts are pinned here.
        Assert.Equal(["PERFECT", "PERFECT x2", "PERFECT x3"], Enumerable.Range(1, 3).Select(DriftCallout.StreakWord));
        Assert.Equal(3, car.run.streak);
        Assert.Equal(3, car.run.bestStreak);
        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));
        // The third perfect sounds two semitones above pitch 1, a factor of about 1.122.
        Assert.Equal(MathF.Pow(2f, 2f / 12f), pitches[2], 4);
    }

    [Fact]
    public void The_view_widens_with_the_pace_up_to_its_limit_and_a_crash_shakes_it_in_real_time_and_settles()
    {
        var (session, car, _) = Run(missRate: 1f);
        var camera = session.world.mainCamera!;
        var shake = camera.GetComponent<CrashShake>()!;
        // The view at the starting pace, from which the widenings below are measured.
        float own = camera.fieldOfView;

        session.Frame();
        Assert.Equal(own, camera.fieldOfView, 3);
        car.run.pace = PaceView.StartPace + 0.3f; // ten corners
        session.Frame();
        // A pace 0.3 above the start widens the view by 3 degrees.
        Assert.Equal(own + 3f, camera.fieldOfView, 3);
        // Far beyond what the limit allows, so the widening has to stop at MaxWidening.
        car.run.pace = 10f;
        session.Frame();
        Assert.Equal(own + PaceView.MaxWidening, camera.fieldOfView, 3);
        // Back to the starting pace, so that the drive to the crash is an ordinary one.
        car.run.pace = PaceView.StartPace;

        Assert.True(session.RunUntil(() => car.crashed, 60 * 20));
        session.Frame();
        // The shake may move the view offset but not the camera's place, which is compared with
        // this at the end.
        var placed = camera.transform.position;
        Assert.True(shake.shaking);
        Assert.NotEqual(System.Numerics.Vector3.Zero, camera.viewOffset);
        // The crash holds the game's clock nearly still; the shake runs out all the same.
        session.RunUntil(() => false, (int)(60 * CrashShake.Seconds) + 2);
        Assert.False(shake.shaking);
        Assert.Equal(System.Numerics.Vector3.Zero, camera.viewOffset);
        Assert.Equal(placed, camera.transform.position);
    }
}
