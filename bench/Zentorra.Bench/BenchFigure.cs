namespace Zentorra.Bench;

/// <summary>One measured figure, with its target when it has one.</summary>
public sealed record BenchFigure(string Benchmark, string Figure, double Value, string Unit, string? Target, bool? Met);
