namespace Desktop.CommandLine;

/// <summary>
/// One option of a command line. With a <see cref="Placeholder"/> it takes a value, which
/// <see cref="Apply"/> reads into the options (null: the value is not <see cref="Expected"/>).
/// </summary>
internal sealed record CommandLineOption<T>(string Name, string? Placeholder, string? Expected, string Help, Func<T, string, T?> Apply)
    where T : class
{
    /// <summary>"--frames N", as the usage shows it.</summary>
    public string Shown => Placeholder is null ? Name : $"{Name} {Placeholder}";

    /// <summary>The same option reading into the part of larger options that <paramref name="get"/> gives.</summary>
    public CommandLineOption<TOuter> Inside<TOuter>(Func<TOuter, T> get, Func<TOuter, T, TOuter> set)
        where TOuter : class =>
        new(Name, Placeholder, Expected, Help, (options, text) => Apply(get(options), text) is { } read ? set(options, read) : null);
}
