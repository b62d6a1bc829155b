/*
 * Picks benchmarks by the first argument, runs them one after another into a shared BenchReport,
 * then prints the table and writes the JSON from it. The exit code carries the outcome: 0 when
 * targets are met or help was asked for, 1 for a missing or unknown name, 2 for a missed target or
 * a caught failure. A child render pass skips the table and file but still returns its code.
 */
using System.Runtime.InteropServices;
using Zentorra.Bench;

// Add a benchmark by listing it here; "all" runs them in this order.
IBenchmark[] benchmarks =
{
    new EngineStepBenchmark(),
    new DriftStageBenchmark(),
    new HeadlessAppBenchmark(),
    new RenderBenchmark(),
    new LooksBenchmark(),
    new FirstFrameBenchmark(),
    new MemoryBenchmark(),
};
const string All = "all", DefaultJson = "bench-results.json";

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Zentorra.Bench <benchmark> [--json FILE]");
    Console.WriteLine($"  {All,-12} every benchmark below, one table at the end and one JSON file ({DefaultJson} unless --json says otherwise)");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
    return args.Length == 0 ? 1 : 0;
}

var chosen = args[0] == All ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"Unknown benchmark '{args[0]}'. Benchmarks: {All}, {string.Join(", ", benchmarks.Select(b => b.Name))}.");
    return 1;
}
int json = Array.IndexOf(args, "--json");
// A trailing --json with no value after it falls back to the default name.
string jsonPath = json >= 0 && json + 1 < args.Length ? args[json + 1] : DefaultJson;

var report = new BenchReport();
bool ok = true;
foreach (var benchmark in chosen)
{
    // With one benchmark chosen the filter below is false, so its exception ends the process
    // before a report is written.
    try
    {
        // The &= always evaluates its right side, so later benchmarks still run after a miss, and
        // ok stays false.
        ok &= benchmark.Run(Console.Out, report);
    }
    catch (Exception e) when (chosen.Length > 1)
    {
        // One broken benchmark must not cost the figures of the others.
        Console.WriteLine($"{benchmark.Name}: failed: {e.Message}");
        // This row also keeps Figures from being empty, which PrintTable's Max calls need.
        report.Add(benchmark.Name, "failed", 0, "", "runs", false);
        ok = false;
    }
}

// A child pass of the render benchmark reports through its parent; only the parent writes.
if (Environment.GetEnvironmentVariable("ZENTORRA_BENCH_RENDER_PASS") == null && report.Figures.Count > 0)
{
    Console.WriteLine();
    report.PrintTable(Console.Out);
    var machine = new Dictionary<string, string>
    {
        ["os"] = RuntimeInformation.OSDescription,
        ["cores"] = Environment.ProcessorCount.ToString(),
        ["runtime"] = RuntimeInformation.FrameworkDescription,
        ["loadAverage"] = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "",
        ["finishedUtc"] = DateTime.UtcNow.ToString("u"),
    };
    report.WriteJson(jsonPath, machine);
    Console.WriteLine($"figures written to {Path.GetFullPath(jsonPath)}");
}
return ok ? 0 : 2;
