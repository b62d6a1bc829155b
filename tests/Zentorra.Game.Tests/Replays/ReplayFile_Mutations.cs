using System.Buffers.Binary;
using Zentorra.Content;
using Zentorra.Engine;
using Zentorra.Game.Replays;
using Zentorra.Game.Run;
using Zentorra.Game.Tests.Scenes;

namespace Zentorra.Game.Tests.Replays;

/// <summary>
/// A real recorded run, spoilt in every way a hand can spoil it (a byte changed, a count or a
/// length set to -1, 0 or 2^31-1, the file cut, a run of noise) and its checksum made again,
/// as anyone can: every such file either reads and plays to its end, or is refused with the
/// replay's own refusal. Nothing else may come out of the reader or the player.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ReplayFile_Mutations
{
    private const int Header = 10;

    private static (byte[] Bytes, string Version) RealRun()
    {
        var rig = new ContentRig(5);
        rig.world.LoadScene(DriftStageScene.Name);
        var gm = GameManager.instance!;
        // Held through the first corner and let go, so the hold bits and the path both say something.
        rig.Step(200);
        gm.recorder!.Hold(true);
        rig.Step(40);
        gm.recorder.Hold(false);
        rig.Step(160);
        var replay = gm.recorder.Take();
        return (ReplayFile.Write(replay), replay.gameVersion);
    }

    private static byte[] Sealed(byte[] body)
    {
        var bytes = new byte[body.Length + Sha256.HashBytes];
        body.CopyTo(bytes, 0);
        Sha256.HashData(body).CopyTo(bytes, body.Length);
        return bytes;
    }

    // Where each count and each text's length sits in this replay's body.
    private static int[] CountPlaces(byte[] body)
    {
        int version = Header;
        int car = version + 1 + body[version];
        int frames = car + 1 + body[car] + 4 + 1 + 16;
        int n = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(frames));
        int events = frames + 4 + n * 4 + (n + 7) / 8;
        int e = BinaryPrimitives.ReadInt32LittleEndian(body.AsSpan(events));
        int poses = events + 4 + e * 9;
        return [version, car, frames, events, poses];
    }

    private static IEnumerable<(string What, byte[] Body)> Spoilt(byte[] body, Random random)
    {
        foreach (int at in CountPlaces(body))
            foreach (int count in new[] { -1, 0, int.MaxValue, 1, RunRecorder.MaxFrames + 1 })
            {
                var b = (byte[])body.Clone();
                // A text's length is 7-bit encoded: five bytes say -1 (FF FF FF FF 0F) over the length and what follows.
                if (at < CountPlaces(body)[2] && count == -1) new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }.CopyTo(b, at);
                else BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), count);
                yield return ($"count at {at} set to {count}", b);
            }
        for (int i = 0; i < 160; i++)
        {
            var b = (byte[])body.Clone();
            int at = Header + random.Next(b.Length - Header);
            b[at] = (byte)random.Next(256);
            yield return ($"byte {at} set to {b[at]}", b);
        }
        for (int i = 0; i < 30; i++)
        {
            int cut = Header + random.Next(body.Length - Header);
            yield return ($"cut at {cut}", body[..cut]);
        }
        for (int i = 0; i < 30; i++)
        {
            var b = (byte[])body.Clone();
            int at = Header + random.Next(b.Length - Header);
            random.NextBytes(b.AsSpan(at, Math.Min(b.Length - at, 1 + random.Next(16))));
            yield return ($"noise from {at}", b);
        }
        // The infinities and NaNs a float can hold, in each figure of the header.
        int figures = CountPlaces(body)[2] - 16;
        foreach (float odd in new[] { float.PositiveInfinity, float.NegativeInfinity, float.NaN, -1f })
            for (int f = 0; f < 2; f++)
            {
                var b = (byte[])body.Clone();
                BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(figures + 4 * f), odd);
                yield return ($"figure {f} set to {odd}", b);
            }
    }

    [Fact]
    public void Every_spoilt_replay_with_a_good_checksum_is_refused_or_plays_to_its_end()
    {
        var (bytes, version) = RealRun();
        var body = bytes[..^Sha256.HashBytes];
        int played = 0, refused = 0;
        foreach (var (what, spoilt) in Spoilt(body, new Random(31)))
        {
            Replay replay;
            try
            {
                replay = ReplayFile.Read(Sealed(spoilt), version);
            }
            catch (ReplayRefusedException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
                Assert.DoesNotContain('\n', e.Message);
                refused++;
                continue;
            }
            catch (Exception e)
            {
                Assert.Fail($"{what}: {e.GetType().Name}: {e.Message}");
                throw;
            }
            Assert.All(replay.steps, s => Assert.InRange(s, 0f, Clock.MaxFrame));
            Assert.True(float.IsFinite(replay.distance) && float.IsFinite(replay.driftScore), what);
            var rig = new ContentRig(7);
            var player = new ReplayPlayer(rig.world, replay);
            player.Begin();
            player.PlayToEnd();
            Assert.True(player.finished, what);
            played++;
        }
        Assert.True(played > 20 && refused > 100, $"{played} played, {refused} refused");
    }
}
