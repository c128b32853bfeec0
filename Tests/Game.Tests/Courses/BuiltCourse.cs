using System.Text;
using System.Text.Json.Nodes;
using Courses;
using Platform.Data;

namespace Game.Tests.Courses;

/// <summary>A course written in a test, built as the game builds it, with the entries of the scene it becomes at hand.</summary>
public sealed class BuiltCourse
{
    private readonly JsonObject _scene;

    private BuiltCourse(JsonObject scene) => _scene = scene;

    /// <summary>A summit course of the parts given (each a JSON object), between its start and its finish.</summary>
    public static BuiltCourse Of(params string[] parts) => FromText(Text(parts));

    /// <summary>The course file's text for the parts given, between its start and its finish.</summary>
    public static string Text(params string[] parts) =>
        $$"""{ "name": "Test", "look": "summit-noon", "timeLimit": 300, "parts": [{ "part": "start" }, {{string.Concat(parts.Select(part => part + ", "))}}{ "part": "finish" }] }""";

    public static BuiltCourse FromText(string text) => new(CourseBuilder.Build(Read(text)));

    public static Course Read(string text) => CourseReader.Read(DataNode.Parse(Encoding.UTF8.GetBytes(text), "Test.course.json"));

    /// <summary>The stage's own entries, in the order they were laid out.</summary>
    public JsonArray Stage => Object("Stage")["children"]!.AsArray();

    /// <summary>The solution's steps, in order.</summary>
    public JsonArray Steps => Object("Solution")["components"]![0]!["steps"]!.AsArray();

    public JsonObject Entry(string name) => Stage.Single(entry => (string?)entry!["name"] == name)!.AsObject();

    public static float Z(JsonNode entry) => Number(entry["position"]!, 2);

    /// <summary>A number of the scene: the builder keeps them as doubles.</summary>
    public static float Number(JsonNode vector, int axis) => (float)(double)vector[axis]!;

    private JsonObject Object(string name) => _scene["objects"]!.AsArray().Single(entry => (string?)entry!["name"] == name)!.AsObject();
}
