using System.Text.Json;
using Zentorra.App;
using Zentorra.Content;

namespace Zentorra.Bench;

/// <summary>
/// The run's window in every look of the world: at 1280 x 720 in a window and 1920 x 1080 in
/// full screen (run it under a 1920 x 1080 virtual screen), fixed 4x, each look from the start
/// and a run that changes its look at every corner (so it is sweeping from one into the next
/// nearly all the time), uncapped against the floor as the render benchmark measures them, in
/// interleaved rounds with the load average beside the figures. The looks recolour the same
/// meshes through the same shader, so none may cost more: targets, each case's game / floor
/// within 3% of the first look's, and 0 bytes a frame.
/// </summary>
public sealed class LooksBenchmark : IBenchmark
{
    private const int Rounds = 3;
    private const double Tolerance = 0.03;

    public string Name => "looks";

    public string Description => "the run at 720p and full-screen 1080p, 4x, in every look of the world and changing look at every corner: uncapped game / floor and bytes a frame (needs a 1920 x 1080 display)";

    public bool Run(TextWriter output, BenchReport report)
    {
        if (DisplayCheck.IsMissing(Environment.GetEnvironmentVariable))
        {
            output.WriteLine("looks: no display. Run it under a virtual screen: xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Zentorra.Bench -- looks");
            return false;
        }
        var looks = WorldLooks.All().Select(l => l.name).Append(RenderBenchmark.Case.Changing).ToArray();
        var cases = RenderBenchmark.Sizes.SelectMany(size => looks.Select(look => new RenderBenchmark.Case(size, GraphicsQuality.Msaa4x, look))).ToArray();
        output.WriteLine($"looks: {Environment.ProcessorCount} cores, {Rounds} rounds, load average {RenderBenchmark.LoadAverage()}");
        var runs = cases.ToDictionary(c => c, _ => new List<JsonDocument>());
        for (int round = 1; round <= Rounds; round++)
        {
            output.WriteLine($"  round {round}");
            foreach (var c in cases)
            {
                if (RenderBenchmark.RunChild(c, uncapped: true, output) is not { } figures) return false;
                runs[c].Add(figures);
            }
        }

        bool ok = true;
        foreach (var size in RenderBenchmark.Sizes)
        {
            double first = 0;
            foreach (var c in cases.Where(c => c.Size == size))
            {
                var r = runs[c];
                double ratio = RenderBenchmark.Median(r, "game") / RenderBenchmark.Median(r, "floor");
                double bytes = r.Max(d => d.RootElement.GetProperty("bytesPerFrame").GetDouble());
                if (first == 0) first = ratio;
                bool within = ratio <= first * (1 + Tolerance);
                report.Add(Name, $"{c.Label}: game / floor", ratio, "x", $"<= {first * (1 + Tolerance):F3}", within);
                report.Add(Name, $"{c.Label}: allocated per frame (worst round)", bytes, "B", "0", bytes == 0);
                output.WriteLine($"  {c.Label}: game / floor {ratio:F3} ({ratio / first - 1:+0.0%;-0.0%} on the first look), {bytes} B a frame");
                ok &= within && bytes == 0;
            }
        }
        report.Add(Name, "load average at the end (1 min)", double.Parse(RenderBenchmark.LoadAverage().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), "");
        output.WriteLine(ok ? "  targets met" : "  targets missed (see the table); timings on a loaded machine read high");
        return ok;
    }
}
