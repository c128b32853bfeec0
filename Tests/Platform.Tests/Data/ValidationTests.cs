namespace Platform.Tests.Data;

public class ValidationTests
{
    [Fact]
    public void Validation_prints_each_error_once_and_fails_when_any_file_is_broken()
    {
        using var folder = Fixtures.Folder()
            .Write("Prefabs/Broken.json", "{ \"objects\": [\n  { \"name\": \"Broken\", \"components\": [ { \"type\": \"Gadget\", \"Speed\": true } ] }\n] }")
            .Write("Scenes/UsesBroken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadget", "Prefab": "Broken" } ] } ] }""")
            .Write("Scenes/Nested/Typo.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadjet" } ] } ] }""")
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" }, { "index": 1, "scene": "Gone.json" } ] }""");
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        Assert.Equal(1, status);
        Assert.Equal(
            [
                "Scenes/BuildList.json: build index 1 names \"Gone.json\", which does not exist",
                "Scenes/Nested/Typo.json, line 1, object 'A', field 'type': there is no component class 'Gadjet'",
                "Prefabs/Broken.json, line 2, object 'Broken', field 'Gadget.Speed': expects a number, not true",
                "3 errors in 6 scene data files checked",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void Validation_of_healthy_files_counts_them_and_brings_nothing_to_life()
    {
        using var folder = Fixtures.Folder().Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""");
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        Assert.Equal((0, "3 scene data files checked: no errors"), (status, output.ToString().Trim()));
        Assert.Empty(folder.LogLines.Entries);
    }
}
