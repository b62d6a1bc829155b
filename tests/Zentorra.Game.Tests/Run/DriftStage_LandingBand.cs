using System.Numerics;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// The release word against what the road does: the first corner's drift let go at an exact
/// spot, found for each edge of the band of spots from which the car lands on the next row,
/// and the word the screen shows for spots inside it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_LandingBand
{
    /// <summary>Half a frame of drift at 60 frames a second.</summary>
    private const float HalfFrame = DriftStageTuning.Speed / 60f / 2f;

    /// <summary>
    /// Holds through the first corner at <paramref name="pace"/> and lets go exactly
    /// <paramref name="offset"/> units from its centre (negative before it); whether the car then
    /// clears the corner, and the word on screen just after the release (null: none).
    /// </summary>
    private static (bool Landed, string? Word) Release(string carName, float offset, float pace)
    {
        var rig = new ContentRig(3);
        rig.world.prefs.SetString(PrefKeys.SelectedCar, CarData.Folder + carName);
        rig.world.LoadScene(DriftStageScene.Name);
        var car = rig.world.FindObjectOfType<CarController_Mobile>()!;
        var callout = rig.world.FindObjectOfType<DriftCallout>()!;
        for (int i = 0; i < 600 && !car.canDrive; i++) rig.Step();
        car.run.pace = pace;
        var corner = car.currentRowStartPos;
        var along = car.currDirection;
        float Along() => Vector3.Dot(car.transform.position - corner, along);

        for (int i = 0; i < 3000 && Along() < -4f - car.speed * pace * ContentRig.Dt * 2f; i++) rig.Step();
        car.OnPointerUpDown(true);
        for (int i = 0; i < 600 && !car.crashed && Along() + car.speed * ContentRig.Dt < offset; i++) rig.Step();
        if (car.crashed) return (false, null);
        // A short last frame of drift puts the car on the very spot; the next frame lets go there.
        float left = (offset - Along()) / car.speed;
        if (left > 0f) rig.world.Step(left);
        car.OnPointerUpDown(false);
        rig.Step();
        string? word = callout.wordChip!.activeSelf ? callout.word!.text : null;
        var next = car.currDirection;
        for (int i = 0; i < 600 && !car.crashed && Vector3.Dot(car.transform.position - corner, next) < 9f; i++) rig.Step();
        return (!car.crashed, word);
    }

    /// <summary>The last spot from which the car lands, between one that lands and one that does not.</summary>
    private static float Edge(string car, float pace, float landing, float crashing)
    {
        for (int i = 0; i < 12; i++)
        {
            float mid = (landing + crashing) / 2f;
            if (Release(car, mid, pace).Landed) landing = mid;
            else crashing = mid;
        }
        return landing;
    }

    [Theory]
    [InlineData("Arrow", 0.7f)]   // front drive
    [InlineData("Bison", 0.7f)]   // rear drive
    [InlineData("Dune", 2.0f)]    // all-wheel drive, late in a run
    [InlineData("Ember", 2.0f)]   // rear drive at its widest drift angle
    public void Every_release_that_lands_gets_a_word_good_out_to_the_edges_and_perfect_in_the_middle(string car, float pace)
    {
        float early = Edge(car, pace, 0f, -3.5f), late = Edge(car, pace, 0f, 3.5f);

        Assert.Equal(-early, DriftStageTuning.ReleaseReach, 0.005f);
        Assert.Equal(late, DriftStageTuning.ReleaseReach, 0.005f);
        Assert.InRange((early + late) / 2f, -HalfFrame, HalfFrame);

        var perfect = DriftStageTuning.PerfectReach;
        foreach (var (offset, word) in new[]
        {
            (early + 0.01f, DriftCallout.GoodWord), (-perfect - 0.05f, DriftCallout.GoodWord), (-perfect + 0.05f, DriftCallout.PerfectWord),
            (0f, DriftCallout.PerfectWord), (perfect - 0.05f, DriftCallout.PerfectWord), (perfect + 0.05f, DriftCallout.GoodWord), (late - 0.01f, DriftCallout.GoodWord),
        })
            Assert.Equal((true, word), Release(car, offset, pace));
    }
}
