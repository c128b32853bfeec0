using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>
/// Lays out one summit stage as a course running north (+z) from the start, one part after another,
/// each part placed from the ball's measured numbers and the mechanisms' tried layouts, and writes
/// the solution the autopilot follows as the parts are added. The ball rolls at floor height 0
/// except on a ladder's deck. The scene file is the frame every stage shares, then the course.
/// This file holds the course's state, its start, lanes and end; its parts are in the files beside it.
/// </summary>
public sealed partial class SummitCourse(string header, float timeLimit, Sky sky)
{
    private const float LaneWidth = 6f;

    private readonly StageBuilder _builder = new(header, timeLimit, SummitLook.Under(sky));
    private float _z;

    /// <summary>The mechanisms and traps placed so far, for the stage notes.</summary>
    public SortedSet<string> Uses { get; } = [];

    public int Checkpoints => _builder.Scene.Count("Checkpoint");

    /// <summary>The start: a wide floor the ball stands on, 6 m of it ahead.</summary>
    public void Start()
    {
        FloorPiece("Start", -4f, 10f, 8f, 0f);
        Cairn(-3.4f, 0, -3);
        Cairn(3.4f, 0, -3);
    }

    /// <summary>A plain lane, ending with a checkpoint when asked.</summary>
    public void Lane(float length, bool checkpoint = false, float width = LaneWidth)
    {
        FloorPiece("Lane", _z, length, width, 0f);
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
        FloorPiece("Gate Terrace", _z, 12f, 10f, 0f);
        _builder.Finish(0, 0, _z + 8f, yaw: null);
        Cairn(-4.2f, 0, _z + 6f);
        Cairn(4.2f, 0, _z + 6f);
        Roll(0, _z + 9f, 4f, 1.5f);
        _z += 12f;
    }

    /// <summary>A checkpoint on the lane at <paramref name="z"/>, facing north, with a cairn on either side.</summary>
    public void Checkpoint(float z)
    {
        _builder.Checkpoint(0, 0, z, yaw: null);
        Cairn(-3.6f, 0, z);
        Cairn(3.6f, 0, z);
    }

    public string Write()
    {
        SummitScenery.Add(_builder, _z);
        return _builder.Write();
    }

    /// <summary>A floor of path from <paramref name="z0"/> north, tiled along it.</summary>
    private void FloorPiece(string name, float z0, float length, float width, float top) =>
        _builder.FloorAlongZ(Name(name), 0, top, z0 + (length / 2f), width, length);

    /// <summary>The 6 m floor beyond a crossing, rolled across at the speed given.</summary>
    private void Landing(string name, float speed, float radius = 1f)
    {
        FloorPiece(name, _z, 6f, LaneWidth, 0f);
        Roll(0, _z + 3f, speed, radius);
        _z += 6f;
    }

    private void Lip(float z) => _builder.Lip(Name("Lip"), 0, 0, z, LaneWidth, 1f);

    private void Spikes(float x, float z)
    {
        Uses.Add("spikes");
        _builder.Spikes(x, 0, z);
    }

    private void Pusher(float x, float z, float reachX, float speed) =>
        _builder.Pusher(Name("Pusher"), x, 0, z, 3, 2, reachX, 0, speed, 0.8f);

    /// <summary>
    /// A slab that drops when told to. With a delay it tells itself, that long after the ball rolls
    /// on; without one it waits for a relay's sequence.
    /// </summary>
    private string CrumblingSlab(float z, float width, float? delay) => _builder.CrumblingTile(0, 0, z, width, 3, delay);

    /// <summary>
    /// A round pad on the floor whose touch runs the events, at once or after a delay; the events
    /// <paramref name="atTouch"/> run at the touch all the same (what shows that something is coming).
    /// </summary>
    private void Pad(string name, float x, float z, string material, string events, float delay, string? atTouch = null)
    {
        var relays = atTouch is null ? Relay(events, delay) : Relay(atTouch, 0f) + ",\n  " + Relay(events, delay);
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "layer": 2, "position": {{V(x, 0, z)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": [1.4, 1, 1.4], "_center": [0, 0.5, 0]},
              {{relays}}],
              "children": [{"name": "Pad", "position": [0, 0.03, 0], "scale": [1.4, 0.06, 1.4], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["{{material}}"]}]}]}
            """);
    }

    private static string Relay(string events, float delay) => (delay > 0f
        ? $$"""{"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(delay)}}, "_theEvent": ["""
        : """{"type": "OnTriggerEnter_SingleEvent", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_theEvent": [""") + "\n  " + events.Trim() + "]}";

    private void Cairn(float x, float ground, float z) =>
        _builder.Prop("Cairn", "Props/SummitCairn", x, ground, z, yaw: x * 20f);

    private void Roll(float x, float z, float speed, float radius = 1f) => _builder.Roll(x, z, speed, radius);

    private string Name(string kind) => _builder.Scene.Name(kind);
}
