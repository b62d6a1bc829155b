namespace Zentorra.Bench;

/// <summary>One benchmark the runner can pick by name from the command line.</summary>
public interface IBenchmark
{
    /// <summary>The first command-line argument that selects it.</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Runs, prints its figures and adds them to the report; returns false when a target is missed.</summary>
    bool Run(TextWriter output, BenchReport report);
}
