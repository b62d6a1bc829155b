using System.Numerics;
using System.Text;
using Zentorra.Engine;
using Zentorra.Game.State;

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

    /// <summary>The longest text a replay holds (the game's version, the car's data path), in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 256;

    /// <summary>How far from the road's start a pose may be, in metres: hours of driving at the highest pace stay well inside it.</summary>
    public const float MaxReach = 1e7f;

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
        // The checksum is no seal (anyone can make one again over bytes of their own), so the
        // layout is all that stands between a hand-made file and the game: whatever the
        // reader meets, it is a refusal, never a crash.
        try
        {
            return Parse(new ReplayReader(body[(Magic.Length + 2)..]), gameVersion, format);
        }
        catch (ReplayRefusedException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw Damaged($"it could not be read: {e.Message}");
        }
    }

    private static Replay Parse(ReplayReader r, string gameVersion, int format)
    {
        var replay = new Replay { gameVersion = r.Text("the game version") };
        if (replay.gameVersion != gameVersion)
            throw new ReplayRefusedException($"it was recorded by Zentorra {Printable(replay.gameVersion)}, and this is Zentorra {gameVersion}: a run can drive differently from one version to the next");
        replay.car = r.Text("the car");
        replay.seed = r.Int();
        replay.daily = r.Byte() switch
        {
            0 => false,
            1 => true,
            var b => throw Damaged($"the day's-road mark is {b}"),
        };
        replay.distance = Figure(r.Float(), "distance");
        replay.driftScore = Figure(r.Float(), "drift score");
        replay.corners = Count(r.Int(), "corners");
        replay.coins = Count(r.Int(), "coins");

        int frames = r.Count(4, "frames");
        if (frames == 0) throw Damaged("it holds no frames");
        if (frames > RunRecorder.MaxFrames) throw Damaged($"{frames} frames is longer than any recording");
        // The hold bits come after the steps: both must fit before either is made.
        if (r.left < frames * 4L + (frames + 7) / 8) throw Short();
        replay.steps = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            float step = r.Float();
            if (!float.IsFinite(step) || step < 0f || step > Clock.MaxFrame) throw Damaged($"frame {i} lasts {step} s");
            replay.steps[i] = step;
        }
        var bits = r.Bytes((frames + 7) / 8);
        replay.holds = new bool[frames];
        for (int i = 0; i < frames; i++) replay.holds[i] = (bits[i >> 3] & (1 << (i & 7))) != 0;

        replay.events = new ReplayEvent[r.Count(9, "events")];
        for (int i = 0; i < replay.events.Length; i++)
        {
            var e = new ReplayEvent(r.Int(), (RunEventKind)r.Byte(), r.Float());
            bool known = e.kind is RunEventKind.HeadStart or RunEventKind.Revive or RunEventKind.TimeScale or RunEventKind.DoubleCoins;
            // A time scale runs from stopped to running; the other kinds carry nothing.
            bool value = e.kind == RunEventKind.TimeScale ? e.value is >= PlaySpeed.Stopped and <= PlaySpeed.Running : e.value == 0f;
            if (!known || !value || e.frame < 0 || e.frame >= frames || (i > 0 && e.frame < replay.events[i - 1].frame))
                throw Damaged($"event {i} does not fit the run");
            replay.events[i] = e;
        }

        bool standing = format >= Format;
        replay.poses = new GhostPose[r.Count(standing ? 32 : 24, "poses")];
        for (int i = 0; i < replay.poses.Length; i++)
        {
            var (time, position, yaw, distance) = (r.Float(), new Vector3(r.Float(), r.Float(), r.Float()), r.Float(), r.Float());
            var (drift, corners) = standing ? (r.Float(), r.Int()) : (float.NaN, -1);
            var p = new GhostPose(time, position, yaw, distance, drift, corners);
            bool fits = p.time >= (i > 0 ? replay.poses[i - 1].time : 0f) && float.IsFinite(p.time)
                && Within(p.position.X) && Within(p.position.Y) && Within(p.position.Z)
                && p.yaw is >= -MathF.PI and <= MathF.PI && p.distance >= 0f && float.IsFinite(p.distance)
                && (!standing || (float.IsFinite(p.driftScore) && p.driftScore >= 0f && p.corners >= 0));
            if (!fits) throw Damaged($"pose {i} of the car's path does not fit the run");
            replay.poses[i] = p;
        }
        if (r.left != 0) throw Damaged("it has bytes after its run");
        return replay;
    }

    /// <summary>Text from a file as a refusal may quote it: on one line, and short.</summary>
    internal static string Printable(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 60 ? clean : clean[..60] + "...";
    }

    private static bool Within(float x) => x is >= -MaxReach and <= MaxReach;

    private static float Figure(float value, string what) =>
        float.IsFinite(value) && value >= 0f ? value : throw Damaged($"its {what} is {value}");

    private static int Count(int value, string what) => value >= 0 ? value : throw Damaged($"its {what} are {value}");

    internal static ReplayRefusedException Short() => new("it is damaged (it ends before its run does)");

    internal static ReplayRefusedException Damaged(string what) => new($"it is damaged ({what})");
}
