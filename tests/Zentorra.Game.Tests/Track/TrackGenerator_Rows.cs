/*
 * Checks the geometry and bookkeeping of the rows a TrackGenerator lays: where tiles and corners
 * stand, which way each row runs, how long it is, and which rows remain as corners are passed.
 * Each test builds a RunRig and reads the track's rows and directions. AssertRowsChain walks the
 * whole road from a given start, and is used both on a fresh track and after many corners, when
 * the oldest rows are gone.
 */
using System.Numerics;
using Zentorra.Engine;
using Zentorra.Game.Tests.Run;
using Zentorra.Game.Track;

namespace Zentorra.Game.Tests.Track;

[Collection(GameStaticsCollection.Name)]
public class TrackGenerator_Rows
{
    /// <summary>
    /// Distance between the centres of neighbouring pieces, corners included, in world units.
    /// </summary>
    private const float Tile = 10.5f;

    /// <summary>
    /// The Y part of the cross product of two ground directions. From +z, a turn to -x gives -1
    /// (left) and one to +x gives 1 (right); parallel directions give 0.
    /// </summary>
    private static float TurnSign(Vector3 a, Vector3 b) => a.Z * b.X - a.X * b.Z;

    /// <summary>Every row's tiles and corner stand one tile apart along its direction, each row starting at the last corner.</summary>
    private static void AssertRowsChain(TrackGenerator track, Vector3 start)
    {
        // The start is the spot one tile before the first piece, because the position moves on
        // before each check. It is not reset between rows, so an error in one row shows in the
        // next.
        var pos = start;
        foreach (var row in track.rows)
        {
            var rotation = MathX.LookRotation(row.currDir, Vector3.UnitY);
            foreach (var tile in row.activeParts)
            {
                pos += row.currDir * Tile;
                RunRig.AssertNear(pos, tile.transform.position, 1e-3f);
                Assert.True(MathX.Angle(rotation, tile.transform.rotation) < 0.01f);
                Assert.True(tile.activeSelf);
            }
            pos += row.currDir * Tile;
            var corner = row.cornerPart!;
            RunRig.AssertNear(pos, corner.transform.position, 1e-3f);
            Assert.True(corner.activeSelf);
            // The piece is a left-hand corner: laid as is for a left turn, mirrored for a right one.
            Assert.Equal(TurnSign(row.currDir, row.nextDir) < 0 ? 1f : -1f, corner.transform.localScale.X);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void A_fresh_track_lays_three_rows_from_the_origin_turning_a_quarter_each_time(int seed)
    {
        var rig = new RunRig(seed: seed);
        var track = rig.track;

        Assert.Equal(3, track.rows.Count);
        // Three rows need four directions: row i runs along directions[i] and turns into
        // directions[i + 1].
        Assert.Equal(4, track.directions.Count);
        Assert.Equal(Vector3.UnitZ, track.GetDirections(0));
        for (int i = 0; i < 3; i++)
        {
            var a = track.directions[i];
            var b = track.directions[i + 1];
            // A zero dot product rules out going straight on or back, and a turn sign of 1 or -1
            // with no Y part leaves a quarter turn on the ground.
            Assert.Equal(0f, Vector3.Dot(a, b), 5);
            Assert.Equal(1f, MathF.Abs(TurnSign(a, b)), 5);
            Assert.Equal(0f, b.Y, 5);
            Assert.Equal(a, track.rows[i].currDir);
            Assert.Equal(b, track.rows[i].nextDir);
            Assert.InRange(track.rows[i].activeParts.Count, 3, 5);
        }
        RunRig.AssertNear(Vector3.Zero, track.rows[0].activeParts[0].transform.position);
        int k = track.rows[0].activeParts.Count;
        // The tiles stand at 0 to (k - 1) * Tile, so the corner is at k * Tile: with four tiles, z
        // = 42.
        RunRig.AssertNear(new Vector3(0, 0, k * Tile), track.GetRowStartPosition(0));
        AssertRowsChain(track, new Vector3(0, 0, -Tile));
    }

    [Fact]
    public void The_same_seed_lays_the_same_road()
    {
        static string Layout(RunRig rig) => string.Join(";", rig.track.rows.Select(r => $"{r.currDir}x{r.activeParts.Count}"));
        Assert.Equal(Layout(new RunRig(seed: 5)), Layout(new RunRig(seed: 5)));
    }

    [Fact]
    public void Row_lengths_stay_below_the_exclusive_maximum()
    {
        var lengths = new HashSet<int>();
        for (int seed = 1; seed <= 20; seed++)
            foreach (var row in new RunRig(seed: seed).track.rows) lengths.Add(row.activeParts.Count);
        // Sixty rows are sampled, three for each of twenty seeds. The set must hold 3, 4 and 5, so
        // this also fails if an allowed length does not turn up.
        Assert.Equal(new[] { 3, 4, 5 }, lengths.Order());
    }

    [Fact]
    public void A_row_of_no_tiles_is_its_corner_alone_one_tile_after_the_previous_corner()
    {
        // The maximum is exclusive, so 0 and 1 leave zero as the only length.
        var track = new RunRig(minRowLength: 0, maxRowLength: 1).track;

        Assert.All(track.rows, r => Assert.Empty(r.activeParts));
        // With no tile before it, the first corner takes the origin, where a first tile would
        // otherwise stand.
        RunRig.AssertNear(Vector3.Zero, track.GetRowStartPosition(0));
        RunRig.AssertNear(track.GetRowStartPosition(0) + track.directions[1] * Tile, track.GetRowStartPosition(1));
    }

    [Fact]
    public void The_first_corner_adds_a_row_and_every_later_one_trades_the_oldest_for_a_new_one()
    {
        var rig = new RunRig();
        rig.Step();
        var track = rig.track;
        var firstRow = track.rows[0];
        var firstTiles = firstRow.activeParts.ToList();

        // The first corner retires nothing: the row just driven stays in place with its tiles
        // active.
        track.CornerPassed();
        Assert.Equal(4, track.rows.Count);
        Assert.Same(firstRow, track.rows[0]);
        Assert.All(firstTiles, t => Assert.True(t.activeSelf));

        var oldDirections = track.directions.ToList();
        var secondRow = track.rows[1];
        track.CornerPassed();
        Assert.Equal(4, track.rows.Count);
        Assert.Same(secondRow, track.rows[0]);
        // The new row may be shorter than the retired one, so tiles it did not need are looked for
        // in the pool.
        Assert.All(firstTiles, t => Assert.Contains(t, track.rows[^1].activeParts.Concat(track.straightPool)));
        // The directions shift by one: the first drops out and a new one joins at the end. Four
        // entries cannot cover four rows and the last row's exit, so an index here need not match
        // the same index in rows.
        Assert.Equal(oldDirections.Skip(1), track.directions.Take(3));
        Assert.Equal(4, track.directions.Count);

        for (int i = 0; i < 10; i++) track.CornerPassed();
        Assert.Equal(4, track.rows.Count);
        // One corner, then another, then ten in the loop.
        Assert.Equal(12, rig.gm.run.corners);
        // The corner that ends the oldest row. The row's tiles and the corner itself lie between
        // it and the corner before, so three tiles mean going back 4 * 10.5 = 42.
        var lastCorner = track.rows[0].cornerPart!.transform.position;
        // The chain starts at the corner before the oldest row still on the ground.
        AssertRowsChain(track, lastCorner - track.rows[0].currDir * (track.rows[0].activeParts.Count + 1) * Tile);
    }
}
