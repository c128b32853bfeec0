using System.Text.Json;
using Platform.Data;

namespace Courses;

/// <summary>The scene library's source of stages from course files: a course is read, laid out by the builder and handed on as a scene's data.</summary>
public sealed class CourseSceneSource : ISceneSource
{
    /// <summary>How a course file's name ends.</summary>
    public const string Ending = ".course.json";

    public byte[] BuildScene(DataNode file)
    {
        var scene = CourseBuilder.Build(CourseReader.Read(file));
        using var bytes = new MemoryStream();
        using (var writer = new Utf8JsonWriter(bytes))
        {
            scene.WriteTo(writer);
        }

        return bytes.ToArray();
    }
}
