using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>The kinds of value the options of the command lines take.</summary>
internal static class OptionValues
{
    /// <summary>Any text: a file, a folder.</summary>
    public static OptionValue<string> Text { get; } = new("a value", text => (true, text));

    public static OptionValue<int> WholeNumber { get; } = new(
        "a whole number",
        text => (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number), number));

    /// <summary>A number from 0 to 1, a share of a reach.</summary>
    public static OptionValue<float> Fraction { get; } = new(
        "a number from 0 to 1",
        text => float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var number) && number <= 1f ? (true, number) : (false, 0f));

    public static OptionValue<int> AtLeast(int minimum) => new(
        $"a whole number of at least {minimum}",
        text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= minimum ? (true, number) : (false, 0));

    /// <summary>One of <paramref name="names"/>, spelt as it is there.</summary>
    public static OptionValue<string> OneOf(IReadOnlyList<string> names) => new(
        $"one of {string.Join(", ", names)}",
        text => (names.Contains(text, StringComparer.Ordinal), text));
}
