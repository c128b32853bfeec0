/*
 * Runs ActionSetWrapperGenerator in memory through Roslyn's generator driver and checks the code
 * it adds and the diagnostics it reports. Run hands it a description as a FixtureText, together
 * with some user code, and returns the updated compilation beside the generator's own diagnostics.
 * The first test also reads the compiler's errors, so the wrapper has to fit the code that uses
 * it. The last test builds its own driver, because it needs a different file name.
 */
using System.Collections.Immutable;
using InputActionsGenerator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Platform.Input;

namespace Game.Tests.Input;

/// <summary>
/// The generator that makes the input wrappers, run on descriptions of its own: a new set becomes
/// a wrapper that compiles, and a broken one becomes one error that names the file and the line.
/// </summary>
public class ActionSetWrapperGeneratorTests
{
    private const string FileName = "Vehicle.inputactions.json";

    [Fact]
    public void A_new_set_with_comments_and_trailing_commas_becomes_a_wrapper_that_compiles()
    {
        // Strict JSON allows neither the two comments nor the commas before a closing bracket.
        // Horn has no actions, yet must still get its map member and its interface.
        const string description = """
            // Driving, and a horn.
            {
                "name": "VehicleIS",
                "maps": [
                    { "name": "Drive", "actions": [ { "name": "Steer", "type": "Value" }, { "name": "Brake", "type": "Button" }, ] },
                    /* a map with no actions yet */
                    { "name": "Horn", "actions": [] },
                ],
            }
            """;
        // Compiling this is itself a check: Driver has to satisfy the whole of IDriveActions, and
        // Use needs AddCallbacks, Enable and a Brake of type InputAction. A missing or misnamed
        // member becomes a compiler error. Platform types are written in full because the snippet
        // has no usings.
        const string user = """
            sealed class Driver : VehicleIS.IDriveActions
            {
                public void OnSteer(Platform.Input.InputActionContext context) { }
                public void OnBrake(Platform.Input.InputActionContext context) { }
                static Platform.Input.InputAction Use(VehicleIS set) { set.Drive.AddCallbacks(new Driver()); set.Horn.Enable(); return set.Drive.Brake; }
            }
            """;

        var (compilation, generatorErrors) = Run(description, user);

        Assert.Empty(generatorErrors);
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var wrapper = compilation.GetTypeByMetadataName("VehicleIS")!;
        Assert.Equal(["IDriveActions", "IHornActions"], wrapper.GetTypeMembers().Where(t => t.TypeKind == TypeKind.Interface).Select(t => t.Name));
    }

    [Theory]
    [InlineData("{\n  \"name\": \"VehicleIS\",\n  \"maps\": [\n    { \"name\": \"Drive\", \"actions\": [", 4, "the description ends too early")]
    [InlineData("{\n  \"name\": \"VehicleIS\"\n  \"maps\": []\n}", 3, "',' or '}' was expected")]
    [InlineData("{ \"name\": \"VehicleIS\", \"maps\": [] }\n}", 2, "text after the end of the description")]
    [InlineData("{ \"maps\": [] }", 1, "the action set has no \"name\"")]
    [InlineData("{ \"name\": \"VehicleIS\" }", 1, "the action set has no array \"maps\"")]
    [InlineData("{ \"name\": \"VehicleIS\",\n  \"maps\": [\n    { \"name\": \"Hand brake\", \"actions\": [] }\n  ]\n}", 3, "a map is named 'Hand brake', which is no C# name")]
    [InlineData("{ \"name\": \"VehicleIS\", \"maps\": [\n  { \"name\": \"Drive\", \"actions\": [] },\n  { \"name\": \"Drive\", \"actions\": [] }\n] }", 3, "the map 'Drive' is there twice")]
    [InlineData("{ \"name\": \"VehicleIS\", \"maps\": [ { \"name\": \"Drive\", \"actions\": [\n  { \"name\": \"Brake\" },\n  { \"name\": \"Brake\" }\n] } ] }", 3, "the map 'Drive' has the action 'Brake' twice")]
    [InlineData("{ \"name\": \"VehicleIS\", \"maps\": [ { \"name\": \"Drive\", \"actions\": [ 7 ] } ] }", 1, "an item of \"actions\" in the map 'Drive' is not an object")]
    [InlineData("{ \"name\": \"Vehicle\\qIS\", \"maps\": [] }", 1, "'\\q' is no escape of a JSON string")]
    public void A_broken_description_is_one_error_at_its_line_and_makes_no_wrapper(string description, int line, string message)
    {
        var (compilation, errors) = Run(description, string.Empty);

        var error = Assert.Single(errors);
        Assert.Equal("PIA001", error.Id);
        Assert.Equal($"{FileName}: line {line}: {message}", error.GetMessage());
        var place = error.Location.GetLineSpan();
        Assert.Equal((FileName, line - 1), (Path.GetFileName(place.Path), place.StartLinePosition.Line));
        Assert.Null(compilation.GetTypeByMetadataName("VehicleIS"));
    }

    [Fact]
    public void A_file_not_named_as_a_description_is_left_alone()
    {
        // The text would not parse, so any attempt to read it as a description would show up as a
        // diagnostic.
        var driver = CSharpGeneratorDriver.Create(new ActionSetWrapperGenerator())
            .AddAdditionalTexts([new FixtureText("/game/notes.json", "not even JSON")])
            .RunGenerators(CSharpCompilation.Create("Fixture"));

        var result = driver.GetRunResult();
        Assert.Empty(result.Diagnostics);
        Assert.Empty(result.GeneratedTrees);
    }

    private static (Compilation Compilation, ImmutableArray<Diagnostic> GeneratorErrors) Run(string description, string user)
    {
        // Library output lets user code without an entry point compile.
        var compilation = CSharpCompilation.Create(
            "Fixture",
            [CSharpSyntaxTree.ParseText(user)],
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // A compilation is immutable, so the generated trees are only in output. The errors
        // variable holds the generator's diagnostics of any severity, not the compiler's.
        CSharpGeneratorDriver.Create(new ActionSetWrapperGenerator())
            .AddAdditionalTexts([new FixtureText($"/game/{FileName}", description)])
            .RunGeneratorsAndUpdateCompilation(compilation, out var output, out var errors);
        return (output, errors);
    }

    /// <summary>The assemblies the game compiles against: the runtime's and the platform's.</summary>
    private static IEnumerable<MetadataReference> References()
    {
        // The .NET host publishes its assembly paths as one string, joined by the system's path
        // separator. The list can also hold the application's own assemblies, so the filter keeps
        // just the runtime's; the assembly of InputActionSet is then added by hand because the
        // wrapper builds on it.
        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return runtime.Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(InputActionSet).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
    }
}
