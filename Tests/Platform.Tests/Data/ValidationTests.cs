/*
 * Runs the library's validation over small data folders and compares its printed report and its
 * status, which is 0 for healthy files and 1 when there are errors. Each test starts from the
 * shared fixture folder, adds healthy or broken files to it and captures the report in a
 * StringWriter. The expected lines are matched in full in most places, so the wording, the order
 * of the files and the totals are all part of what is fixed here.
 */
namespace Platform.Tests.Data;

public class ValidationTests
{
    [Fact]
    public void Validation_prints_each_error_once_and_fails_when_any_file_is_broken()
    {
        // UsesBroken.json refers to the broken prefab, so that prefab's error can be met both
        // through the scene and in the prefab itself. The expected report has it once, under the
        // prefab's name.
        using var folder = Fixtures.Folder()
            .Write("Prefabs/Broken.json", "{ \"objects\": [\n  { \"name\": \"Broken\", \"components\": [ { \"type\": \"Gadget\", \"Speed\": true } ] }\n] }")
            .Write("Scenes/UsesBroken.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadget", "Prefab": "Broken" } ] } ] }""")
            .Write("Scenes/Nested/Typo.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadjet" } ] } ] }""")
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" }, { "index": 1, "scene": "Gone.json" } ] }""");
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        Assert.Equal(1, status);
        // The order is part of the check: the build list, then the scenes, then the prefabs. The
        // total of 6 is the fixture folder's own 2 data files plus the 4 written here. TrimEnd
        // drops the last line break, which would otherwise add an empty entry to the split.
        Assert.Equal(
            [
                "Scenes/BuildList.json: build index 1 names \"Gone.json\", which does not exist",
                "Scenes/Nested/Typo.json, line 1, object 'A', field 'type': there is no component class 'Gadjet'",
                "Prefabs/Broken.json, line 2, object 'Broken', field 'Gadget.Speed': expects a number, not true",
                "3 errors in 6 data files checked",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void Validation_of_healthy_files_counts_them_and_brings_nothing_to_life()
    {
        using var folder = Fixtures.Folder().Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""");
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        // The fixture folder supplies 2 data files and the build list is the third.
        Assert.Equal((0, "3 data files checked: no errors"), (status, output.ToString().Trim()));
        // Creating the fixture's gadgets writes "created" lines to this log, so an empty log shows
        // that validation read the scene without running those hooks.
        Assert.Empty(folder.LogLines.Entries);
    }

    [Fact]
    public void Validation_checks_every_kind_of_data_file_and_each_error_names_its_file_line_and_field()
    {
        using var folder = Fixtures.Folder()
            .Write("Scenes/BuildList.json", "{ \"scenes\": [\n  { \"index\": 0, \"scene\": 7 } ] }")
            .Write("Scenes/Broken.json", "{ \"objects\": [\n  { \"name\": \"A\",\n    \"layer\": \"top\" } ] }")
            .Write("Prefabs/Broken.json", "{ \"objects\": [\n  { \"name\": \"B\", \"components\": [\n    { \"type\": \"Gadget\", \"Count\": 1.5 } ] } ] }")
            .Write("Animations/Door.json", "{ \"layers\": [ { \"name\": \"Base\", \"states\": [\n  { \"name\": \"Open\", \"speed\": \"fast\" } ] } ] }")
            .Write("Materials/Moss.json", "{\n  \"color\": \"mossy\" }")
            .Write("Audio/Manifest.json", "{ \"clips\": [\n  { \"name\": \"Ui/Click\", \"seconds\": 0.1, \"loops\": \"no\" } ] }")
            .Write("Audio/Ui/Click.wav", string.Empty);
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        Assert.Equal(1, status);
        // Seven files are written but the sound is not a data file, so the total is the fixture's
        // 2 plus 6, which is 8. Nested places are given as index paths such as
        // layers[0].states[0].
        Assert.Equal(
            [
                "Scenes/BuildList.json, line 2, object 'scenes[0]', field 'scene': expects a string, not the number 7",
                "Scenes/Broken.json, line 3, object 'A', field 'layer': expects a whole number, not the string \"top\"",
                "Prefabs/Broken.json, line 3, object 'B', field 'Gadget.Count': expects a whole number, not the number 1.5",
                "Animations/Door.json, line 2, object 'layers[0].states[0]', field 'speed': expects a number, not the string \"fast\"",
                "Materials/Moss.json, line 2, field 'color': expects a colour \"#RRGGBB\" or \"#RRGGBBAA\", not the string \"mossy\"",
                "Audio/Manifest.json, line 2, object 'clips[0]', field 'loops': expects true or false, not the string \"no\"",
                "6 errors in 8 data files checked",
            ],
            output.ToString().TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void The_audio_manifest_must_name_only_clips_that_exist()
    {
        // An .ogg file satisfies the entry for Ui/Click here, as a .wav file does in the test
        // above, so a manifest name stands for a sound without its extension.
        using var folder = Fixtures.Folder()
            .Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""")
            .Write("Audio/Manifest.json", "{ \"clips\": [\n  { \"name\": \"Ui/Click\", \"seconds\": 0.1, \"loops\": false },\n  { \"name\": \"Ui/Gone\", \"seconds\": 1, \"loops\": false } ] }")
            .Write("Audio/Ui/Click.ogg", string.Empty);
        var output = new StringWriter();

        Assert.Equal(1, folder.Library().Validate(output));
        Assert.StartsWith("Audio/Manifest.json, line 3, object 'clips[1]', field 'name': there is no sound file for 'Ui/Gone'", output.ToString(), StringComparison.Ordinal);
    }

    private static string GameAssetsFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pendrowick.slnx")))
            {
                return Path.Combine(folder.FullName, "Assets");
            }
        }

        throw new InvalidOperationException("the tests run outside the repository");
    }
}
