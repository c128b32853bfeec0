/*
 * Checks how scene loading treats null, which depends on whether the field of NullChecked is
 * declared nullable. Scene puts one field and its JSON value into a fixed scene text, and each
 * test writes that text to a throwaway folder and loads it. Refused nulls must give an error with
 * an exact position, while accepted ones must end up as null in the component.
 */
using Platform.Data;

namespace Platform.Tests.Data;

/// <summary>A field written as null: a mistake where the component relies on a value, nothing where it may hold nothing.</summary>
public class NullValueTests
{
    // The field of each case goes on line 5, on the object "Root/Thing".
    private const string AroundField = """
        {
          "objects": [
            { "name": "Root", "children": [
              { "name": "Thing", "components": [ { "type": "NullChecked",
        FIELD
              } ] },
            ] },
          ],
        }
        """;

    /// <summary>
    /// The fields here are declared without a question mark. The private "_hidden" follows the same
    /// rule, and a null item in "Sounds" is reported under the name of the list.
    /// </summary>
    [Theory]
    [InlineData("Sound", "null", "expects an object with the fields of SoundRecord, not null")]
    [InlineData("_hidden", "null", "expects an object with the fields of SoundRecord, not null")]
    [InlineData("Label", "null", "expects a string, not null")]
    [InlineData("Steps", "null", "expects a list, not null")]
    [InlineData("Sounds", "null", "expects a list, not null")]
    [InlineData("Sounds", "[ { \"Volume\": 0.5 }, null ]", "expects an object with the fields of SoundRecord, not null")]
    [InlineData("Target", "null", "expects a template name or {\"ref\": path}, not null")]
    [InlineData("Pivot", "null", "expects {\"ref\": path}, not null")]
    [InlineData("Door", "null", "expects {\"ref\": path}, not null")]
    [InlineData("Clip", "null", "expects a string, not null")]
    public void Null_where_the_component_relies_on_a_value_stops_the_load_naming_the_file_line_object_and_field(string field, string value, string problem)
    {
        using var folder = new DataFolder().Write("Scenes/Null.json", Scene(field, value));

        var error = Assert.Throws<DataFileException>(() => folder.Load("Null.json"));

        Assert.Equal(("Scenes/Null.json", 5, "Root/Thing", $"NullChecked.{field}", problem), (error.File, error.Line, error.ObjectPath, error.Field, error.Problem));
    }

    [Theory]
    [InlineData("SpareSound")]
    [InlineData("Note")]
    [InlineData("SpareSteps")]
    [InlineData("SpareSounds")]
    [InlineData("SpareTarget")]
    [InlineData("SparePivot")]
    [InlineData("SpareDoor")]
    [InlineData("SpareClip")]
    [InlineData("Limit")]
    public void Null_where_the_component_may_hold_nothing_loads_as_nothing(string field)
    {
        using var folder = new DataFolder().Write("Scenes/Null.json", Scene(field, "null"));

        var component = folder.Load("Null.json").Find("Thing")!.GetComponent<NullChecked>()!;

        // Limit starts at 3, so for it this proves that the null was written. The other fields
        // start as null, and for them the test shows that the load accepts the value.
        Assert.Null(typeof(NullChecked).GetField(field)!.GetValue(component));
    }

    [Fact]
    public void Null_items_load_in_a_list_whose_items_may_be_nothing_and_in_a_record_field_that_may_hold_nothing()
    {
        // Covers two levels: the list item itself is null, and then a record is present whose Clip
        // is null while its Volume is still read.
        using var folder = new DataFolder().Write("Scenes/Null.json", Scene("Gaps", "[ null, { \"Clip\": null, \"Volume\": 0.5 } ]"));

        var component = folder.Load("Null.json").Find("Thing")!.GetComponent<NullChecked>()!;

        Assert.Equal(2, component.Gaps.Count);
        Assert.Null(component.Gaps[0]);
        Assert.Equal((null, 0.5f), (component.Gaps[1]!.Clip, component.Gaps[1]!.Volume));
    }

    private static string Scene(string field, string value) => AroundField.Replace("FIELD", $"\"{field}\": {value}", StringComparison.Ordinal);
}
