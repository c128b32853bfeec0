namespace Benchmarks;

/// <summary>A measurement that prints its figures, one per line, as "figure: value unit".</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(TextWriter output);
}
