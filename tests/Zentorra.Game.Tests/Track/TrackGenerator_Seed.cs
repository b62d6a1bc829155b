using Zentorra.Engine;
using Zentorra.Game.Car;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Track;

/// <summary>
/// A road is a function of its seed alone: the rows a seed lays do not depend on how many
/// frames pass between two corners, nor on what else in the world draws random numbers.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TrackGenerator_Seed
{
    private const int Rows = 50;

    /// <summary>Frame times before each corner: a steady 60 Hz, or a stutter of fast and slow frames, a different count each time.</summary>
    private static IEnumerable<float> FramesBefore(string pattern, int corner) => pattern == "steady"
        ? Enumerable.Repeat(1f / 60f, 60)
        : Enumerable.Range(0, 3 + corner * 37 % 90).Select(i => i % 3 == 0 ? 1f / 20f : 1f / 144f);

    /// <summary>Tyre smoke at full tilt and an object wandering about: both draw from the world's random source every frame.</summary>
    private static void AddEffects(World world)
    {
        var smoke = world.CreateObject("Smoke").AddComponent<ParticleSystem>();
        smoke.emissionRate = 400f;
        smoke.maxParticles = 1000;
        world.CreateObject("Wanderer").AddComponent<SmoothRandomPosition>(w => w.speed = 40f);
    }

    /// <summary>Each row as it was laid: its direction and the kinds of its tiles, in order.</summary>
    private static (int Seed, List<string> Rows) LayRoad(int worldSeed, string pattern, bool effects)
    {
        var rig = new RunRig(seed: worldSeed, straightKinds: 3, beforeManager: effects ? AddEffects : null);
        var track = rig.track;
        static string Describe(Row row) => $"{row.currDir} {string.Join(",", row.activeParts.Select(p => p.name))}";
        var laid = track.rows.Select(Describe).ToList();
        for (int corner = 0; laid.Count < Rows; corner++)
        {
            foreach (float dt in FramesBefore(pattern, corner)) rig.world.Step(dt);
            track.CornerPassed();
            laid.Add(Describe(track.rows[^1]));
        }
        return (track.seed, laid);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(-90210)]
    [InlineData(int.MaxValue)]
    public void A_seed_lays_the_same_fifty_rows_at_any_frame_rate_with_or_without_effects(int worldSeed)
    {
        var reference = LayRoad(worldSeed, "steady", effects: false);

        foreach (var pattern in new[] { "steady", "stutter" })
            foreach (bool effects in new[] { false, true })
            {
                var road = LayRoad(worldSeed, pattern, effects);
                Assert.Equal(reference.Seed, road.Seed);
                Assert.Equal(reference.Rows, road.Rows);
            }
        // The rows are drawn, not fixed: both turns, several lengths and every tile kind turn up.
        Assert.True(reference.Rows.Distinct().Count() > 10, string.Join(" | ", reference.Rows));
    }

    [Fact]
    public void Different_seeds_lay_different_roads()
    {
        var roads = new[] { 1, 2, 3 }.Select(s => string.Join("|", LayRoad(s, "steady", effects: false).Rows)).ToList();
        Assert.Equal(3, roads.Distinct().Count());
    }

    [Fact]
    public void Neighbouring_seeds_lay_unrelated_roads()
    {
        // Seeds one apart (consecutive days, say) must not lay look-alike roads: how the roads of
        // two neighbouring seeds open (their first three turns) matches about as often as chance, one time in eight.
        var openings = Enumerable.Range(1, 97).Select(seed =>
        {
            var d = new RunRig(seed: seed).track.directions;
            return string.Concat(Enumerable.Range(0, 3).Select(i => d[i].Z * d[i + 1].X - d[i].X * d[i + 1].Z > 0 ? 'R' : 'L'));
        }).ToList();
        int alike = openings.Zip(openings.Skip(1), (a, b) => a == b ? 1 : 0).Sum();

        Assert.Equal(8, openings.Distinct().Count());
        Assert.True(alike <= 24, $"{alike} of 96 neighbours open alike: {string.Join(" ", openings)}");
    }

    [Fact]
    public void A_road_asked_for_by_seed_is_laid_from_it_once_whatever_the_world_seed()
    {
        static string Road(RunRig rig) => string.Join("|", rig.track.rows.Select(r => r.currDir));
        string own = Road(new RunRig(seed: 5));

        var asked = new RunRig(seed: 1, askedRoad: new NextRoad.Choice(seed: 123456, daily: true, ghostReplay: null));
        var askedAgain = NextRoad.Of(asked.world).pending;
        var sameSeedOtherWorld = new RunRig(seed: 99, askedRoad: new NextRoad.Choice(seed: 123456, daily: false, ghostReplay: null));

        Assert.Equal(123456, asked.track.seed);
        Assert.True(asked.track.askedRoad!.daily);
        Assert.False(sameSeedOtherWorld.track.askedRoad!.daily);
        Assert.Null(askedAgain);
        Assert.Equal(Road(asked), Road(sameSeedOtherWorld));
        Assert.NotEqual(own, Road(asked));
        var ordinary = new RunRig(seed: 1).track;
        Assert.NotEqual(123456, ordinary.seed);
        Assert.Null(ordinary.askedRoad);
    }
}
