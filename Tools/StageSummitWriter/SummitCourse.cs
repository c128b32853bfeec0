using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>
/// Lays out one summit stage as a course running north (+z) from the start, one part after another,
/// each part placed from the ball's measured numbers and the mechanisms' tried layouts, and writes
/// the solution the autopilot follows as the parts are added. The ball rolls at floor height 0
/// except on a ladder's deck. The scene file is the frame every stage shares, then the course.
/// </summary>
public sealed class SummitCourse(string header, float timeLimit, Sky sky)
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

    /// <summary>A lane of spikes on alternate sides, 5 m apart, woven through at a walking pace.</summary>
    public void SpikeSlalom(int spikes, float width = LaneWidth)
    {
        var length = 4f + (spikes * 5f);
        FloorPiece("Spike Lane", _z, length, width, 0f);
        for (var i = 0; i < spikes; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = _z + 4.5f + (i * 5f);
            Spikes(side * ((width / 2f) - 1.2f), z);
            Roll(-side * ((width / 2f) - 1.7f), z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>Pushers sliding 3 m in from alternate sides of a 6 m lane, so one half is always clear.</summary>
    public void PusherLane(int pushers, float speed)
    {
        Uses.Add("pushers");
        var length = 4f + (pushers * 5f);
        FloorPiece("Pusher Lane", _z, length, LaneWidth, 0f);
        for (var i = 0; i < pushers; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            var z = _z + 4.5f + (i * 5f);
            Pusher(side * 4.6f, z, -side * 3f, speed);
            Roll(-side * 1.5f, z, 3.5f, 0.6f);
        }

        _z += length;
        Roll(0, _z - 1f, 3.5f);
    }

    /// <summary>A bridge of slabs that drop 0.6 s after the ball rolls on: crossed at full speed.</summary>
    public void CrumblingBridge(int slabs, float width = 5f)
    {
        Uses.Add("dropping slabs");
        for (var i = 0; i < slabs; i++)
        {
            CrumblingSlab(_z + 1.5f + (3f * i), width, delay: 0.6f);
        }

        _z += 3f * slabs;
        FloorPiece("Bridge End", _z, 6f, LaneWidth, 0f);
        Roll(0, _z + 3f, 7f, 1.5f);
        _z += 6f;
    }

    /// <summary>
    /// A bridge that collapses behind a tripwire at its near end, slab after slab in a timed sequence
    /// whatever the ball does: only a ball that keeps up full speed outruns it. Its slabs are back when
    /// the ball revives, and the collapse does not start again, so a retry is only a roll across.
    /// </summary>
    public void CollapsingBridge(int slabs, float headStart, float interval)
    {
        Uses.Add("collapsing bridge");
        var wire = Name("Tripwire");
        var sequence = new StringBuilder();
        for (var i = 0; i < slabs; i++)
        {
            var slab = CrumblingSlab(_z + 1.5f + (3f * i), 5f, delay: null);
            sequence.Append(CultureInfo.InvariantCulture, $$"""{{(i == 0 ? string.Empty : ", ")}}{"invokeDelay": {{N(i == 0 ? headStart : interval)}}, "theEvent": [{{SceneEvents.SetCanMove($"Stage/{slab}/Platform")}}]}""");
        }

        _builder.Scene.Stage.Add($$"""
            {"name": "{{wire}}", "layer": 2, "position": {{V(0, 0, _z - 0.5f)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": [6, 1, 0.6], "_center": [0, 0.5, 0]},
              {"type": "OnTriggerEnter_EventsArray", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_eventArray": [{{sequence}}]}]}
            """);
        _builder.Scene.Stage.Add(Box(Name("Tripwire Band"), 0, 0.02f, _z - 0.5f, 6f, 0.04f, 0.4f, "StageSummitCrumble", collider: false));
        _z += 3f * slabs;
        FloorPiece("Bridge End", _z, 6f, LaneWidth, 0f);
        Roll(0, _z + 3f, 7.5f, 1.5f);
        _z += 6f;
    }

    /// <summary>A ferry across open air: it sets out once the ball is aboard and is ridden to its far point.</summary>
    public void Ferry(float span, float speed)
    {
        Uses.Add("ferry");
        var name = Name("Ferry");
        Lip(_z - 0.5f);
        var near = _z + 2.5f;
        _builder.Ferry(name, 0, 0, near, speed, 2, $$"""{"name": "Waypoint 0"}, {"name": "Waypoint 1", "position": {{V(0, 0, span)}}}""");
        Roll(0, near, 2.5f, 0.6f);
        _builder.Go(Step.At(0, near + span).Radius(0.8f).Ride().Wait(0.3f));
        _z = near + span + 2.5f;
    }

    /// <summary>A turntable over a gap that bridges it each time it points along the way; the ball waits for it.</summary>
    public void Turntable(float stopDelay)
    {
        Uses.Add("turntable");
        var name = Name("Turntable");
        Lip(_z - 0.5f);
        var centre = _z + 3.6f;
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(0, -0.25f, centre)}}, "children": [
              {"name": "Turntable", "components": [{"type": "RotatingPlatformAnim", "_stopDelay": {{N(stopDelay)}}}], "children": [{"name": "Far End", "position": [3.5, 0, 0]}]}]}
            """);
        _builder.Go(Step.To(0, _z - 0.5f, 4, 0.5f).WaitFor($"Stage/{name}/Turntable/Far End", (0, -0.25f, centre - 3.5f)));
        _z = centre + 3.4f;
        FloorPiece("Turntable Landing", _z, 6f, LaneWidth, 0f);
        Roll(0, _z + 3f, 4f);
        _z += 6f;
    }

    /// <summary>
    /// A carousel over a gap: a bar that half-turns on its own, carrying a shuttle that runs along it.
    /// The shuttle comes to the near end every other pause; it sets out once the ball is aboard and
    /// must reach the far end before the bar turns again, so a ball that boards late rides round.
    /// </summary>
    public void Carousel(float stopDelay, float shuttleSpeed)
    {
        Uses.Add("carousel");
        var name = Name("Carousel");
        Lip(_z - 0.5f);
        var centre = _z + 3.6f;
        var shuttle = $"Stage/{name}/Turntable/Shuttle/Platform";
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(0, -0.25f, centre)}}, "rotation": [0, 90, 0], "children": [
              {"name": "Turntable", "position": [0, -0.5, 0], "components": [{"type": "Animator", "_stateMachine": "RotatingPlatform180"}, {"type": "RotatingPlatformAnim", "_targetAngle": "_180", "_stopDelay": {{N(stopDelay)}}}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Shuttle", "template": "Mechanisms/MovingPlatform", "position": [2.3, 0.5, 0], "children": [
                  {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [-4.6, 0, 0], "children": [{"name": "Marker", "active": false}]}]},
                  {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(shuttleSpeed)}}, "_reachPointDelay": 2, "_startType": "ByTrigger"}, {"type": "BoxCollider", "_size": [2.4, 0.5, 2.4]}], "children": [
                    {"name": "Carrier", "components": [{"type": "BoxCollider", "_size": [2.2, 1, 2.2]}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 0.3, "_theEvent": [{{SceneEvents.SetCanMove(shuttle)}}]}]},
                    {"name": "Deck", "scale": [2.4, 0.5, 2.4]},
                    {"name": "Rim", "scale": [2.6, 0.1, 2.6]}]}]}]}]}
            """);
        _builder.Scene.OnRevive.Add(SceneEvents.ResetMe(shuttle));
        _builder.Go(Step.To(0, _z - 0.5f, 4, 0.5f).WaitFor(shuttle, (0.97f, -0.25f, centre - 2.08f)));
        Roll(0, centre - 2.3f, 3f, 0.5f);
        _builder.Go(Step.At(0, centre + 2.3f).Radius(0.8f).Ride());
        _z = centre + 3.4f;
        FloorPiece("Carousel Landing", _z, 6f, LaneWidth, 0f);
        Roll(0, _z + 3f, 4f);
        _z += 6f;
    }

    /// <summary>A yard with a yellow switch that raises a lift into the gap beyond it.</summary>
    public void SwitchLift()
    {
        Uses.Add("switch lift");
        var name = Name("Lift");
        FloorPiece("Switch Yard", _z, 8.5f, 8f, 0f);
        var pad = _z + 3.5f;
        Pad($"{name} Switch", 2.5f, pad, "StageSummitFlag", $$"""{"target": "Stage/{{name}}", "operation": "SetActive", "argument": true}""", delay: 0f);
        _z += 8.5f;
        var lift = _z + 2f;
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/SwitchPlatform", "active": false, "position": {{V(0, -0.25f, lift)}}, "children": [{"name": "Points", "children": [{"name": "Off", "position": [0, -4, 0]}, {"name": "On", "position": [0, 0, 0]}]}]}
            """);
        _builder.Go(Step.To(2.5f, pad, 2, 0.4f).WaitFor($"Stage/{name}/Platform", (0, -0.25f, lift)));
        Roll(0, _z - 1.5f, 3f, 0.6f);
        _z += 5f;
        FloorPiece("Lift Landing", _z, 5f, LaneWidth, 0f);
        Roll(0, _z + 2.5f, 3f);
        _z += 5f;
    }

    /// <summary>A cannon at the lane's end firing straight over open air onto a long landing.</summary>
    public void Cannon()
    {
        Uses.Add("cannon");
        FloorPiece("Battery", _z, 6f, 8f, 0f);
        var cannon = _z + 4f;
        _builder.Scene.Stage.Add($$"""{"name": "{{Name("Cannon")}}", "template": "Mechanisms/Cannon", "position": {{V(0, 0, cannon)}}}""");
        _builder.Go(Step.To(0, cannon, 3, 0.6f).Aim(0));
        _z = cannon + 8f;
        FloorPiece("Cannon Landing", _z, 18f, 10f, 0f);
        _builder.Go(Step.To(0, cannon + 14f, 0.5f, 40).Wait(2));
        Roll(0, _z + 15f, 4f);
        _z += 18f;
    }

    /// <summary>A 3 m crag climbed by its ladder; its deck ends in a 3 m drop onto the next floor.</summary>
    public void LadderCrag(float deckLength)
    {
        Uses.Add("ladder");
        const float height = 3f;
        FloorPiece("Crag Foot", _z, 5f, LaneWidth, 0f);
        _z += 5f;
        _builder.Scene.Stage.Add(Box(Name("Crag"), 0, height / 2f, _z + (deckLength / 2f), 8f, height, deckLength, "StageSummitStone", collider: true));
        _builder.Scene.Stage.Add(Box(Name("Crag Top"), 0, height + 0.01f, _z + (deckLength / 2f), 7.6f, 0.02f, deckLength - 0.4f, _builder.Look.Materials.Path, collider: false));
        _builder.Ladder(Name("Ladder"), 0, 0, _z);
        _builder.Go(Step.To(0, _z - 0.55f, 2, 0.5f).Climb(height + 0.2f));
        Roll(0, _z + deckLength - 1.5f, 4f);
        Roll(0, _z + deckLength + 3f, 4f, 1.5f);
        _z += deckLength;
    }

    /// <summary>A wagon that shuttles over open air between this floor's end and the far station.</summary>
    public void Wagon()
    {
        Uses.Add("wagon");
        FloorPiece("Wagon Station", _z, 6f, 8f, 0f);
        _z += 6f;
        var wagon = _z + 1.5f;
        _builder.Scene.Stage.Add($$"""{"name": "{{Name("Wagon")}}", "template": "Mechanisms/Wagon", "position": {{V(0, 0, wagon)}}}""");
        _builder.Go(Step.To(0, _z - 0.7f, 3, 0.4f).Action());
        _builder.Go(Step.To(0, wagon + 12f, 3, 0.6f).Ride().Action());
        _z += 16f;
        FloorPiece("Far Station", _z, 8f, 8f, 0f);
        Roll(0, _z + 5f, 3f);
        _z += 8f;
    }

    /// <summary>A wall of crates across a narrow bridge, broken by the yellow pad before it.</summary>
    public void CrateWall()
    {
        Uses.Add("breakable wall");
        var name = Name("Crate Wall");
        FloorPiece("Crate Yard", _z, 6f, 8f, 0f);
        var pad = _z + 3f;
        _z += 6f;
        FloorPiece("Crate Bridge", _z, 6f, 4.8f, 0f);
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "position": {{V(0, 0.8f, _z + 2.5f)}}, "children": [
              {"template": "Mechanisms/Breakable", "name": "Left", "position": [-1.6, 0, 0], "scale": 1.6},
              {"template": "Mechanisms/Breakable", "name": "Middle", "position": [0, 0, 0], "scale": 1.6},
              {"template": "Mechanisms/Breakable", "name": "Right", "position": [1.6, 0, 0], "scale": 1.6}]}
            """);
        Pad($"{name} Pad", 0, pad, "StageSummitFlag", $$"""
            {"target": "Stage/{{name}}/Left", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}/Middle", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}/Right", "component": "MeshDestroy", "operation": "DestroyMesh"}
            """, delay: 0f);
        _builder.Go(Step.To(0, pad, 3, 0.4f).Wait(2));
        _z += 6f;
        Roll(0, _z - 0.5f, 3f, 0.6f);
    }

    /// <summary>
    /// A yard with a red pad that sets off a barrel a second later: the blast throws the boulders off
    /// the bridge beyond and breaks its crate. A ball that lingers by the barrel is thrown too.
    /// </summary>
    public void BlastYard()
    {
        Uses.Add("explosion");
        var name = Name("Barrel");
        var rubble = Name("Rubble");
        FloorPiece("Blast Yard", _z, 10f, 10f, 0f);
        var pad = _z + 2f;
        Pad($"{name} Pad", -2.5f, pad, "Deadly", $$"""
            {"target": "Stage/{{name}}", "component": "ExplosionForce", "operation": "Explode"},
              {"target": "Stage/{{rubble}}/Crate", "component": "MeshDestroy", "operation": "DestroyMesh"},
              {"target": "Stage/{{name}}", "operation": "SetActive", "argument": false}
            """, delay: 1f);
        _builder.Scene.Stage.Add($$"""{"template": "Mechanisms/Explosion", "name": "{{name}}", "position": {{V(3, 0.6f, _z + 9.5f)}}, "components": [{"type": "ExplosionForce", "_explosionForce": 3000}]}""");
        _builder.Go(Step.To(-2.5f, pad, 2, 0.4f).Wait(3));
        Roll(0, _z + 9f, 3f, 0.6f);
        _z += 10f;
        FloorPiece("Blast Bridge", _z, 5f, 4f, 0f);
        _builder.Scene.Stage.Add($$"""
            {"name": "{{rubble}}", "position": {{V(0, 0, _z + 1.5f)}}, "children": [
              {"name": "Stone A", "position": [-1.15, 0.6, 0.4], "scale": 1.1, "components": [{"type": "Rigidbody", "_mass": 1}, {"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]},
              {"name": "Stone B", "position": [1.15, 0.6, 0.4], "scale": 1.1, "components": [{"type": "Rigidbody", "_mass": 1}, {"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]},
              {"template": "Mechanisms/Breakable", "name": "Crate", "position": [0, 0.6, 0.4], "scale": 1.2}]}
            """);
        _z += 5f;
        Roll(0, _z - 0.5f, 3f, 0.6f);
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
        Scenery();
        return _builder.Write();
    }

    /// <summary>Snowfields with firs on alternate sides every 16 m, and far peaks round the course.</summary>
    private void Scenery()
    {
        for (var z = 4f; z < _z; z += 16f)
        {
            var side = ((int)(z / 16f) % 2 == 0) ? -1f : 1f;
            var drop = 2f + ((int)z % 3);
            _builder.Island(side * 11f, -drop, z, 9, 11, "Snowfield");
            _builder.Prop("Fir", "Props/SummitFir", side * 11.5f, -drop, z - 2f, scale: 1.2f);
            _builder.Prop("Fir", "Props/SummitFir", side * 10f, -drop, z + 2.5f, scale: 0.8f);
            _builder.Scene.Props.Add($$"""{"name": "Boulder {{_builder.Scene.NextProp}}", "position": {{V(side * 13f, -drop + 0.6f, z + 1f)}}, "rotation": [12, 30, 8], "scale": [1.8, 1.4, 1.6], "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]}""");
        }

        (float X, float Z, float Size)[] peaks = [(-130, _z * 0.3f, 80), (135, _z * 0.6f, 90), (0, _z + 140, 120), (-90, _z + 70, 70), (100, -60, 70)];
        foreach (var (x, z, size) in peaks)
        {
            _builder.Scene.Props.Add($$"""{"name": "Peak {{_builder.Scene.NextProp}}", "position": {{V(x, -26 + (size * 0.35f), z)}}, "rotation": [0, 45, 0], "scale": {{V(size, size * 1.3f, size)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitPeak"], "CastShadows": false}]}""");
            _builder.Scene.Props.Add($$"""{"name": "Peak {{_builder.Scene.NextProp}} Snow", "position": {{V(x, -26 + (size * 0.95f), z)}}, "rotation": [0, 45, 0], "scale": {{V(size * 0.5f, size * 0.5f, size * 0.5f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitSnow"], "CastShadows": false}]}""");
        }
    }

    /// <summary>A floor of path from <paramref name="z0"/> north, tiled along it.</summary>
    private void FloorPiece(string name, float z0, float length, float width, float top) =>
        _builder.FloorAlongZ(Name(name), 0, top, z0 + (length / 2f), width, length);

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

    /// <summary>A round pad on the floor whose touch runs the events, at once or after a delay.</summary>
    private void Pad(string name, float x, float z, string material, string events, float delay)
    {
        var relay = delay > 0f
            ? $$"""{"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(delay)}}, "_theEvent": ["""
            : """{"type": "OnTriggerEnter_SingleEvent", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_theEvent": [""";
        _builder.Scene.Stage.Add($$"""
            {"name": "{{name}}", "layer": 2, "position": {{V(x, 0, z)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": [1.4, 1, 1.4], "_center": [0, 0.5, 0]},
              {{relay}}
              {{events.Trim()}}]}],
              "children": [{"name": "Pad", "position": [0, 0.03, 0], "scale": [1.4, 0.06, 1.4], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["{{material}}"]}]}]}
            """);
    }

    private void Cairn(float x, float ground, float z) =>
        _builder.Prop("Cairn", "Props/SummitCairn", x, ground, z, yaw: x * 20f);

    private void Roll(float x, float z, float speed, float radius = 1f) => _builder.Roll(x, z, speed, radius);

    private string Name(string kind) => _builder.Scene.Name(kind);
}
