/*
 * Checks what corners do to the mobile car: entering one stores a revive point, leaving one
 * advances the road, and during a head start a wall close ahead triggers the automatic turn. The
 * tests place the car inside or outside a corner by writing its position, then step the rig a few
 * frames so that the change is noticed. Several park the car at speed 0, so that its own driving
 * does not alter the distances or corners under test.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Tests.Run;

namespace Zentorra.Game.Tests.Car;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel, which matters because the game
/// keeps some run state in statics.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public class CarController_Mobile_Corners
{
    private static void PassThrough(RunRig rig, Vector3 corner)
    {
        rig.car.transform.position = corner;
        rig.Step(2);
        // Lifting the car 50 units takes it out of the corner without driving it along either
        // road, where it could touch something else.
        rig.car.transform.position = corner + new Vector3(0, 50, 0);
        rig.Step(2);
    }

    [Fact]
    public void Leaving_a_corner_moves_the_road_on_and_opens_the_next_drift()
    {
        var rig = new RunRig();
        rig.StartDriving();
        var car = rig.car;
        // A car that has just started can already drift, so the flag is cleared here to show that
        // leaving the corner is what sets it.
        car.cornerPassed = false;
        var firstCorner = rig.track.GetRowStartPosition(0);

        PassThrough(rig, firstCorner);

        Assert.Equal(1, rig.gm.run.corners);
        Assert.Equal(4, rig.track.rows.Count);
        Assert.True(car.cornerPassed);
        Assert.False(car.isInvincible);
        // Leaving a corner drops the row behind, so the indices shift: the row that was number 1
        // is now number 0 and is the one being driven.
        Assert.Equal(rig.track.GetDirections(0), car.currDirection);
        Assert.Equal(rig.track.GetDirections(1), car.nextDirection);
        Assert.Equal(rig.track.GetRowStartPosition(1), car.currentRowStartPos);
        // The pace starts at 0.7, and the one corner passed adds 0.03.
        Assert.Equal(0.73f, rig.gm.run.pace, 5);
    }

    [Fact]
    public void The_head_start_blinks_for_15_seconds_of_game_time_then_resets_its_slider()
    {
        // Parked, so that it passes no corner meanwhile.
        var rig = new RunRig(configureCar: c => c.speed = 0f);
        var panel = rig.world.CreateObject("FreeRun");
        panel.SetActive(false);
        rig.car.headStartBar = panel;
        rig.car.headStartSlider = rig.world.CreateObject("Slider").AddComponent<Slider>(s => { s.maxValue = 15f; });
        rig.Step();
        rig.car.headStartSlider.value = 15f;
        int id = ShaderGlobals.PropertyToID("_BlinkingValue");

        rig.car.HeadStart();
        Assert.True(rig.car.headStart);
        Assert.True(panel.activeSelf);
        Assert.Contains("HEad STart", rig.sink.Messages);
        // A set keeps the distinct values, so the check below also proves that the blink switches
        // between 0 and 1 with nothing in between.
        var seen = new HashSet<float>();
        for (int i = 0; i < 14 * 60; i++)
        {
            rig.Step();
            seen.Add(rig.world.shaderGlobals.GetFloat(id));
        }
        Assert.Equal(new[] { 0f, 1f }, seen.Order());
        Assert.True(rig.car.headStart);

        // 14 seconds have run; 70 more frames bring the total to about 15.2, just past the end.
        rig.Step(70);
        Assert.False(rig.car.headStart);
        Assert.False(panel.activeSelf);
        Assert.Equal(10f, rig.car.headStartSlider.value);
        Assert.Equal(0f, rig.world.shaderGlobals.GetFloat(id));
    }

    [Fact]
    public void Entering_a_corner_keeps_its_marker_as_the_revive_point_and_hides_the_offer_leaving_it_keeps_it()
    {
        var rig = new RunRig(configureCar: c => c.speed = 0f);
        var offer = rig.world.CreateObject("OfferButton");
        rig.gm.offerButton = offer;
        rig.Step();
        // Copied up front, because the row list moves on as corners are left and its indices would
        // then name other corners.
        var corners = rig.track.rows.Select(r => r.cornerPart!).ToArray();

        rig.car.transform.position = corners[1].transform.position;
        rig.Step(2);
        Assert.Same(corners[1].transform.GetChild(0), rig.car.revivePoint);
        Assert.False(offer.activeSelf);

        rig.car.transform.position = corners[2].transform.position;
        rig.Step(2);
        rig.car.transform.position = new Vector3(0, 50, 0);
        rig.Step(2);
        Assert.Same(corners[2].transform.GetChild(0), rig.car.revivePoint);
    }

    [Theory]
    [InlineData(true, 6.9f, false, true)]
    [InlineData(true, 7.0f, false, false)]
    [InlineData(true, 10.5f, false, false)] // no wall within the ray's 10 units
    [InlineData(true, 6.9f, true, false)]  // something else stands nearer than the wall
    [InlineData(false, 6.9f, false, false)]
    public void In_a_corner_the_head_start_turns_only_for_a_wall_less_than_7_ahead(bool headStart, float wallAt, bool blocker, bool turns)
    {
        var rig = new RunRig(configureCar: c => c.speed = 0f);
        rig.Step();
        var car = rig.car;
        car.headStart = headStart;
        var corner = rig.track.GetRowStartPosition(0); // the first row runs along +z, as the car faces
        // The wall is 1 deep, so adding 0.5 to its centre puts the near face exactly wallAt from
        // the corner: 6.9 turns the car and 7.0 does not.
        var wall = rig.AddWall(corner + new Vector3(0, 0, wallAt + 0.5f), new Vector3(4, 2, 1));
        if (blocker)
        {
            // Its near face is 3 ahead, in front of the wall. The ray reports what it meets first,
            // and without the wall tag that does not count.
            var box = rig.AddWall(corner + new Vector3(0, 0, 3.5f), new Vector3(4, 2, 1));
            box.tag = "Untagged";
        }

        car.transform.position = corner;
        rig.Step(3);
        Assert.Equal(turns, car.isInvincible);

        // Once set it holds for the rest of the corner, wall or no wall; leaving clears it.
        wall.SetActive(false);
        rig.Step(3);
        Assert.Equal(turns, car.isInvincible);
        car.transform.position = corner + new Vector3(0, 50, 0);
        rig.Step(2);
        Assert.False(car.isInvincible);
    }
}
