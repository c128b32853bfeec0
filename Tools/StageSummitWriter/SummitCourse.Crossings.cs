using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>The course's crossings of open air: ferries, turntables, the carousel, the switched lift, cannons, ladder crags and wagons.</summary>
public sealed partial class SummitCourse
{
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
        Landing("Turntable Landing", 4f);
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
        Landing("Carousel Landing", 4f);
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
}
