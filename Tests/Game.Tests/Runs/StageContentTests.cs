/*
 * Checks when the hash that StageContent gives for a build index changes and when it is null. The
 * constructor writes a small assets tree into a temporary folder, the tests then alter or replace
 * its files, and a fresh StageContent reads the result. xUnit makes a new instance for each test
 * case, so an edit in one case does not reach the next, and Dispose removes the folder.
 */
using Tests.Shared;

namespace Game.Tests.Runs;

public sealed class StageContentTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("pendrowick-content-").FullName;

    public StageContentTests()
    {
        // The list opens with a // line, so it is readable only to a JSON reader that accepts
        // comments; the tests append such lines too.
        Write("Scenes/BuildList.json", """
            // 0 the menu, 1 the stage, 2 a stage made from a course
            { "scenes": [ { "index": 0, "scene": "Menu.json" }, { "index": 1, "scene": "Stage.json" }, { "index": 2, "scene": "Courses/Climb.course.json" } ] }
            """);
        Write("Scenes/Courses/Climb.course.json", """{ "name": "Climb", "look": "summit-noon", "timeLimit": 60, "parts": [{ "part": "start" }, { "part": "lane", "length": 6 }, { "part": "finish" }] }""");
        Write("Prefabs/Stage/Finish.json", """{ "objects": [ { "name": "Finish" } ] }""");
        Write("Scenes/Menu.json", """{ "objects": [] }""");
        Write("Scenes/Stage.json", """{ "objects": [ { "name": "Gate", "template": "Stage/Gate" } ] }""");
        // The gate names the spike in a component's field, not under "template", so the spike is
        // two steps from the scene: Stage, Gate, Spike.
        Write("Prefabs/Stage/Gate.json", """{ "objects": [ { "name": "Gate", "components": [ { "type": "Spawner", "_what": "Stage/Spike" } ] } ] }""");
        Write("Prefabs/Stage/Spike.json", """{ "objects": [ { "name": "Spike" } ] }""");
        // No other file names this one, which makes it the control that must leave both hashes
        // alone.
        Write("Prefabs/Stage/Unused.json", """{ "objects": [ { "name": "Unused" } ] }""");
    }

    [Theory]
    [InlineData("Scenes/Stage.json", true)]
    [InlineData("Prefabs/Stage/Gate.json", true)]
    [InlineData("Prefabs/Stage/Spike.json", true)]
    [InlineData("Prefabs/Stage/Unused.json", false)]
    [InlineData("Scenes/Menu.json", false)]
    public void The_stage_hash_changes_with_its_scene_and_every_template_it_reaches_and_nothing_else(string file, bool changes)
    {
        var before = new StageContent(_assets).HashOf(1);
        // The added comment changes the text but no JSON value, so even an edit without effect in
        // play has to give another hash.
        File.AppendAllText(Path.Combine(_assets, file), "\n// moved a little\n");
        var after = new StageContent(_assets).HashOf(1);

        // Without this, two nulls would compare equal and the cases that expect no change would
        // pass for nothing.
        Assert.NotNull(before);
        Assert.Equal(changes, before != after);
    }

    [Theory]
    [InlineData("Scenes/Courses/Climb.course.json", true)]
    [InlineData("Prefabs/Stage/Finish.json", true)]
    [InlineData("Prefabs/Stage/Unused.json", false)]
    public void A_course_stages_hash_changes_with_its_course_and_the_templates_the_scene_it_becomes_names(string file, bool changes)
    {
        var before = new StageContent(_assets).HashOf(2);
        // In the course the lane grows from 6 to 7, so the scene made from it differs; the
        // templates hold no such text and gain only the comment.
        File.WriteAllText(Path.Combine(_assets, file), File.ReadAllText(Path.Combine(_assets, file)).Replace("\"length\": 6", "\"length\": 7", StringComparison.Ordinal) + "\n// moved a little\n");
        var after = new StageContent(_assets).HashOf(2);

        Assert.NotNull(before);
        Assert.Equal(changes, before != after);
    }

    [Fact]
    public void A_build_index_past_the_list_a_broken_course_or_a_broken_list_identifies_no_stage()
    {
        Assert.Null(new StageContent(_assets).HashOf(5));
        Write("Scenes/Courses/Climb.course.json", """{ "name": "Climb", "look": "nowhere", "timeLimit": 60, "parts": [] }""");
        Assert.Null(new StageContent(_assets).HashOf(2));
        // The broken list comes last because index 1 and index 2 are both looked up through it.
        Write("Scenes/BuildList.json", "{ not json");
        Assert.Null(new StageContent(_assets).HashOf(1));
    }

    [Theory]
    [InlineData("Scenes/BuildList.json", Unreadable.NamedPipe)]
    [InlineData("Scenes/Stage.json", Unreadable.LinkToDevice)]
    [InlineData("Scenes/Stage.json", Unreadable.NamedPipe)]
    [InlineData("Prefabs/Stage/Spike.json", Unreadable.LinkToDevice)]
    [InlineData("Prefabs/Stage/Spike.json", Unreadable.NamedPipe)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_stage_whose_files_are_not_all_regular_files_is_identified_by_no_hash(string file, Unreadable unreadable)
    {
        // Opening a named pipe that has no writer blocks, so a hang here means the file was opened
        // before its kind was checked.
        UnreadableFile.Make(Path.Combine(_assets, file), unreadable);

        Assert.Null(new StageContent(_assets).HashOf(1));
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    private void Write(string file, string text)
    {
        // An existing file is overwritten, which the tests use to break a course or the list.
        var path = Path.Combine(_assets, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
