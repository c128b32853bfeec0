/*
 * Checks the limits of -100000 to 100000 on numbers in data files, from both sides. Loading stops
 * with a DataFileException at the first bad number, while Validate carries on through the files
 * and writes one line for each error. The expected line numbers depend on the line breaks inside
 * the JSON strings, so reflowing those strings breaks the tests.
 */
using System.Numerics;
using Platform.Data;

namespace Platform.Tests.Data;

/// <summary>A number of a data file past what a world holds stops the load and the check, naming where it is.</summary>
public class WorldRangeTests
{
    /// <summary>
    /// The problem text repeats the number as the file spells it, so -1e6 is not rewritten as
    /// -1000000. Scale appears both as a list and as a single number, and both forms are checked.
    /// </summary>
    [Theory]
    [InlineData("\"position\": [0, -1e6, 0]", "position", "the number -1e6 is out of the range a world holds (-100000 to 100000)")]
    [InlineData("\"scale\": [8, 1, 3e19]", "scale", "the number 3e19 is out of the range a world holds")]
    [InlineData("\"scale\": 2147483648", "scale", "the number 2147483648 is out of the range a world holds")]
    [InlineData("\"rotation\": [0, 1e300, 0]", "rotation", "the number 1e300 is out of the range a world holds")]
    public void A_pose_past_the_range_names_the_file_line_object_and_field(string pose, string field, string problem)
    {
        using var folder = new DataFolder().Write("Scenes/Far.json", "{ \"objects\": [\n  { \"name\": \"Deck\",\n    " + pose + " }\n] }");

        var error = Assert.Throws<DataFileException>(() => folder.Load("Far.json"));

        Assert.Equal(("Scenes/Far.json", 3, "Deck", field), (error.File, error.Line, error.ObjectPath, error.Field));
        // Only the first row spells out the limits, so the others match just the start of the
        // problem.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_at_the_edge_of_the_range_load_as_written()
    {
        using var folder = new DataFolder().Write(
            "Scenes/Edge.json",
            """{ "objects": [ { "name": "Edge", "position": [100000, -100000, 0.5], "scale": 1e5, "components": [ { "type": "Gadget", "Speed": -100000 } ] } ] }""");

        var edge = folder.Load("Edge.json").Find("Edge")!;

        // Both limits are inclusive: exactly 100000 and -100000 load unchanged.
        Assert.Equal(new Vector3(100000f, -100000f, 0.5f), edge.Transform.Position);
        // A single number for scale fills all three axes, so 1e5 becomes (100000, 100000, 100000).
        Assert.Equal(new Vector3(1e5f), edge.Transform.LocalScale);
        Assert.Equal(-100000f, edge.GetComponent<Gadget>()!.Speed);
    }

    [Fact]
    public void Validation_finds_them_in_scenes_templates_and_the_other_data_files()
    {
        // Stage.json is missing from the build list yet is expected among the errors, so
        // validation reaches scenes that are not listed.
        using var folder = Fixtures.Folder()
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""")
            .Write("Scenes/Stage.json", "{ \"objects\": [\n  { \"name\": \"Landing\", \"position\": [0, -0.5, 49.5],\n    \"scale\": [8, 1, 3e19] } ] }")
            .Write("Prefabs/Block.json", "{ \"objects\": [\n  { \"name\": \"Block\", \"components\": [\n    { \"type\": \"Gadget\", \"Offset\": [0, 2147483648, 0] } ] } ] }")
            .Write("Animations/Door.json", "{ \"layers\": [ { \"name\": \"Base\", \"states\": [\n  { \"name\": \"Open\", \"speed\": -2147483649 } ] } ] }");
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        // The status is 1 although three errors are found, so it is not an error count.
        Assert.Equal(1, status);
        // The comparison is exact, including order: scenes, then prefabs, then animations. The
        // total of 6 includes files this test does not write, so changing the fixture folder can
        // change it.
        Assert.Equal(
            [
                "Scenes/Stage.json, line 3, object 'Landing', field 'scale': the number 3e19 is out of the range a world holds (-100000 to 100000)",
                "Prefabs/Block.json, line 3, object 'Block', field 'Gadget.Offset': the number 2147483648 is out of the range a world holds (-100000 to 100000)",
                "Animations/Door.json, line 2, object 'layers[0].states[0]', field 'speed': the number -2147483649 is out of the range a world holds (-100000 to 100000)",
                "3 errors in 6 data files checked",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }
}
