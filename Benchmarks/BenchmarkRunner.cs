namespace Benchmarks;

/// <summary>Picks a benchmark by name from the command line.</summary>
public static class BenchmarkRunner
{
    private static readonly IBenchmark[] All =
    [
        new CoreBenchmark(),
        new PhysicsBenchmark(),
    ];

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length != 1)
        {
            output.WriteLine("usage: dotnet run -c Release --project Benchmarks -- NAME");
            output.WriteLine("benchmarks: " + string.Join(", ", Array.ConvertAll(All, b => b.Name)));
            return 2;
        }

        foreach (var benchmark in All)
        {
            if (benchmark.Name == args[0])
            {
                benchmark.Run(output);
                return 0;
            }
        }

        output.WriteLine($"no benchmark named '{args[0]}'; benchmarks: " + string.Join(", ", Array.ConvertAll(All, b => b.Name)));
        return 2;
    }
}
