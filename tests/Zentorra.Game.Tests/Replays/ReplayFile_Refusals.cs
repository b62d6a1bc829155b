/*
 * Checks what the replay reader gives back and what it refuses, using one small hand-made run.
 * Each test writes that run to bytes, leaves them alone or alters them, and reads them back under
 * a stated game version. The reader must either return the same values or throw
 * ReplayRefusedException. Edits made without a new checksum test the outer checks, while those
 * sealed with a fresh one reach the checks on the content itself.
 */
using System.Numerics;
using Zentorra.Game.Replays;

namespace Zentorra.Game.Tests.Replays;

public sealed class ReplayFile_Refusals
{
    /// <summary>
    /// Built anew on each call, so a test may change its arrays without touching another's. Nine
    /// frames make the hold bits spill into a second byte, (9 + 7) / 8 = 2, and the last event sits
    /// on the last frame, 8.
    /// </summary>
    private static Replay Sample() => new()
    {
        gameVersion = "1.2.3",
        car = "CarsData/Arrow",
        seed = -42,
        daily = true,
        distance = 123.456f,
        driftScore = 78.9f,
        corners = 7,
        coins = 12,
        steps = [1f / 60f, 0.1f, 0f, 0.004f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f],
        holds = [false, true, true, false, true, false, false, true, true],
        events = [new(0, RunEventKind.TimeScale, 1f), new(3, RunEventKind.HeadStart), new(5, RunEventKind.TimeScale, 1e-7f), new(8, RunEventKind.Revive)],
        poses = [new(0f, new Vector3(1f, 0f, 2f), 0.5f, 0f, 0f, 0), new(0.05f, new Vector3(1.5f, 0f, 2.5f), -3f, 0.2f, 4.5f, 1)],
    };

    [Fact]
    public void A_replay_comes_back_from_its_bytes_as_it_went_in()
    {
        var sample = Sample();
        var back = ReplayFile.Read(ReplayFile.Write(sample), "1.2.3");
        Assert.Equal((sample.gameVersion, sample.car, sample.seed, sample.daily), (back.gameVersion, back.car, back.seed, back.daily));
        Assert.Equal((sample.distance, sample.driftScore, sample.corners, sample.coins), (back.distance, back.driftScore, back.corners, back.coins));
        Assert.Equal(sample.steps, back.steps);
        Assert.Equal(sample.holds, back.holds);
        Assert.Equal(sample.events, back.events);
        Assert.Equal(sample.poses, back.poses);
    }

    [Fact]
    public void A_replay_of_the_first_format_still_reads_and_its_ghost_knows_no_standing()
    {
        // The same run as the first format wrote it: format 1, and poses of 24 bytes.
        var sample = Sample();
        var now = ReplayFile.Write(sample);
        var body = now.AsSpan(0, now.Length - Zentorra.Engine.Sha256.HashBytes);
        // Poses close the body at 32 bytes each, so dropping 2 * 32 = 64 bytes leaves all that
        // comes before them.
        var old = new List<byte>(body[..^(32 * sample.poses.Length)].ToArray());
        // Keeps the first 24 bytes of each pose, counted from the body's end: with two poses they
        // start 64 and 32 bytes before it.
        for (int i = 0; i < sample.poses.Length; i++) old.AddRange(body.Slice(body.Length - 32 * (sample.poses.Length - i), 24).ToArray());
        old[8] = 1;
        // The hash is taken before its bytes are appended, and after the format byte is set, so it
        // covers exactly the old body.
        old.AddRange(Zentorra.Engine.Sha256.HashData(old.ToArray()));

        var back = ReplayFile.Read(old.ToArray(), "1.2.3");
        Assert.Equal(sample.poses.Select(p => (p.time, p.position, p.distance)), back.poses.Select(p => (p.time, p.position, p.distance)));
        Assert.All(back.poses, p => Assert.False(p.hasStanding));
        Assert.Equal(sample.events, back.events);
    }

    [Fact]
    public void Any_one_changed_byte_is_refused()
    {
        var bytes = ReplayFile.Write(Sample());
        for (int i = 0; i < bytes.Length; i++)
        {
            var changed = (byte[])bytes.Clone();
            // Flipping one bit always changes the byte, whatever it held; the loop also runs
            // through the checksum's own bytes.
            changed[i] ^= 0x10;
            Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(changed, "1.2.3"));
        }
    }

    /// <summary>
    /// The format case leaves the checksum stale yet expects the format message, so the reader must
    /// look at the format before the checksum.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string, string> Refusals => new()
    {
        { "another game version", b => b, "0.9", "recorded by Zentorra 1.2.3, and this is Zentorra 0.9" },
        { "another format", b => { b[8] = 3; return b; }, "1.2.3", "replay format 3" },
        { "cut short", b => b[..(b.Length / 2)], "1.2.3", "damaged" },
        { "no replay at all", _ => "{\"not\": \"a replay\"}"u8.ToArray(), "1.2.3", "not a Zentorra replay" },
        { "empty", _ => [], "1.2.3", "not a Zentorra replay" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_played_says_why(string what, Func<byte[], byte[]> spoil, string version, string message)
    {
        var e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(spoil(ReplayFile.Write(Sample())), version));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_checksum_made_again_over_an_impossible_run_is_still_refused()
    {
        // Someone who edits a frame and fixes the checksum gets no step longer than the clock allows.
        var sample = Sample();
        // Write takes the 5 second step as it is and seals it, so the refusal has to come from
        // Read, naming the step by its zero-based index.
        sample.steps[2] = 5f;
        var e = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(ReplayFile.Write(sample), "1.2.3"));
        Assert.Contains("frame 2", e.Message);
    }
}
