using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Game.Tests.Input;

/// <summary>A description handed to the generator as if it were a file of the game's project.</summary>
internal sealed class FixtureText(string path, string text) : AdditionalText
{
    public override string Path { get; } = path;

    public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
}
