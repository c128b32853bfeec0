using System.Text.Json.Nodes;

namespace Courses;

/// <summary>
/// Lays out a course running north (+z) from the start, one part after another, each part placed
/// where the one before ends, and writes the solution the autopilot follows as the parts are added,
/// so that moving a part moves its steps. The ball rolls at floor height 0 except on a ladder's
/// deck. This file holds the course's state, its start, lanes and end; its parts are in the files beside it.
/// </summary>
public sealed partial class CourseBuilder(GroupLook look)
{
    /// <summary>The width of a lane where a course gives none.</summary>
    public const float LaneWidth = 6f;

    private readonly StagePieces _pieces = new(look);
    private float _z;

    /// <summary>Where the next part begins, metres north of the start.</summary>
    public float End => _z;

    public StageScene Scene => _pieces.Scene;

    /// <summary>The course as a stage's scene: the shared frame round its parts and its scenery.</summary>
    public static JsonObject Build(Course course)
    {
        var builder = new CourseBuilder(course.Look);
        foreach (var part in course.Parts)
        {
            part.Kind.Build(builder, part);
        }

        CourseScenery.Add(builder._pieces, builder._z);
        return StageFrame.Build(course.TimeLimit, course.Look, builder.Scene);
    }

    /// <summary>The start: a wide floor the ball stands on, 6 m of it ahead.</summary>
    public void Start()
    {
        FloorPiece("Start", -4f, 10f, 8f);
        Cairn(-3.4f, -3);
        Cairn(3.4f, -3);
    }

    /// <summary>A plain lane, ending with a checkpoint when asked.</summary>
    public void Lane(float length, bool checkpoint, float width)
    {
        FloorPiece("Lane", _z, length, width);
        _z += length;
        Roll(0, _z - 1.5f, 5f);
        if (checkpoint)
        {
            Checkpoint(_z - 1.5f);
        }
    }

    /// <summary>The last floor and the gold gate, 8 m into it.</summary>
    public void Finish()
    {
        FloorPiece("Gate Terrace", _z, 12f, 10f);
        _pieces.Finish(0, 0, _z + 8f);
        Cairn(-4.2f, _z + 6f);
        Cairn(4.2f, _z + 6f);
        Roll(0, _z + 9f, 4f, 1.5f);
        _z += 12f;
    }

    /// <summary>A checkpoint on the lane at <paramref name="z"/>, facing north, with a cairn on either side.</summary>
    private void Checkpoint(float z)
    {
        _pieces.Checkpoint(0, 0, z);
        Cairn(-3.6f, z);
        Cairn(3.6f, z);
    }

    /// <summary>A floor of path from <paramref name="z0"/> north, tiled along it.</summary>
    private void FloorPiece(string name, float z0, float length, float width) =>
        _pieces.Floor(Name(name), 0, 0, z0 + (length / 2f), width, length);

    /// <summary>The 6 m floor beyond a crossing, rolled across at the speed given.</summary>
    private void Landing(string name, float speed, float radius = 1f)
    {
        FloorPiece(name, _z, 6f, LaneWidth);
        Roll(0, _z + 3f, speed, radius);
        _z += 6f;
    }

    private void Lip(float z) => _pieces.Lip(Name("Lip"), 0, 0, z, LaneWidth, 1f);

    /// <summary>
    /// A round pad on the floor whose touch runs the events, at once or after a delay; the events
    /// <paramref name="atTouch"/> run at the touch all the same (what shows that something is coming).
    /// </summary>
    private void Pad(string name, float x, float z, string material, JsonObject[] events, float delay, JsonObject? atTouch = null)
    {
        var components = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["_isTrigger"] = true, ["_size"] = SceneJson.V(1.4f, 1, 1.4f), ["_center"] = SceneJson.V(0, 0.5f, 0) });
        if (atTouch is not null)
        {
            components.Add(SceneEvents.OnPlayer(0f, atTouch));
        }

        components.Add(SceneEvents.OnPlayer(delay, events));
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["layer"] = 2,
            ["position"] = SceneJson.V(x, 0, z),
            ["components"] = components,
            ["children"] = new JsonArray(new JsonObject
            {
                ["name"] = "Pad",
                ["position"] = SceneJson.V(0, 0.03f, 0),
                ["scale"] = SceneJson.V(1.4f, 0.06f, 1.4f),
                ["components"] = new JsonArray(SceneJson.Mesh("Cylinder"), SceneJson.Renderer(material)),
            }),
        });
    }

    private void Cairn(float x, float z) => _pieces.Prop("Cairn", "Props/SummitCairn", x, 0, z, yaw: x * 20f);

    private void Roll(float x, float z, float speed, float radius = 1f) => _pieces.Roll(x, z, speed, radius);

    private string Name(string kind) => Scene.Name(kind);
}
