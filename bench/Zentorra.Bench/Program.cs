using Zentorra.Bench;

// Add a benchmark by listing it here.
IBenchmark[] benchmarks =
{
    new EngineStepBenchmark(),
    new DriftStageBenchmark(),
    new RenderBenchmark(),
    new FirstFrameBenchmark(),
};

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: Zentorra.Bench <benchmark>");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-12} {b.Description}");
    return args.Length == 0 ? 1 : 0;
}

var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"Unknown benchmark '{args[0]}'. Benchmarks: {string.Join(", ", benchmarks.Select(b => b.Name))}.");
    return 1;
}
return chosen.Run(Console.Out) ? 0 : 2;
