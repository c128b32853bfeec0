namespace Benchmarks;

/// <summary>Picks a benchmark by name from the command line.</summary>
public static class BenchmarkRunner
{
    // Every benchmark class of this program, found once, so adding one needs no list to edit.
    private static readonly IBenchmark[] All = Discover();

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

    private static IBenchmark[] Discover()
    {
        var found = new List<IBenchmark>();
        foreach (var type in typeof(IBenchmark).Assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && typeof(IBenchmark).IsAssignableFrom(type))
            {
                found.Add((IBenchmark)Activator.CreateInstance(type)!);
            }
        }

        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return [.. found];
    }
}
