using Platform.Core;
using Platform.Data;
using Tests.Shared;

namespace Platform.Tests.Data;

/// <summary>
/// A data file in the assets folder that is not a regular file (a link to a device that never
/// ends, a named pipe that never delivers) is a data error that names it: checking the data, and
/// loading a scene, stop with that one message instead of filling the memory or waiting forever.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnreadableDataFileTests
{
    [Theory]
    [InlineData("Scenes/Endless.json", Unreadable.LinkToDevice)]
    [InlineData("Scenes/Endless.json", Unreadable.NamedPipe)]
    [InlineData("Scenes/BuildList.json", Unreadable.NamedPipe)]
    [InlineData("Prefabs/Endless.json", Unreadable.LinkToDevice)]
    [InlineData("Prefabs/Endless.json", Unreadable.NamedPipe)]
    [InlineData("Animations/Endless.json", Unreadable.NamedPipe)]
    [InlineData("Materials/Endless.json", Unreadable.LinkToDevice)]
    [InlineData("Audio/Manifest.json", Unreadable.NamedPipe)]
    public void Checking_the_data_names_the_file_that_is_not_a_regular_file(string relativePath, Unreadable unreadable)
    {
        using var folder = Fixtures.Folder().Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Fixture.json" } ] }""");
        UnreadableFile.Make(Path.Combine(folder.Root, relativePath), unreadable);
        var output = new StringWriter();

        var status = folder.Library().Validate(output);

        Assert.Equal(1, status);
        Assert.Contains($"{relativePath}: {UnreadableFile.Why(unreadable)}", output.ToString().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData(Unreadable.LinkToDevice)]
    [InlineData(Unreadable.NamedPipe)]
    public void A_scene_that_is_not_a_regular_file_fails_to_load_like_a_broken_one(Unreadable unreadable)
    {
        using var folder = new DataFolder();
        UnreadableFile.Make(Path.Combine(folder.Root, "Scenes/Endless.json"), unreadable);

        var error = Assert.Throws<DataFileException>(() => folder.Load("Endless.json"));

        Assert.Equal(("Scenes/Endless.json", UnreadableFile.Why(unreadable)), (error.File, error.Problem));
    }

    [Theory]
    [InlineData(Unreadable.LinkToDevice)]
    [InlineData(Unreadable.NamedPipe)]
    public void A_scene_naming_a_template_that_is_not_a_regular_file_fails_to_load_with_the_template_named(Unreadable unreadable)
    {
        using var folder = new DataFolder()
            .Write("Scenes/Uses.json", """{ "objects": [ { "name": "A", "components": [ { "type": "Gadget", "Prefab": "Endless" } ] } ] }""");
        UnreadableFile.Make(Path.Combine(folder.Root, "Prefabs/Endless.json"), unreadable);
        var world = new World(0, new Log(folder.LogLines));

        var error = Assert.Throws<DataFileException>(() => folder.Library().Load(world, "Uses.json"));

        Assert.Equal(("Prefabs/Endless.json", UnreadableFile.Why(unreadable)), (error.File, error.Problem));
        Assert.Equal(0, world.ObjectCount);
    }
}
