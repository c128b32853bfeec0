/*
 * Writes a small data folder holding a damaged copy of the real camera template, a scene that uses
 * it and a build list, then expects loading and validation to report the same error. Load throws
 * it, while Validate prints it and returns a status.
 */
using System.Reflection;
using Platform.Core;
using Platform.Data;
using Platform.Hosting;
using Tests.Shared;

namespace Game.Tests.Data;

/// <summary>The gameplay camera's template with one of its orbits written as null, which left the camera unable to place itself.</summary>
public sealed class CameraRigNullOrbitTests : IDisposable
{
    /// <summary>
    /// This must match the template's text to the character, spaces and trailing comma included.
    /// </summary>
    private const string TopOrbit = "\"TopOrbit\": { \"Height\": 9, \"Radius\": 4 },";

    private readonly string _root = Directory.CreateTempSubdirectory("camera-rig-").FullName;

    [Fact]
    public void The_load_and_the_check_refuse_it_naming_the_file_line_object_and_field()
    {
        var rig = File.ReadAllText(SourceTree.PathOf("Assets/Prefabs/Player/CameraRig.json"));
        // Without this check, a reformatted template would make Replace change nothing and leave
        // the rig intact.
        Assert.Contains(TopOrbit, rig, StringComparison.Ordinal);
        Write("Prefabs/Player/CameraRig.json", rig.Replace(TopOrbit, "\"TopOrbit\": null,", StringComparison.Ordinal));
        Write("Scenes/Camera.json", """{ "objects": [ { "template": "Player/CameraRig" } ] }""");
        Write("Scenes/BuildList.json", """{ "scenes": [ { "index": 0, "scene": "Camera.json" } ] }""");
        var log = new Log(new MemoryLogSink());
        var library = new SceneLibrary(_root, StandardAssets.Create(SourceTree.PathOf("Assets"), log), [typeof(Component).Assembly, Assembly.Load("Pendrowick.Game")], log);
        var output = new StringWriter();

        var error = Assert.Throws<DataFileException>(() => library.Load(new World(0, log), "Camera.json"));
        var status = library.Validate(output);

        // The replacement adds no line break, so the line number is that of TopOrbit in the real
        // template.
        const string expected = "Prefabs/Player/CameraRig.json, line 14, object 'Main Camera', field 'OrbitCameraRig.TopOrbit': expects an object with the fields of Orbit, not null";
        Assert.Equal(expected, error.Message);
        // The three files counted are those written above.
        Assert.Equal((1, $"{expected}{Environment.NewLine}1 error in 3 data files checked{Environment.NewLine}"), (status, output.ToString()));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relativePath, string text)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
