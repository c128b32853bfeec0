namespace Benchmarks;

/// <summary>Picks a benchmark by name from the command line.</summary>
public static class BenchmarkRunner
{
    private const string Usage = "usage: dotnet run -c Release --project Benchmarks -- NAME";

    // Every benchmark class of this program, found once, so adding one needs no list to edit.
    private static readonly IBenchmark[] All = Discover();

    /// <summary>Runs the benchmark named by the only argument: 0 when it ran or help was asked for, 2 for anything else.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        if (args is ["--help" or "-h"])
        {
            PrintList(output);
            return 0;
        }

        if (args.Length != 1)
        {
            PrintList(output);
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

        output.WriteLine($"no benchmark named '{args[0]}'");
        PrintList(output);
        return 2;
    }

    private static void PrintList(TextWriter output)
    {
        output.WriteLine(Usage);
        output.WriteLine("benchmarks:");
        foreach (var benchmark in All)
        {
            output.WriteLine($"  {benchmark.Name}");
        }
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
