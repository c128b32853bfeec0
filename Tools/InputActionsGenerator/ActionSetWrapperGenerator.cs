/*
 * Turns input action descriptions into C# source while the compiler runs. Initialize sets up the
 * path: matching files go through Generate, which returns either source or a fault as a plain
 * value, and Emit hands that value to the compiler as a source file or an error. Generate reports
 * nothing itself, because only Emit has a context to report to.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace InputActionsGenerator;

/// <summary>
/// Makes a typed wrapper for every action set described in an additional file named
/// <c>*.inputactions.json</c>, so that adding a map or an action is one edit to that file.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ActionSetWrapperGenerator : IIncrementalGenerator
{
    /// <summary>
    /// The leading dot is part of the match: Player.inputactions.json counts, a file named just
    /// inputactions.json does not.
    /// </summary>
    public const string FileSuffix = ".inputactions.json";

    private static readonly DiagnosticDescriptor BrokenDescription = new(
        id: "PIA001",
        title: "An input action description cannot become a wrapper",
        messageFormat: "{0}: {1}",
        category: "InputActions",
        defaultSeverity: DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var wrappers = context.AdditionalTextsProvider
            .Where(file => file.Path.EndsWith(FileSuffix, System.StringComparison.OrdinalIgnoreCase))
            .Select((file, cancellation) => Generate(file.Path, file.GetText(cancellation)?.ToString()));
        context.RegisterSourceOutput(wrappers, Emit);
    }

    private static GeneratedWrapper Generate(string path, string? json)
    {
        var fileName = Path.GetFileName(path);
        if (json is null)
        {
            return GeneratedWrapper.Failed(path, "the file cannot be read", 1);
        }

        try
        {
            var set = ActionSetDescription.Read(json);
            // The hint name comes from the set's name, not the file's, and the compiler wants it
            // unique within a generator, so two files must not describe sets of the same name.
            return GeneratedWrapper.Made(path, set.Name + ".g.cs", WrapperWriter.Write(set, fileName, json));
        }
        catch (JsonFormatException fault)
        {
            return GeneratedWrapper.Failed(path, $"line {fault.Line}: {fault.Message}", fault.Line);
        }
    }

    private static void Emit(SourceProductionContext context, GeneratedWrapper wrapper)
    {
        if (wrapper.Source is not null)
        {
            context.AddSource(wrapper.HintName!, SourceText.From(wrapper.Source, System.Text.Encoding.UTF8));
            return;
        }

        var line = new LinePosition(wrapper.FaultLine - 1, 0);
        var location = Location.Create(wrapper.Path, default, new LinePositionSpan(line, line));
        context.ReportDiagnostic(Diagnostic.Create(BrokenDescription, location, Path.GetFileName(wrapper.Path), wrapper.Fault));
    }
}
