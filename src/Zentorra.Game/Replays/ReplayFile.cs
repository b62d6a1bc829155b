using System.Numerics;
using System.Text;
using Zentorra.Engine;

namespace Zentorra.Game.Replays;

/// <summary>
/// A replay's bytes: a magic word and the format number, then the run, then a SHA-256 of
/// everything before it. Little-endian throughout; docs/replays.md lays it out. A file of
/// another format or game version, or one whose checksum or layout does not hold, is refused
/// with one message rather than played as some other run. Format 1 (poses without the run's
/// standing) is still read, so the runs on the boards keep their ghosts.
/// </summary>
public static class ReplayFile
{
    public const ushort Format = 2;

    private const ushort FirstFormat = 1;

    private static ReadOnlySpan<byte> Magic => "ZTREPLAY"u8;

    /// <summary>The largest file read: a few hours of frames.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public static byte[] Write(Replay replay)
    {
        using var stream = new MemoryStream(64 + replay.frames * 5 + replay.poses.Length * 32);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            w.Write(replay.gameVersion);
            w.Write(replay.car);
            w.Write(replay.seed);
            w.Write(replay.daily);
            w.Write(replay.distance);
            w.Write(replay.driftScore);
            w.Write(replay.corners);
            w.Write(replay.coins);
            w.Write(replay.frames);
            foreach (float step in replay.steps) w.Write(step);
            var bits = new byte[(replay.frames + 7) / 8];
            for (int i = 0; i < replay.frames; i++)
                if (replay.holds[i]) bits[i >> 3] |= (byte)(1 << (i & 7));
            w.Write(bits);
            w.Write(replay.events.Length);
            foreach (var e in replay.events)
            {
                w.Write(e.frame);
                w.Write((byte)e.kind);
                w.Write(e.value);
            }
            w.Write(replay.poses.Length);
            foreach (var p in replay.poses)
            {
                w.Write(p.time);
                w.Write(p.position.X);
                w.Write(p.position.Y);
                w.Write(p.position.Z);
                w.Write(p.yaw);
                w.Write(p.distance);
                w.Write(p.driftScore);
                w.Write(p.corners);
            }
        }
        stream.Write(Sha256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length)));
        return stream.ToArray();
    }

    /// <summary>The run in <paramref name="bytes"/>, which must have been recorded by <paramref name="gameVersion"/>.</summary>
    /// <exception cref="ReplayRefusedException">The file is damaged, not a replay, or from another version.</exception>
    public static Replay Read(ReadOnlySpan<byte> bytes, string gameVersion)
    {
        if (bytes.Length < Magic.Length + 2 + Sha256.HashBytes || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayRefusedException("it is not a Zentorra replay");
        int format = bytes[Magic.Length] | bytes[Magic.Length + 1] << 8;
        if (format is not (Format or FirstFormat))
            throw new ReplayRefusedException($"it was written in replay format {format}, and this version of the game plays formats {FirstFormat} and {Format} only");
        var body = bytes[..^Sha256.HashBytes];
        if (!Sha256.HashData(body).AsSpan().SequenceEqual(bytes[^Sha256.HashBytes..]))
            throw new ReplayRefusedException("it is damaged (its checksum does not match its contents)");
        try
        {
            return Parse(body.ToArray(), gameVersion, format);
        }
        catch (EndOfStreamException)
        {
            throw new ReplayRefusedException("it is damaged (it ends before its run does)");
        }
    }

    private static Replay Parse(byte[] body, string gameVersion, int format)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        r.ReadBytes(Magic.Length + 2);
        var replay = new Replay { gameVersion = r.ReadString() };
        if (replay.gameVersion != gameVersion)
            throw new ReplayRefusedException($"it was recorded by Zentorra {replay.gameVersion}, and this is Zentorra {gameVersion}: a run can drive differently from one version to the next");
        replay.car = r.ReadString();
        replay.seed = r.ReadInt32();
        replay.daily = r.ReadBoolean();
        replay.distance = r.ReadSingle();
        replay.driftScore = r.ReadSingle();
        replay.corners = r.ReadInt32();
        replay.coins = r.ReadInt32();
        int frames = Count(r, body.Length, 4);
        replay.steps = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float step = r.ReadSingle();
            if (!float.IsFinite(step) || step < 0f || step > Clock.MaxFrame) throw Damaged($"frame {i} lasts {step} s");
            replay.steps[i] = step;
        }
        var bits = r.ReadBytes((frames + 7) / 8);
        if (bits.Length < (frames + 7) / 8) throw new EndOfStreamException();
        replay.holds = new bool[frames];
        for (int i = 0; i < frames; i++) replay.holds[i] = (bits[i >> 3] & (1 << (i & 7))) != 0;
        replay.events = new ReplayEvent[Count(r, body.Length, 9)];
        for (int i = 0; i < replay.events.Length; i++)
        {
            var e = new ReplayEvent(r.ReadInt32(), (RunEventKind)r.ReadByte(), r.ReadSingle());
            bool known = e.kind is RunEventKind.HeadStart or RunEventKind.Revive or RunEventKind.TimeScale or RunEventKind.DoubleCoins;
            if (!known || e.frame < 0 || e.frame >= frames || (i > 0 && e.frame < replay.events[i - 1].frame) || !float.IsFinite(e.value))
                throw Damaged($"event {i} does not fit the run");
            replay.events[i] = e;
        }
        bool standing = format >= Format;
        replay.poses = new GhostPose[Count(r, body.Length, standing ? 32 : 24)];
        for (int i = 0; i < replay.poses.Length; i++)
        {
            var (time, position, yaw, distance) = (r.ReadSingle(), new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), r.ReadSingle(), r.ReadSingle());
            var (drift, corners) = standing ? (r.ReadSingle(), r.ReadInt32()) : (float.NaN, -1);
            if (standing && (!float.IsFinite(drift) || corners < 0)) throw Damaged($"pose {i} does not fit the run");
            replay.poses[i] = new GhostPose(time, position, yaw, distance, drift, corners);
        }
        if (r.BaseStream.Position != body.Length) throw Damaged("it has bytes after its run");
        return replay;
    }

    // A count no file of this length could hold is damage, not a reason to allocate gigabytes.
    private static int Count(BinaryReader r, int length, int bytesEach)
    {
        int n = r.ReadInt32();
        if (n < 0 || (long)n * bytesEach > length - r.BaseStream.Position) throw new EndOfStreamException();
        return n;
    }

    private static ReplayRefusedException Damaged(string what) => new($"it is damaged ({what})");
}
