using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>The course's hazards that answer the ball's own hits: bumper posts and a cornice that cracks under a landing.</summary>
public sealed partial class CourseBuilder
{
    /// <summary>The impulse of a landing that cracks a cornice: a 3 m drop brings about 7, rolling on next to nothing.</summary>
    private const float CorniceCracks = 5f;

    /// <summary>Seconds between a cornice cracking and its fall.</summary>
    private const float CorniceHolds = 1.2f;

    /// <summary>
    /// A lane of bumper posts on alternate sides, 5 m apart, woven through on the other side: a
    /// post the ball touches throws it back faster than it came, towards the edge.
    /// </summary>
    public void BumperLane(int bumpers)
    {
        var length = 4f + (bumpers * 5f);
        FloorPiece("Bumper Lane", _z, length, LaneWidth);
        for (var i = 0; i < bumpers; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = _z + 4.5f + (i * 5f);
            _pieces.Placed(Name("Bumper"), "Mechanisms/Bumper", side * 1.3f, 0, z);
            Roll(-side * 1.6f, z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>
    /// A cornice of slab where a drop comes down: the landing's thump cracks it (it sinks a hand's
    /// breadth) and it falls <see cref="CorniceHolds"/> s later, so the ball must roll off at once;
    /// it is back when the ball revives.
    /// </summary>
    public void Cornice(float length)
    {
        var name = Name("Cornice");
        var platform = $"Stage/{name}/Platform";
        var path = new JsonObject
        {
            ["name"] = "Path",
            ["components"] = new JsonArray(new JsonObject { ["type"] = "WaypointPath", ["_reachingPointType"] = "Stop" }),
            ["children"] = new JsonArray(HiddenWaypoint(0, 0, 0, 0), HiddenWaypoint(1, 0, -0.08f, 0), new JsonObject { ["name"] = "Waypoint 2", ["position"] = V(0, -30, 0) }),
        };
        var motion = new JsonObject { ["type"] = "MovingPlatform", ["_speed"] = 8, ["_reachPointDelay"] = N(CorniceHolds), ["_speedType"] = "NoSmooth", ["_startType"] = "ByTrigger" };
        var crack = new JsonObject { ["type"] = "OnCollisionEnterForce_NumEvent", ["_hitForceNum"] = N(CorniceCracks), ["_theEvent"] = new JsonArray(SceneEvents.SetCanMove(platform)) };
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/MovingPlatform",
            ["position"] = V(0, -0.25f, _z + (length / 2f)),
            ["children"] = new JsonArray(path, _pieces.SlabPlatform(motion, new JsonObject { ["name"] = "Carrier", ["active"] = false }, LaneWidth, length, crack)),
        });
        Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
        _z += length;
    }
}
