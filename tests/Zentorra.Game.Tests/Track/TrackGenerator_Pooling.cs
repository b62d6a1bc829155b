/*
 * Checks how the road's rows take straight tiles and corners from the generator's pools and hand
 * them back. Four of the tests build a RunRig with chosen row length bounds, whose maximum is
 * exclusive, and three of these call CornerPassed repeatedly to lay new rows and retire old ones.
 * They then compare the pools, the rows and the world's objects. The last test works a single Row
 * by hand, without a generator.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Track;

[Collection(GameStaticsCollection.Name)]
public class TrackGenerator_Pooling
{
    /// <summary>
    /// The caller splits this list by position, so it leans on world.objects keeping the order in
    /// which the tiles were made.
    /// </summary>
    private static List<SceneObject> Clones(World world, string name) => world.objects.Where(o => o.name == name).ToList();

    [Fact]
    public void With_six_cached_tiles_rows_of_four_then_five_empty_the_pool_and_make_three_more()
    {
        // Find a seed whose first two rows have 4 and 5 tiles: the road itself stays random.
        RunRig? rig = null;
        for (int seed = 1; seed < 500 && rig == null; seed++)
        {
            // With an exclusive maximum of 6 a row has 4 or 5 tiles. If no seed fits, rig stays
            // null and the assertion after the loop fails.
            var candidate = new RunRig(seed: seed, minRowLength: 4, maxRowLength: 6);
            var rows = candidate.track.rows;
            if (rows[0].activeParts.Count == 4 && rows[1].activeParts.Count == 5) rig = candidate;
        }
        Assert.NotNull(rig);

        var straights = Clones(rig.world, "Straight");
        var rows0 = rig.track.rows;
        Assert.Equal(straights.Take(4), rows0[0].activeParts);
        // Row 0 took four of the six cached tiles; row 1 takes the last two and makes three.
        Assert.Equal(straights.Skip(4).Take(5), rows0[1].activeParts);
        Assert.Empty(rig.track.straightPool);
        // Six cached, three made for row 1, and the third row finds the pool empty and makes all
        // of its own.
        Assert.Equal(6 + 3 + rows0[2].activeParts.Count, straights.Count);
    }

    [Fact]
    public void Returned_pieces_are_reused_first_returned_first_taken_and_nothing_new_is_made()
    {
        // Rows of exactly two tiles: the two cached tiles go to the first row, the next rows make their own.
        var rig = new RunRig(minRowLength: 2, maxRowLength: 3);
        rig.Step();
        var track = rig.track;
        var firstTiles = track.rows[0].activeParts.ToList();
        var firstCorner = track.rows[0].cornerPart!;
        var secondTiles = track.rows[1].activeParts.ToList();

        // The first corner only adds a row, so objects are counted after it. From the second on,
        // each call retires the oldest row, whose pieces then serve the new one.
        track.CornerPassed();
        int objects = rig.world.objects.Count;
        track.CornerPassed();

        var newest = track.rows[^1];
        Assert.Equal(firstTiles, newest.activeParts);
        Assert.Same(firstCorner, newest.cornerPart);
        Assert.Empty(track.straightPool);
        Assert.Empty(track.cornerPool);

        track.CornerPassed();
        Assert.Equal(secondTiles, track.rows[^1].activeParts);

        for (int i = 0; i < 30; i++) track.CornerPassed();
        Assert.Equal(objects, rig.world.objects.Count);
    }

    [Fact]
    public void Pools_and_rows_sized_at_set_up_never_grow_however_the_row_lengths_fall()
    {
        // Rows of 1 to 5 tiles: long rows after short ones swell the straight pool past one
        // row's worth and hand a spare row more tiles than it held before.
        var rig = new RunRig(minRowLength: 1, maxRowLength: 6);
        rig.Step();
        var track = rig.track;
        // Capacity shows growth where Count would not: a List gets a larger array only when an
        // added item finds no room.
        int straightRoom = track.straightPool.Capacity, cornerRoom = track.cornerPool.Capacity;
        var rowRoom = new Dictionary<Row, int>();
        for (int i = 0; i < 300; i++)
        {
            // TryAdd succeeds the first time a row is met, and its capacity is then compared with
            // itself; on later rounds it is compared with the recorded one.
            foreach (var row in track.rows)
                Assert.Equal(rowRoom.TryAdd(row, row.activeParts.Capacity) ? row.activeParts.Capacity : rowRoom[row], row.activeParts.Capacity);
            track.CornerPassed();
        }
        Assert.Equal(straightRoom, track.straightPool.Capacity);
        Assert.Equal(cornerRoom, track.cornerPool.Capacity);
    }

    [Fact]
    public void A_reused_corner_is_mirrored_or_not_by_the_turn_it_is_laid_for_each_time()
    {
        var rig = new RunRig(minRowLength: 1, maxRowLength: 2);
        rig.Step();
        var track = rig.track;
        var signs = new Dictionary<SceneObject, HashSet<float>>();
        for (int i = 0; i < 40; i++)
        {
            var row = track.rows[^1];
            // Negative is a left turn: from +z to -x gives 1 * -1 - 0 * 0 = -1, so the scale must
            // be 1. From +z to +x gives 1 and needs -1.
            float turn = row.currDir.Z * row.nextDir.X - row.currDir.X * row.nextDir.Z;
            float x = row.cornerPart!.transform.localScale.X;
            Assert.Equal(turn < 0 ? 1f : -1f, x);
            (signs.TryGetValue(row.cornerPart, out var set) ? set : signs[row.cornerPart] = new()).Add(x);
            track.CornerPassed();
        }
        // At least one piece must have been laid both ways, or the loop has not shown that
        // mirroring is set anew on reuse.
        Assert.Contains(signs.Values, s => s.Count == 2);
    }

    [Fact]
    public void A_returned_row_puts_its_tiles_behind_those_already_waiting_and_a_row_without_corner_still_gives_its_corner_spot()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        SceneObject Tile(string n) => world.CreateObject(n);
        var waiting = Tile("waiting");
        waiting.SetActive(false);
        var a = Tile("a");
        var b = Tile("b");
        var row = new Row { currDir = Vector3.UnitX, nextDir = Vector3.UnitX, activeParts = new() { a, b } };

        // From x = 1 the tiles stand at 11.5 and 22, and the returned corner spot is 32.5, one
        // step past the last tile.
        var spot = row.PlaceRow(new Vector3(1, 0, 2), 10.5f, right: true);
        RunRig.AssertNear(new Vector3(1 + 3 * 10.5f, 0, 2), spot);
        RunRig.AssertNear(new Vector3(1 + 10.5f, 0, 2), a.transform.position);

        var pool = new List<SceneObject> { waiting };
        var corners = new List<SceneObject>();
        // The row has no cornerPart, so the corner list must stay empty rather than receive a
        // null.
        row.BackToPool(pool, corners);

        Assert.Equal(new[] { waiting, a, b }, pool);
        Assert.Empty(corners);
        Assert.Empty(row.activeParts);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
    }
}
