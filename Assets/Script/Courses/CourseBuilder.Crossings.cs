using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>The course's crossings of open air: ferries, turntables, the carousel, the switched lift, cannons, ladder crags and wagons.</summary>
public sealed partial class CourseBuilder
{
    /// <summary>A ferry across open air: it sets out once the ball is aboard and is ridden to its far point.</summary>
    public void Ferry(float span, float speed)
    {
        var name = Name("Ferry");
        Lip(_z - 0.5f);
        var near = _z + 2.5f;
        _pieces.Ferry(name, 0, 0, near, speed, 2, span);
        Roll(0, near, 2.5f, 0.6f);
        _pieces.Go(SolutionStep.At(0, near + span).Radius(0.8f).Ride().Wait(0.3f));
        _z = near + span + 2.5f;
    }

    /// <summary>A turntable over a gap that bridges it each time it points along the way; the ball waits for it.</summary>
    public void Turntable(float stopDelay)
    {
        var name = Name("Turntable");
        Lip(_z - 0.5f);
        var centre = _z + 3.6f;
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/RotatingPlatform",
            ["position"] = V(0, -0.25f, centre),
            ["children"] = new JsonArray(new JsonObject
            {
                ["name"] = "Turntable",
                ["components"] = new JsonArray(new JsonObject { ["type"] = "RotatingPlatformAnim", ["_stopDelay"] = N(stopDelay) }),
                ["children"] = new JsonArray(new JsonObject { ["name"] = "Far End", ["position"] = V(3.5f, 0, 0) }),
            }),
        });
        _pieces.Go(SolutionStep.To(0, _z - 0.5f, 4, 0.5f).WaitFor($"Stage/{name}/Turntable/Far End", 0, -0.25f, centre - 3.5f));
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
        var name = Name("Carousel");
        Lip(_z - 0.5f);
        var centre = _z + 3.6f;
        var shuttle = $"Stage/{name}/Turntable/Shuttle/Platform";
        var carrier = new JsonObject
        {
            ["name"] = "Carrier",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "BoxCollider", ["_size"] = V(2.2f, 1, 2.2f) },
                new JsonObject { ["type"] = "OnTriggerEnter_SingleEventDelay", ["_targetTag"] = "Player", ["_invokeDelay"] = N(0.3f), ["_theEvent"] = new JsonArray(SceneEvents.SetCanMove(shuttle)) }),
        };
        var platform = new JsonObject
        {
            ["name"] = "Platform",
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "MovingPlatform", ["_speed"] = N(shuttleSpeed), ["_reachPointDelay"] = 2, ["_startType"] = "ByTrigger" },
                new JsonObject { ["type"] = "BoxCollider", ["_size"] = V(2.4f, 0.5f, 2.4f) }),
            ["children"] = new JsonArray(
                carrier,
                new JsonObject { ["name"] = "Deck", ["scale"] = V(2.4f, 0.5f, 2.4f) },
                new JsonObject { ["name"] = "Rim", ["scale"] = V(2.6f, 0.1f, 2.6f) }),
        };
        var turntable = new JsonObject
        {
            ["name"] = "Turntable",
            ["position"] = V(0, -0.5f, 0),
            ["components"] = new JsonArray(
                new JsonObject { ["type"] = "Animator", ["_stateMachine"] = "RotatingPlatform180" },
                new JsonObject { ["type"] = "RotatingPlatformAnim", ["_targetAngle"] = "_180", ["_stopDelay"] = N(stopDelay) }),
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "Carrier", ["active"] = false },
                new JsonObject
                {
                    ["name"] = "Shuttle",
                    ["template"] = "Mechanisms/MovingPlatform",
                    ["position"] = V(2.3f, 0.5f, 0),
                    ["children"] = new JsonArray(
                        new JsonObject { ["name"] = "Path", ["children"] = new JsonArray(HiddenWaypoint(0, 0, 0, 0), HiddenWaypoint(1, -4.6f, 0, 0)) },
                        platform),
                }),
        };
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/RotatingPlatform",
            ["position"] = V(0, -0.25f, centre),
            ["rotation"] = V(0, 90, 0),
            ["children"] = new JsonArray(turntable),
        });
        Scene.OnRevive.Add(SceneEvents.ResetMe(shuttle));
        _pieces.Go(SolutionStep.To(0, _z - 0.5f, 4, 0.5f).WaitFor(shuttle, 0.97f, -0.25f, centre - 2.08f));
        Roll(0, centre - 2.3f, 3f, 0.5f);
        _pieces.Go(SolutionStep.At(0, centre + 2.3f).Radius(0.8f).Ride());
        _z = centre + 3.4f;
        Landing("Carousel Landing", 4f);
    }

    /// <summary>A yard with a yellow switch that raises a lift into the gap beyond it.</summary>
    public void SwitchLift()
    {
        var name = Name("Lift");
        FloorPiece("Switch Yard", _z, 8.5f, 8f);
        var pad = _z + 3.5f;
        Pad($"{name} Switch", 2.5f, pad, look.Materials.Flag, [SceneEvents.SetActive($"Stage/{name}", true)], delay: 0f);
        _z += 8.5f;
        var lift = _z + 2f;
        var points = new JsonArray(new JsonObject { ["name"] = "Off", ["position"] = V(0, -4, 0) }, new JsonObject { ["name"] = "On", ["position"] = V(0, 0, 0) });
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/SwitchPlatform",
            ["active"] = false,
            ["position"] = V(0, -0.25f, lift),
            ["children"] = new JsonArray(new JsonObject { ["name"] = "Points", ["children"] = points }),
        });
        _pieces.Go(SolutionStep.To(2.5f, pad, 2, 0.4f).WaitFor($"Stage/{name}/Platform", 0, -0.25f, lift));
        Roll(0, _z - 1.5f, 3f, 0.6f);
        _z += 5f;
        FloorPiece("Lift Landing", _z, 5f, LaneWidth);
        Roll(0, _z + 2.5f, 3f);
        _z += 5f;
    }

    /// <summary>A cannon at the lane's end firing straight over open air onto a long landing.</summary>
    public void Cannon()
    {
        FloorPiece("Battery", _z, 6f, 8f);
        var cannon = _z + 4f;
        _pieces.Placed(Name("Cannon"), "Mechanisms/Cannon", 0, 0, cannon);
        _pieces.Go(SolutionStep.To(0, cannon, 3, 0.6f).Aim(0));
        _z = cannon + 8f;
        FloorPiece("Cannon Landing", _z, 18f, 10f);
        _pieces.Go(SolutionStep.To(0, cannon + 14f, 0.5f, 40).Wait(2));
        Roll(0, _z + 15f, 4f);
        _z += 18f;
    }

    /// <summary>A 3 m crag climbed by its ladder; its deck ends in a 3 m drop onto the next floor.</summary>
    public void LadderCrag(float deckLength)
    {
        const float height = 3f;
        FloorPiece("Crag Foot", _z, 5f, LaneWidth);
        _z += 5f;
        Scene.Stage.Add(Box(Name("Crag"), 0, height / 2f, _z + (deckLength / 2f), 8f, height, deckLength, look.Materials.Stone, collider: true));
        Scene.Stage.Add(Box(Name("Crag Top"), 0, height + 0.01f, _z + (deckLength / 2f), 7.6f, 0.02f, deckLength - 0.4f, look.Materials.Path, collider: false));
        _pieces.Placed(Name("Ladder"), "Mechanisms/Ladder", 0, 0, _z);
        _pieces.Go(SolutionStep.To(0, _z - 0.55f, 2, 0.5f).Climb(height + 0.2f));
        Roll(0, _z + deckLength - 1.5f, 4f);
        Roll(0, _z + deckLength + 3f, 4f, 1.5f);
        _z += deckLength;
    }

    /// <summary>A wagon that shuttles over open air between this floor's end and the far station.</summary>
    public void Wagon()
    {
        FloorPiece("Wagon Station", _z, 6f, 8f);
        _z += 6f;
        var wagon = _z + 1.5f;
        _pieces.Placed(Name("Wagon"), "Mechanisms/Wagon", 0, 0, wagon);
        _pieces.Go(SolutionStep.To(0, _z - 0.7f, 3, 0.4f).Action());
        _pieces.Go(SolutionStep.To(0, wagon + 12f, 3, 0.6f).Ride().Action());
        _z += 16f;
        FloorPiece("Far Station", _z, 8f, 8f);
        Roll(0, _z + 5f, 3f);
        _z += 8f;
    }
}
