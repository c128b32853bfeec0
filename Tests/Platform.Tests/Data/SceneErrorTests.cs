/*
 * Checks what scene loading reports when data is wrong, from a single component field to the shape
 * of a file and the build list. Tests that load a scene directly expect a DataFileException and
 * compare its line, object path, field or problem. Tests that go through a world's scene manager
 * expect no exception: the error is logged and a SceneNotice object shows it in place of the
 * scene. Each test writes its own files into a throwaway folder, and the world logs into that
 * folder's LogLines, where the messages are looked up.
 */
using Platform.Core;
using Platform.Data;

namespace Platform.Tests.Data;

public class SceneErrorTests
{
    // The component entry of each case goes on line 6, on the object "Root/Thing".
    private const string AroundComponent = """
        {
          "objects": [
            { "name": "Root", "children": [
              { "name": "Holder", "components": [ { "type": "Door" } ] },
              { "name": "Thing", "components": [
        COMPONENT
              ] },
              { "name": "Twin" }, { "name": "Twin" },
            ] },
          ],
        }
        """;

    /// <summary>
    /// Each row gives a component entry, the exact field the error must name, and a part of the
    /// problem text. Fields inside a record are joined with dots, as in "Gadget.Sound.Volume",
    /// while an item of a plain list, a tuple or an event list is reported under the field itself.
    /// Fractional numbers must lie from -100000 to 100000, so 100000.5 is just outside; Count is an
    /// int and is held to the int range instead, which 3000000000 exceeds.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Nope" }""", "type", "there is no component class 'Nope'")]
    [InlineData("""{ "type": "Fixture" }""", "type", "no component class 'Fixture'")]
    [InlineData("""{ "type": "Gadget", "Nope": 1 }""", "Gadget.Nope", "Gadget has no configurable field 'Nope'")]
    [InlineData("""{ "type": "Gadget", "Count": 1.5 }""", "Gadget.Count", "expects a whole number, not the number 1.5")]
    [InlineData("""{ "type": "Gadget", "Count": 3000000000 }""", "Gadget.Count", "from -2147483648 to 2147483647")]
    [InlineData("""{ "type": "Gadget", "Speed": "fast" }""", "Gadget.Speed", "expects a number, not the string \"fast\"")]
    [InlineData("""{ "type": "Gadget", "Speed": 1e99 }""", "Gadget.Speed", "the number 1e99 is out of the range a world holds (-100000 to 100000)")]
    [InlineData("""{ "type": "Gadget", "Speed": 2147483648 }""", "Gadget.Speed", "the number 2147483648 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "Precise": -1e6 }""", "Gadget.Precise", "the number -1e6 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "Offset": [8, 1, 3e19] }""", "Gadget.Offset", "the number 3e19 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "Delays": [1, 100000.5] }""", "Gadget.Delays", "the number 100000.5 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "Pair": [1, 1e6] }""", "Gadget.Pair", "the number 1e6 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "Sound": { "Volume": 1e6 } }""", "Gadget.Sound.Volume", "the number 1e6 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Door", "operation": "Swing", "argument": 3e9 } ] }""", "Gadget.OnDone", "the number 3e9 is out of the range a world holds")]
    [InlineData("""{ "type": "Gadget", "WhichAxis": "W" }""", "Gadget.WhichAxis", "Axis has no member 'W' (its members are X, Y, Z)")]
    [InlineData("""{ "type": "Gadget", "Offset": [1, 2] }""", "Gadget.Offset", "expects a list of 3 numbers, not a list of 2")]
    [InlineData("""{ "type": "Gadget", "Tint": "#GG0000" }""", "Gadget.Tint", "expects a colour")]
    [InlineData("""{ "type": "Gadget", "Pair": [1] }""", "Gadget.Pair", "expects a list of 2 items")]
    [InlineData("""{ "type": "Gadget", "Span": [1, 2, 3] }""", "Gadget.Span", "expects the 2 fields of IntPair (X, Y) in a list or an object, not a list of 3")]
    [InlineData("""{ "type": "Gadget", "Span": [1, 2.5] }""", "Gadget.Span.Y", "expects a whole number")]
    [InlineData("""{ "type": "Gadget", "Sound": { "Clip": "Jump", "Loud": 1 } }""", "Gadget.Sound.Loud", "SoundRecord has no configurable field 'Loud'")]
    [InlineData("""{ "type": "Gadget", "Target": { "ref": "Root/Nobody" } }""", "Gadget.Target", "no object at the path 'Root/Nobody'")]
    [InlineData("""{ "type": "Gadget", "Target": { "ref": "Root/Twin" } }""", "Gadget.Target", "the path 'Root/Twin' names 2 objects")]
    [InlineData("""{ "type": "Gadget", "Target": { "path": "Root" } }""", "Gadget.Target", "expects a template name or {\"ref\": path}")]
    [InlineData("""{ "type": "Gadget", "Door": { "ref": "Root/Thing" } }""", "Gadget.Door", "the object 'Root/Thing' has no Door")]
    [InlineData("""{ "type": "Gadget", "Door": { "ref": "Root/Thing", "component": "Gadget" } }""", "Gadget.Door", "Gadget is not a Door")]
    [InlineData("""{ "type": "Gadget", "Clip": "Sneeze" }""", "Gadget.Clip", "there is no TestClip named 'Sneeze'")]
    [InlineData("""{ "type": "Gadget", "Shape": "Cube" }""", "Gadget.Shape", "no asset provider loads Mesh assets, so 'Cube' cannot be found")]
    [InlineData("""{ "type": "Gadget", "Anything": {} }""", "Gadget.Anything", "scene data cannot set a field of type Object")]
    [InlineData("""{ "type": "Gadget", "Prefab": "Blocks/Nope" }""", "Gadget.Prefab", "there is no template 'Blocks/Nope' (Prefabs/Blocks/Nope.json)")]
    [InlineData("""{ "type": "Gadget", "Prefab": "../Scenes/Error" }""", "Gadget.Prefab", "is not a template name")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Door", "operation": "Shut" } ] }""", "Gadget.OnDone", "Door has no public operation 'Shut' with no argument")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Door", "operation": "Open", "argument": "x" } ] }""", "Gadget.OnDone", "Door.Open exists but not taking String")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Door", "operation": "Swing", "argument": true } ] }""", "Gadget.OnDone", "Door.Swing exists but not taking Boolean")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Door", "operation": "Play", "argument": "Cough" } ] }""", "Gadget.OnDone", "there is no TestClip named 'Cough'")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Gone", "operation": "SetActive", "argument": true } ] }""", "Gadget.OnDone", "no object at the path 'Root/Gone'")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "component": "Gadget", "operation": "Open" } ] }""", "Gadget.OnDone", "the object 'Root/Holder' has no Gadget")]
    [InlineData("""{ "type": "Gadget", "OnDone": [ { "target": "Root/Holder", "operation": "Open" } ] }""", "Gadget.OnDone", "GameObject has no public operation 'Open'")]
    public void A_mistake_in_a_component_names_the_file_line_object_field_and_problem(string component, string field, string problem)
    {
        // The entry must be a single line, since a line break in it would move the text after it
        // and could shift the reported line away from 6.
        using var folder = new DataFolder().Write("Scenes/Error.json", AroundComponent.Replace("COMPONENT", component, StringComparison.Ordinal));

        var error = Assert.Throws<DataFileException>(() => folder.Load("Error.json"));

        Assert.Equal(("Scenes/Error.json", 6, "Root/Thing", field), (error.File, error.Line, error.ObjectPath, error.Field));
        // Compares a part only, so the rows can leave out the end of a long message, such as the
        // allowed range.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        // The message must also carry the position in this fixed form, since it is what a reader
        // of the log sees.
        Assert.StartsWith($"Scenes/Error.json, line 6, object 'Root/Thing', field '{field}': ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\" }\n  { \"name\": \"B\" }\n] }", 3, null, "not valid JSON")]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\",\n    \"name\": \"B\" }\n] }", 3, null, "the key \"name\" is given twice (first on line 2)")]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\",\n    \"postion\": [0, 0, 0] }\n] }", 3, "A", "unknown key \"postion\"")]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\",\n    \"layer\": 40 }\n] }", 3, "A", "expects a whole number from 0 to 31, not 40")]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\", \"children\": [\n    { \"tag\": \"X\" } ] }\n] }", 3, "A", "an object needs a \"name\"")]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A/B\" }\n] }", 2, null, "without '/'")]
    [InlineData("{ \"scenes\": [] }", 1, null, "unknown key \"scenes\"")]
    [InlineData("[1, 2]", 1, null, "the file must hold an object")]
    [InlineData("", 1, null, "not valid JSON")]
    [InlineData("{ \"objects\": [\n  { \"template\": \"Loop\" }\n] }", 2, "Loop", "the template 'Loop' contains itself (Loop > Loop)")]
    [InlineData("{ \"objects\": [\n  { \"template\": \"Pair\" }\n] }", 1, null, "a template file holds exactly one object, not 2")]
    public void A_mistake_in_the_shape_of_a_file_names_its_line(string text, int line, string? objectPath, string problem)
    {
        // Both templates are written for every row, though just the last two rows use them. Loop
        // has itself as a child, and Pair holds two objects where a template must hold one.
        using var folder = new DataFolder()
            .Write("Scenes/Error.json", text)
            .Write("Prefabs/Loop.json", "{ \"objects\": [\n  { \"name\": \"Loop\", \"children\": [ { \"template\": \"Loop\" } ] }\n] }")
            .Write("Prefabs/Pair.json", "{ \"objects\": [ { \"name\": \"A\" }, { \"name\": \"B\" } ] }");

        var error = Assert.Throws<DataFileException>(() => folder.Load("Error.json"));

        Assert.Equal((line, objectPath), (error.Line, error.ObjectPath));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Twin exists in this namespace and in Other, so the short name fits two classes. The loader
    /// must refuse it instead of picking one, and accept the name with its namespace.
    /// </summary>
    [Fact]
    public void A_short_class_name_that_two_classes_share_must_be_given_in_full()
    {
        using var folder = new DataFolder()
            .Write("Scenes/Short.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Twin" } ] } ] }""")
            .Write("Scenes/Full.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Platform.Tests.Data.Other.Twin" } ] } ] }""");

        var error = Assert.Throws<DataFileException>(() => folder.Load("Short.json"));

        Assert.Contains("'Twin' could be any of", error.Problem, StringComparison.Ordinal);
        Assert.IsType<Other.Twin>(folder.Load("Full.json").Find("A")!.GetComponentAt(0));
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_at_run_time_is_logged_and_leaves_an_empty_scene_with_a_notice()
    {
        // The three bad scenes fail at different stages: Broken has a wrong value, Fragile has a
        // component whose constructor throws, and Missing has no file at all.
        using var folder = Fixtures.Folder()
            .Write("Scenes/Broken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadget", "Speed": "fast" } ] } ] }""")
            .Write("Scenes/Fragile.json", """{ "objects": [ { "name": "Early", "components": [ { "type": "Gadget" } ] }, { "name": "Late", "components": [ { "type": "Fragile" } ] } ] }""")
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" }, { "index": 1, "scene": "Broken.json" }, { "index": 2, "scene": "Fragile.json" }, { "index": 3, "scene": "Missing.json" } ] }""");
        var world = new World(0, new Log(folder.LogLines));
        world.Scenes.Builder = folder.Library().BuildList();
        // Missing.json is counted too, so a build list is accepted without its scene files being
        // there; the failure comes when the scene is loaded.
        Assert.Equal(4, world.Scenes.SceneCount);

        foreach (var (index, problem) in new[] { (1, "Scenes/Broken.json, line 1"), (2, "Fragile could not be made: no parts"), (3, "Scenes/Missing.json: cannot be read") })
        {
            // Loading the working scene first gives the failing load something to clear away, and
            // removes the notice of the previous round so that it cannot be mistaken for the new
            // one.
            world.Scenes.LoadNow(0);
            world.Scenes.LoadNow(index);

            var notice = world.Find(SceneNotice.ProblemObjectName)!.GetComponent<SceneNotice>()!;

            // Nothing of the broken scene stays: every object left belongs to the notice and its card.
            Assert.Equal(TreeSize(notice.Transform), world.ObjectCount);
            // The problem must reach both the screen and the log: the notice's text here, and an
            // entry of level Error below.
            Assert.Contains(problem, notice.Text, StringComparison.Ordinal);
            Assert.Contains(folder.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(problem, StringComparison.Ordinal));
        }

        // Early stands before Late in Fragile.json, so its Gadget could be made before Fragile
        // throws. Gadget logs this line in its creation hook, and its absence shows that no hook
        // of the scene runs unless all of its components could be made.
        Assert.DoesNotContain(folder.LogLines.Entries, e => e.Message == "created Gadget on Early");
    }

    /// <summary>
    /// The rows break different rules: an entry's index must equal its position, counted from 0; a
    /// scene path must stay inside the Scenes folder; the list may not be empty; and the file must
    /// have the expected key.
    /// </summary>
    [Theory]
    [InlineData("""{ "scenes": [ { "index": 1, "scene": "Fixture.json" } ] }""", "entry 0 must have the index 0, not 1")]
    [InlineData("""{ "scenes": [ { "index": 0, "scene": "../Fixture.json" } ] }""", "is not a path inside the Scenes folder")]
    [InlineData("""{ "scenes": [] }""", "the build list names no scenes")]
    [InlineData("""{ "levels": [] }""", "the build list is an object")]
    public void A_broken_build_list_gives_one_scene_that_shows_why(string list, string problem)
    {
        using var folder = Fixtures.Folder().Write("Scenes/BuildList.json", list);
        var world = new World(0, new Log(folder.LogLines));
        world.Scenes.Builder = folder.Library().BuildList();

        world.Scenes.LoadNow(0);

        // A list that cannot be used still yields one scene at index 0, so loading the first scene
        // works and shows the reason instead of throwing.
        Assert.Equal(1, world.Scenes.SceneCount);
        Assert.Contains(problem, world.Find("Scene could not be loaded")!.GetComponent<SceneNotice>()!.Text, StringComparison.Ordinal);
        Assert.Contains(folder.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void The_build_list_tells_the_file_of_each_build_index_and_nothing_outside_it_or_for_a_broken_list()
    {
        using var folder = Fixtures.Folder()
            .Write("Scenes/Later/Stage.json", """{ "objects": [] }""")
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" }, { "index": 1, "scene": "Later/Stage.json" } ] }""");
        var world = new World(0, new Log(folder.LogLines));
        world.Scenes.Builder = folder.Library().BuildList();

        Assert.Equal("Fixture.json", world.Scenes.SceneFile(0));
        Assert.Equal("Later/Stage.json", world.Scenes.SceneFile(1));
        // An index past the end, here 2 in a list of two, and a negative one both give null and do
        // not throw.
        Assert.Null(world.Scenes.SceneFile(2));
        Assert.Null(world.Scenes.SceneFile(-1));

        folder.Write("Scenes/BuildList.json", """{ "scenes": [] }""");
        // The builder is made anew after the file is rewritten, so that the changed list is the
        // one asked.
        world.Scenes.Builder = folder.Library().BuildList();
        // A broken list still offers a scene at index 0, but that scene is the notice and comes
        // from no file, so the answer is null.
        Assert.Null(world.Scenes.SceneFile(0));
    }

    /// <summary>
    /// Counts the object itself and everything below it by recursion. A root with two children, one
    /// of which has a child of its own, gives 1 + 1 + 2 = 4. Comparing this with the world's
    /// ObjectCount shows that nothing exists outside the tree.
    /// </summary>
    private static int TreeSize(Transform root)
    {
        var size = 1;
        for (var i = 0; i < root.ChildCount; i++)
        {
            size += TreeSize(root.GetChild(i));
        }

        return size;
    }
}
