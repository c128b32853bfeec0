namespace Desktop.CommandLine;

/// <summary>What a command line asked for: the options, or the usage (--help), or the one mistake that stops it.</summary>
internal sealed record ParsedCommandLine<T>(T? Options, bool Help, string? Error)
    where T : class;
