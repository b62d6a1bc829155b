using System.Text.Json;

namespace Zentorra.Bench;

/// <summary>
/// The figures of one benchmark command: each benchmark adds its rows as it runs, and the
/// runner prints them as one table and writes them as one JSON file.
/// </summary>
public sealed class BenchReport
{
    private readonly List<BenchFigure> _figures = new();

    public IReadOnlyList<BenchFigure> Figures => _figures;

    /// <param name="target">The target in words ("&gt;= 40,000"), or null for a figure that is only reported.</param>
    public void Add(string benchmark, string figure, double value, string unit, string? target = null, bool? met = null) =>
        _figures.Add(new BenchFigure(benchmark, figure, Math.Round(value, 3), unit, target, met));

    public void PrintTable(TextWriter output)
    {
        int b = Math.Max(9, _figures.Max(f => f.Benchmark.Length)), n = Math.Max(6, _figures.Max(f => f.Figure.Length));
        output.WriteLine($"{"benchmark".PadRight(b)}  {"figure".PadRight(n)}  {"value",14}  {"unit",-10}  {"target",-14}  met");
        foreach (var f in _figures)
            output.WriteLine($"{f.Benchmark.PadRight(b)}  {f.Figure.PadRight(n)}  {f.Value,14:#,0.###}  {f.Unit,-10}  {f.Target ?? "",-14}  {(f.Met is bool m ? (m ? "yes" : "NO") : "")}");
    }

    public void WriteJson(string path, IReadOnlyDictionary<string, string> machine)
    {
        var document = new { machine, figures = _figures };
        File.WriteAllText(path, JsonSerializer.Serialize(document, new JsonSerializerOptions { WriteIndented = true }));
    }
}
