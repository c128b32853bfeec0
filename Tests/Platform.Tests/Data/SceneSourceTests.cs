/*
 * Checks that a scene source registered for the ending .row.json is used by loading, by error
 * reports and by validation. Each test writes its files, registers RowSceneSource on the library,
 * and only then loads or validates through that same library.
 */
namespace Platform.Tests.Data;

public class SceneSourceTests
{
    [Fact]
    public void A_file_with_the_sources_ending_loads_as_the_scene_the_source_builds()
    {
        using var folder = Fixtures.Folder().Write("Scenes/Line.row.json", """{ "row": ["First", "Second"] }""");
        var library = folder.Library();
        library.AddSceneSource(".row.json", new RowSceneSource());

        var world = folder.Load("Line.row.json", library);

        // The file holds only names, so this position can come only from the source.
        Assert.Equal(2f, world.Find("Second")!.Transform.Position.X);
    }

    [Theory]
    [InlineData("{ \"row\": [\"A\"],\n  \"colour\": 1 }", "Scenes/Bad.row.json, line 2, field 'colour': unknown key \"colour\"; the keys here are row")]
    [InlineData("{ \"row\": [\"A\", \"A\\\"\"] }", "Scenes/Bad.row.json as built, line 1")]
    public void A_mistake_in_the_file_or_in_the_scene_built_from_it_names_the_file(string text, string start)
    {
        using var folder = Fixtures.Folder().Write("Scenes/Bad.row.json", text);
        var library = folder.Library();
        library.AddSceneSource(".row.json", new RowSceneSource());

        var exception = Assert.Throws<Platform.Data.DataFileException>(() => folder.Load("Bad.row.json", library));

        Assert.StartsWith(start, exception.Message);
    }

    [Fact]
    public void Validation_checks_a_sourced_file_through_its_source()
    {
        using var folder = Fixtures.Folder()
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Line.row.json" } ] }""")
            .Write("Scenes/Line.row.json", """{ "row": [3] }""");
        var library = folder.Library();
        library.AddSceneSource(".row.json", new RowSceneSource());
        var output = new StringWriter();

        var status = library.Validate(output);

        Assert.Equal(1, status);
        // The number 3 stands where a name belongs, and row[0] counts from zero.
        Assert.StartsWith("Scenes/Line.row.json, line 1, object 'row[0]': expects a string", output.ToString());
    }
}
