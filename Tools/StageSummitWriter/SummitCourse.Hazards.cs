using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>The course's hazards that answer the ball's own hits: bumper posts and a cornice that cracks under a landing.</summary>
public sealed partial class SummitCourse
{
    /// <summary>The impulse of a landing that cracks a cornice: a 3 m drop brings about 7, rolling on next to nothing.</summary>
    private const float CorniceCracks = 5f;

    /// <summary>Seconds between a cornice cracking and its fall.</summary>
    private const float CorniceHolds = 1.2f;

    /// <summary>
    /// A 6 m lane of bumper posts on alternate sides, 5 m apart, woven through on the other side: a
    /// post the ball touches throws it back faster than it came, towards the edge.
    /// </summary>
    public void BumperLane(int bumpers)
    {
        Uses.Add("bumpers");
        var length = 4f + (bumpers * 5f);
        FloorPiece("Bumper Lane", _z, length, LaneWidth, 0f);
        for (var i = 0; i < bumpers; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = _z + 4.5f + (i * 5f);
            _builder.Scene.Stage.Add($$"""{"name": "{{Name("Bumper")}}", "template": "Mechanisms/Bumper", "position": {{V(side * 1.3f, 0, z)}}}""");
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
        Uses.Add("cornice");
        var name = Name("Cornice");
        var platform = $"Stage/{name}/Platform";
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(0, -0.25f, _z + (length / 2f))}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Stop"}], "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -0.08, 0], "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 2", "position": [0, -30, 0]}]},
              {"name": "Platform", "components": [
                {"type": "MovingPlatform", "_speed": 8, "_reachPointDelay": {{N(CorniceHolds)}}, "_speedType": "NoSmooth", "_startType": "ByTrigger"},
                {"type": "BoxCollider", "_size": {{V(LaneWidth, 0.5f, length)}}},
                {"type": "OnCollisionEnterForce_NumEvent", "_hitForceNum": {{N(CorniceCracks)}}, "_theEvent": [{{SceneEvents.SetCanMove(platform)}}]}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "scale": {{V(LaneWidth, 0.5f, length)}}, "components": [{"type": "MeshRenderer", "materials": ["{{_builder.Look.Materials.Crumble}}"]}]},
                {"name": "Rim", "scale": {{V(LaneWidth + 0.1f, 0.1f, length + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["{{_builder.Look.Materials.Rim}}"]}]}]}]}
            """);
        _builder.Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
        _z += length;
    }
}
