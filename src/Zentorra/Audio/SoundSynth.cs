
namespace Zentorra.App;

/// <summary>
/// Makes the game's sounds at start-up instead of shipping recordings. Every clip comes
/// from a fixed seed, so two starts sound the same and tests can pin them down.
/// Loops use whole numbers of cycles for every tone they hold, and their noise is filtered
/// round the loop twice, so the end meets the start without a click.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public const string Engine = "engine";
    public const string Drift = "drift";
    public const string Click = "click";
    public const string Coin = "coin";
    public const string Crash = "crash";
    public const string Perfect = "perfect";
    public const string Mission = "mission";
    public const string Music = "music";

    // Peak level after normalising: headroom so several clips together rarely clip.
    private const float Peak = 0.85f;

    public static IReadOnlyList<SynthClip> CreateAll() =>
    [
        CreateEngine(),
        CreateDrift(),
        CreateClick(),
        CreateCoin(),
        CreateCrash(),
        CreatePerfect(),
        CreateMission(),
        CreateMusic(),
    ];

    /// <summary>A one-second idle rumble; the app raises its pitch with the car's speed.</summary>
    public static SynthClip CreateEngine()
    {
        const int length = SampleRate; // one second: every whole-hertz tone closes its cycle
        const double fundamental = 45, firing = 90, wobble = 3;
        var signal = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / SampleRate;
            var tone = Math.Sin(Tau * fundamental * t)
                       + 0.6 * Math.Sin(Tau * 2 * fundamental * t + 0.4)
                       + 0.35 * Math.Sin(Tau * 3 * fundamental * t + 1.1)
                       + 0.2 * Math.Sin(Tau * 5 * fundamental * t + 2.0);
            // Cylinder firings: a sharp pulse each stroke, softened so it rumbles rather than buzzes.
            var pulse = Math.Pow(0.5 + 0.5 * Math.Cos(Tau * firing * t), 6);
            var swell = 0.85 + 0.15 * Math.Sin(Tau * wobble * t);
            signal[i] = (float)((tone * 0.7 + pulse * 0.9) * swell);
        }
        RemoveMean(signal);
        return ToClip(Engine, signal, loop: true);
    }

    /// <summary>Two seconds of tyre screech: hissing band noise under a wavering squeal.</summary>
    public static SynthClip CreateDrift()
    {
        const int length = 2 * SampleRate;
        var random = new NoiseSource(0x5EED_D41F);
        var noise = new float[length];
        for (var i = 0; i < length; i++) noise[i] = random.Next();
        var hiss = BandPassLooped(noise, centreHz: 2400, q: 1.4);

        // Squeal: 1100 Hz bent by ±60 Hz at 5 Hz. Both whole-hertz over two seconds, so the phase closes.
        const double squealHz = 1100, bendHz = 60, bendRate = 5, flutterRate = 7;
        var signal = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / SampleRate;
            var phase = Tau * squealHz * t - bendHz / bendRate * Math.Cos(Tau * bendRate * t);
            var squeal = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase);
            var flutter = 0.75 + 0.25 * Math.Sin(Tau * flutterRate * t);
            signal[i] = (float)(hiss[i] * 0.9 + squeal * 0.35 * flutter);
        }
        RemoveMean(signal);
        return ToClip(Drift, signal, loop: true);
    }

    /// <summary>A short dry tick for buttons.</summary>
    public static SynthClip CreateClick()
    {
        var length = Samples(0.035);
        var random = new NoiseSource(0xC11C);
        var signal = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Math.Exp(-t * 180);
            signal[i] = (float)(envelope * (Math.Sin(Tau * 1800 * t) + 0.4 * random.Next()));
        }
        return ToClip(Click, signal, loop: false);
    }

    /// <summary>Two bright notes, the second a fourth above the first.</summary>
    public static SynthClip CreateCoin()
    {
        var length = Samples(0.42);
        var secondAt = Samples(0.08);
        var signal = new float[length];
        AddBell(signal, 0, 987.77, decay: 30);          // B5
        AddBell(signal, secondAt, 1318.51, decay: 9);   // E6
        return ToClip(Coin, signal, loop: false);
    }

    /// <summary>A short glassy ping for a PERFECT landing; the run raises its pitch with the streak.</summary>
    public static SynthClip CreatePerfect()
    {
        var signal = new float[Samples(0.3)];
        AddBell(signal, 0, 1567.98, decay: 16);   // G6
        return ToClip(Perfect, signal, loop: false);
    }

    /// <summary>A goal reached: a rising major arpeggio, its last note left to ring.</summary>
    public static SynthClip CreateMission()
    {
        var signal = new float[Samples(0.7)];
        AddBell(signal, 0, 783.99, decay: 22);              // G5
        AddBell(signal, Samples(0.07), 987.77, decay: 22);  // B5
        AddBell(signal, Samples(0.14), 1174.66, decay: 18); // D6
        AddBell(signal, Samples(0.21), 1567.98, decay: 6);  // G6
        return ToClip(Mission, signal, loop: false);
    }

    /// <summary>A hard hit: a low thump and a burst of noise that darkens as it dies away.</summary>
    public static SynthClip CreateCrash()
    {
        var length = Samples(1.3);
        var random = new NoiseSource(0xC4A5);
        var signal = new float[length];
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / SampleRate;
            var attack = Math.Min(1, t / 0.004);
            // Low-pass whose corner falls with time: a crack first, then rubble.
            var smoothing = (float)(0.08 + 0.6 * (1 - Math.Exp(-t * 6)));
            low += (random.Next() - low) * (1 - smoothing);
            var burst = low * Math.Exp(-t * 3.2);
            var thumpHz = 70 - 30 * Math.Min(1, t / 0.3);
            var thump = Math.Sin(Tau * thumpHz * t) * Math.Exp(-t * 7);
            signal[i] = (float)(attack * (burst * 1.2 + thump));
        }
        return ToClip(Crash, signal, loop: false);
    }

    /// <summary>Beats a minute of the music loop; four bars of four beats make eight seconds.</summary>
    public const int MusicTempo = 120;

    public const int MusicBars = 4;

    // A minor's four-chord round (Am, F, C, G) as MIDI notes: root for the bass, then the chord's triad.
    private static readonly int[][] MusicChords =
    [
        [45, 57, 60, 64],
        [41, 57, 60, 65],
        [48, 55, 60, 64],
        [43, 55, 59, 62],
    ];

    // Sixteenth steps of one bar where the arpeggio plays, and which triad note (0..2, 3 an octave up on the root).
    private static readonly int[] ArpeggioSteps = [0, 3, 4, 6, 8, 10, 11, 14];
    private static readonly int[] ArpeggioNotes = [0, 1, 2, 3, 2, 1, 2, 0];

    /// <summary>
    /// Four bars of driving music under the run: a plucked bass on the off-beats, a soft pad on
    /// each chord and a bell arpeggio on top. Every note is written into the loop round its
    /// end, so the tails of the last bar ring on into the first and the loop has no seam: the
    /// buffer is one period of a signal that repeats.
    /// </summary>
    public static SynthClip CreateMusic()
    {
        double beat = 60.0 / MusicTempo;
        int length = Samples(beat * 4 * MusicBars);
        var signal = new float[length];
        for (int bar = 0; bar < MusicBars; bar++)
        {
            var chord = MusicChords[bar % MusicChords.Length];
            double barStart = bar * beat * 4;
            AddPad(signal, barStart, beat * 4, chord);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // The root on the beat, its octave between: the bass walks like an engine's firing.
                int note = chord[0] + (eighth % 2 == 1 ? 12 : 0);
                AddNote(signal, barStart + eighth * beat / 2, Hz(note), 0.34, decay: 9, brightness: 0.5, level: 0.9);
            }
            for (int i = 0; i < ArpeggioSteps.Length; i++)
            {
                int pick = ArpeggioNotes[i];
                int note = (pick == 3 ? chord[1] + 12 : chord[1 + pick]) + 12;
                AddNote(signal, barStart + ArpeggioSteps[i] * beat / 4, Hz(note), 0.5, decay: 7, brightness: 0.25, level: 0.32);
            }
        }
        RemoveMean(signal);
        return ToClip(Music, signal, loop: true, SoundGroup.Music);
    }

    private static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A plucked note: a quick attack, an exponential decay, overtones that fade faster. Written round the loop's end.</summary>
    private static void AddNote(float[] signal, double start, double hz, double seconds, double decay, double brightness, double level)
    {
        int first = Samples(start), count = Samples(seconds);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double attack = Math.Min(1, t / 0.004);
            // The last few milliseconds fall to silence, so a cut-off tail never clicks.
            double release = Math.Min(1, (count - i) / (0.01 * SampleRate));
            double tone = Math.Sin(Tau * hz * t) + brightness * Math.Exp(-t * decay) * Math.Sin(Tau * 2 * hz * t);
            signal[(first + i) % signal.Length] += (float)(level * attack * release * Math.Exp(-t * decay) * tone);
        }
    }

    /// <summary>A soft chord held through a bar: slow swell in and out, a gentle detune for width.</summary>
    private static void AddPad(float[] signal, double start, double seconds, int[] chord)
    {
        int first = Samples(start), count = Samples(seconds);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double swell = Math.Sin(Math.PI * i / count);
            double sum = 0;
            for (int n = 1; n < chord.Length; n++)
            {
                double hz = Hz(chord[n]);
                sum += Math.Sin(Tau * hz * t) + 0.5 * Math.Sin(Tau * hz * 1.004 * t + n);
            }
            signal[(first + i) % signal.Length] += (float)(0.12 * swell * swell * sum);
        }
    }

    private const double Tau = 2 * Math.PI;

    private static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static void AddBell(float[] signal, int start, double hz, double decay)
    {
        for (var i = start; i < signal.Length; i++)
        {
            var t = (double)(i - start) / SampleRate;
            var attack = Math.Min(1, t / 0.002);
            var tone = Math.Sin(Tau * hz * t) + 0.25 * Math.Sin(Tau * 2 * hz * t) + 0.1 * Math.Sin(Tau * 3 * hz * t);
            signal[i] += (float)(attack * Math.Exp(-t * decay) * tone);
        }
    }

    /// <summary>
    /// Band-pass filter (biquad) run round the buffer twice and the second lap kept: the filter
    /// then enters the loop in the state it leaves it, so the seam is continuous.
    /// </summary>
    private static float[] BandPassLooped(float[] input, double centreHz, double q)
    {
        var w = Tau * centreHz / SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var b0 = alpha / a0;
        var b2 = -alpha / a0;
        var a1 = -2 * Math.Cos(w) / a0;
        var a2 = (1 - alpha) / a0;

        var output = new float[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < input.Length; i++)
            {
                double x = input[i];
                var y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                output[i] = (float)y;
            }
        }
        return output;
    }

    private static void RemoveMean(float[] signal)
    {
        var mean = signal.Average();
        for (var i = 0; i < signal.Length; i++) signal[i] -= mean;
    }

    private static SynthClip ToClip(string name, float[] signal, bool loop, SoundGroup group = SoundGroup.Effects)
    {
        var peak = signal.Max(Math.Abs);
        var gain = peak > 0 ? Peak / peak : 0;
        var samples = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(signal[i] * gain * short.MaxValue), short.MinValue, short.MaxValue);
        return new SynthClip(name, samples, SampleRate, loop, group);
    }

    /// <summary>Xorshift white noise in -1..1: cheap and the same on every platform and runtime.</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
