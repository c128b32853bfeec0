namespace Desktop.CommandLine;

/// <summary>What an option's value must be: the words a mistake names it by ("a whole number of at least 1") and how it is read.</summary>
internal sealed record OptionValue<TValue>(string Expected, Func<string, (bool Read, TValue Value)> Read);
