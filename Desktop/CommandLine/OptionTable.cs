using System.Text;

namespace Desktop.CommandLine;

/// <summary>
/// A program's command line: each option with what it reads and its line in the usage, and the
/// rules on which options go together. Every table takes --help. A table may take in another's
/// options and rules, so a program that runs the game can offer the game's own options unchanged.
/// </summary>
internal sealed class OptionTable<T>
    where T : class
{
    private const string HelpName = "--help";
    private const string HelpLine = "show this text";

    // The usage keeps to a terminal of this width; longer lines are wrapped under their own column.
    private const int UsageWidth = 100;

    private readonly List<CommandLineOption<T>> _options = [];
    private readonly List<Func<T, string?>> _rules = [];

    /// <summary>A line that ends the usage (where other options live, say), or null.</summary>
    public string? Note { get; init; }

    /// <summary>An option without a value, such as --headless.</summary>
    public OptionTable<T> Switch(string name, string help, Func<T, T> set)
    {
        _options.Add(new CommandLineOption<T>(name, null, null, help, (options, _) => set(options)));
        return this;
    }

    /// <summary>An option followed by its value, shown in the usage as <paramref name="placeholder"/> ("--frames N").</summary>
    public OptionTable<T> Value<TValue>(string name, string placeholder, OptionValue<TValue> value, string help, Func<T, TValue, T> set)
    {
        _options.Add(new CommandLineOption<T>(name, placeholder, value.Expected, help, (options, text) => value.Read(text) is (true, var read) ? set(options, read) : null));
        return this;
    }

    /// <summary>A rule checked once every option is read: the mistake it finds, or null.</summary>
    public OptionTable<T> Rule(Func<T, string?> mistake)
    {
        _rules.Add(mistake);
        return this;
    }

    /// <summary>Takes every option and rule of <paramref name="other"/>, which reads the part of these options that <paramref name="get"/> gives.</summary>
    public OptionTable<T> Adopt<TOther>(OptionTable<TOther> other, Func<T, TOther> get, Func<T, TOther, T> set)
        where TOther : class
    {
        foreach (var option in other._options)
        {
            _options.Add(option.Inside(get, set));
        }

        foreach (var rule in other._rules)
        {
            _rules.Add(options => rule(get(options)));
        }

        return this;
    }

    /// <summary>Reads <paramref name="args"/> on top of <paramref name="defaults"/>.</summary>
    public ParsedCommandLine<T> Parse(IReadOnlyList<string> args, T defaults)
    {
        var options = defaults;
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag is HelpName or "-h")
            {
                help = true;
                continue;
            }

            if (Find(flag) is not { } option)
            {
                return Mistake($"unknown option '{flag}'");
            }

            if (option.Placeholder is null)
            {
                options = option.Apply(options, string.Empty)!;
                continue;
            }

            // "--data-dir --frames 5" is a forgotten value, not a folder named "--frames".
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                return Mistake($"{flag} needs a value");
            }

            var value = args[++i];
            if (option.Apply(options, value) is not { } read)
            {
                return Mistake($"{flag} needs {option.Expected}, not '{value}'");
            }

            options = read;
        }

        if (help)
        {
            return new ParsedCommandLine<T>(options, Help: true, Error: null);
        }

        foreach (var rule in _rules)
        {
            if (rule(options) is { } mistake)
            {
                return Mistake(mistake);
            }
        }

        return new ParsedCommandLine<T>(options, Help: false, Error: null);
    }

    /// <summary>Every option with a line on what it does, for the program named <paramref name="program"/>.</summary>
    public string Usage(string program)
    {
        var column = HelpName.Length;
        foreach (var option in _options)
        {
            column = Math.Max(column, option.Shown.Length);
        }

        var usage = new StringBuilder($"usage: {program} [options]\n");
        foreach (var option in _options)
        {
            AppendLine(usage, option.Shown, option.Help, column);
        }

        AppendLine(usage, HelpName, HelpLine, column);
        if (Note is not null)
        {
            usage.Append('\n');
            AppendWrapped(usage, string.Empty, 0, Note);
        }

        return usage.ToString().TrimEnd('\n');
    }

    /// <summary>"  --frames N    stop after...", the help under its own column.</summary>
    private static void AppendLine(StringBuilder usage, string shown, string help, int column) =>
        AppendWrapped(usage, $"  {shown.PadRight(column + 2)}", column + 4, help);

    /// <summary>Appends <paramref name="start"/> and then <paramref name="text"/>, wrapped at the usage's width onto lines indented by <paramref name="indent"/>.</summary>
    private static void AppendWrapped(StringBuilder usage, string start, int indent, string text)
    {
        var line = new StringBuilder(start);
        var wordsOnLine = 0;
        foreach (var word in text.Split(' '))
        {
            if (wordsOnLine > 0 && line.Length + 1 + word.Length > UsageWidth)
            {
                usage.Append(line).Append('\n');
                line.Clear().Append(' ', indent);
                wordsOnLine = 0;
            }

            line.Append(wordsOnLine > 0 ? " " : string.Empty).Append(word);
            wordsOnLine++;
        }

        usage.Append(line).Append('\n');
    }

    private CommandLineOption<T>? Find(string name)
    {
        foreach (var option in _options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    private static ParsedCommandLine<T> Mistake(string error) => new(null, Help: false, error);
}
