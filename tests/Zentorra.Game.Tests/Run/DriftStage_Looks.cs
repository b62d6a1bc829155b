/*
 * Steps seeded autopilot runs and samples the look shown, its blend, the palette's front and the
 * sky colour after each frame. Run asks for a road if one is given, loads the stage and attaches
 * the autopilot, so a seed fixes the whole drive. Seen boils a frame down to three values, which
 * lets a run and its replay be compared as plain lists. The garage test needs no run: it writes
 * the look preference and loads the main menu.
 */
using Zentorra.Autopilot;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Looks;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.State;
using Zentorra.Game.Tests.Replays;
using Zentorra.Game.Tests.Scenes;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Run;

/// <summary>
/// The run's looks of the world: a change every fifteen corners, sweeping in from the fog over
/// two seconds of game time with the sky following, the first look again after the fourth; the
/// day's road in the day's look; a replay showing, frame for frame, the looks its run showed;
/// the garage standing on the look last reached.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DriftStage_Looks
{
    /// <summary>
    /// Read from the game's own table, so the expected sequence follows its order; the index
    /// arithmetic in the first test counts on there being four looks.
    /// </summary>
    private static readonly string[] Order = WorldLooks.All().Select(l => l.name).ToArray();

    private static (ContentRig Rig, RoadLooks Looks) Run(int seed, NextRoad.Choice? road = null)
    {
        var rig = new ContentRig(seed);
        // The choice must be pending before the scene loads, because the stage takes it up while
        // loading.
        if (road != null) NextRoad.Of(rig.world).Ask(road);
        rig.world.LoadScene(DriftStageScene.Name);
        Autopilots.Attach(rig.world, 0f, seed);
        return (rig, rig.world.FindObjectOfType<RoadLooks>()!);
    }

    [Fact]
    public void Every_fifteen_corners_the_next_look_sweeps_in_from_afar_over_two_seconds_and_the_first_comes_round_after_the_fourth()
    {
        var (rig, looks) = Run(seed: 4);
        var world = rig.world;
        var gm = GameManager.instance!;
        var palette = world.renderSettings.palette!;
        var sky = world.mainCamera!;
        var changes = new List<(int Corners, string From, int Frames, string Reached)>();
        int frames = 0, cornersAtStart = -1;
        string from = "";
        float lastFront = float.MaxValue;
        // A change is listed only once its sweep is over, so the loop runs on to 62 corners to let
        // the sweep begun at 60 finish. The frame cap ends a run that gets stuck.
        for (int n = 0; n < 40_000 && gm.run.corners < 62; n++)
        {
            rig.Step();
            // Culling what lies past the fog holds only while the sky and the fog agree.
            Assert.Equal(world.renderSettings.fogColor, sky.clearColor);
            if (looks.blend > 0f)
            {
                // The first frame of a sweep notes the corner count and the look being left; later
                // frames only have to bring the front closer than the frame before.
                if (frames++ == 0)
                {
                    (cornersAtStart, from) = (gm.run.corners, looks.shown.name);
                    Assert.True(palette.front > world.renderSettings.fogStartDistance, $"the change began at {palette.front} units, inside the fog's clear view");
                }
                else Assert.True(palette.front < lastFront, "the sweep went back out");
                lastFront = palette.front;
            }
            else if (frames > 0)
            {
                // The blend is back at zero here, so lastFront still holds the sweep's final
                // frame, which has to have come within 12 units.
                Assert.True(lastFront < 12f, $"the sweep ended {lastFront} units out, short of the car");
                changes.Add((cornersAtStart, from, frames, looks.shown.name));
                Assert.Equal(looks.shown.name, world.prefs.GetString(PrefKeys.LookReached));
                frames = 0;
                lastFront = float.MaxValue;
            }
            else
            {
                // Between sweeps the look follows from whole groups of fifteen: 47 corners give 47
                // / 15 = 3, the fourth look, and 60 give 4 % 4 = 0, the first again.
                Assert.Equal(Order[gm.run.corners / 15 % 4], looks.shown.name);
                Assert.Equal(palette.current, palette.next);
            }
        }

        Assert.Equal([15, 30, 45, 60], changes.Select(c => c.Corners));
        Assert.Equal(Order, changes.Select(c => c.From));
        // What is reached is the same list moved on by one, with the first look at its end.
        Assert.Equal(Order.Skip(1).Append(Order[0]), changes.Select(c => c.Reached));
        // Two seconds of game time at 60 frames a second, the last frame ending it.
        Assert.All(changes, c => Assert.InRange(c.Frames, 119, 121));
        Assert.Equal(WorldLooks.Meadow.sky, sky.clearColor);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void The_days_road_starts_in_the_days_look_and_any_other_road_in_the_first(int seed)
    {
        // Both rigs keep seed 3 and the same road seed, so the daily flag alone can account for a
        // different look.
        var (_, daily) = Run(3, new NextRoad.Choice(seed, daily: true, ghostReplay: null));
        Assert.Equal(Order[DailyRoad.LookOf(seed, Order.Length)], daily.shown.name);
        var (_, raced) = Run(3, new NextRoad.Choice(seed, daily: false, ghostReplay: null));
        Assert.Equal(Order[0], raced.shown.name);
    }

    [Fact]
    public void The_days_look_follows_the_date_through_all_four()
    {
        var day = new DateOnly(2027, 1, 1);
        // The set drops repeats, so a look that none of the sixty days picks would leave it short.
        var looks = Enumerable.Range(0, 60).Select(d => DailyRoad.LookOf(DailyRoad.SeedFor(day.AddDays(d)), Order.Length)).ToHashSet();
        Assert.Equal(Order.Length, looks.Count);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void A_replay_shows_the_looks_its_run_showed_frame_for_frame_and_leaves_the_garage_s_look_alone(int seed, bool daily)
    {
        // In the daily case the seed doubles as the day of the month from which the road's seed is
        // made.
        var (rig, looks) = Run(seed, daily ? new NextRoad.Choice(DailyRoad.SeedFor(new DateOnly(2027, 1, seed)), daily: true, ghostReplay: null) : null);
        var gm = GameManager.instance!;
        var recorded = new List<(string, float, float)>();
        // Seventeen corners take the run past its first change, due at fifteen; the uneven frame
        // lengths make the replay depend on the steps it recorded.
        for (int n = 0; gm.run.corners < 17 && n < 20_000; n++)
        {
            rig.world.Step(ReplayPlayback_Figures.Seconds(ReplayPlayback_Figures.Rhythm.Jitter, n));
            recorded.Add(Seen(looks));
        }
        Assert.True(recorded.Any(r => r.Item2 > 0f), "the run never changed its look");
        var bytes = ReplayFile.Write(gm.recorder!.Take());

        // A different rig seed means that matching looks must come out of the replay and not out
        // of a shared seed.
        var watching = new ContentRig(seed + 50);
        var player = new ReplayPlayer(watching.world, ReplayFile.Read(bytes, PlayerFiles.Unversioned));
        player.Begin();
        var shownLooks = watching.world.FindObjectOfType<RoadLooks>()!;
        var played = new List<(string, float, float)>();
        while (!player.finished)
        {
            // One recorded step is played per pass, so entry n of both lists belongs to the same
            // frame.
            player.Advance(player.replay.steps[player.frame]);
            played.Add(Seen(shownLooks));
        }

        Assert.Equal(recorded, played);
        Assert.Equal("", watching.world.prefs.GetString(PrefKeys.LookReached));
    }

    /// <summary>
    /// A name that is no look, such as Lava, falls back to Meadow just as an empty preference does.
    /// </summary>
    [Theory]
    [InlineData("Snow", "Snow")]
    [InlineData("Canyon", "Canyon")]
    [InlineData("", "Meadow")]
    [InlineData("Lava", "Meadow")]
    public void The_garage_stands_on_the_look_last_reached(string kept, string shown)
    {
        var rig = new ContentRig(2);
        rig.world.prefs.SetString(PrefKeys.LookReached, kept);
        rig.world.LoadScene(SceneNames.MainMenu);
        rig.Step();
        var look = WorldLooks.All().Single(l => l.name == shown);
        Assert.Equal(shown, rig.world.FindObjectOfType<ReachedLook>()!.shown!.name);
        // Compares only as many leading palette entries as the look defines, since the palette may
        // hold more.
        Assert.Equal(look.slots, rig.world.renderSettings.palette!.current.Take(look.slots.Count));
    }

    private static (string, float, float) Seen(RoadLooks looks) => (looks.shown.name, looks.blend, looks.world!.renderSettings.palette!.front);
}
