using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>
/// The path pieces, mechanisms, traps and props a stage is laid out from, in its group's look, each
/// added to <see cref="Scene"/> in order, and the solution the autopilot follows. Heights are the
/// top of a floor.
/// </summary>
public sealed class StagePieces(GroupLook look)
{
    private const float RimGrowth = 0.6f;
    private const float PusherHeight = 1.4f;

    /// <summary>Seconds between the ball boarding a ferry and its setting out.</summary>
    private const float FerryBoardingDelay = 0.6f;

    public GroupLook Look => look;

    public StageScene Scene { get; } = new();

    /// <summary>A floor of path with its dark rim below, tiled along z in the two path shades.</summary>
    public void Floor(string name, float x, float top, float z, float width, float length)
    {
        var materials = look.Materials;
        Scene.Stage.Add(Box($"{name} Rim", x, top - 0.86f, z, width + RimGrowth, 1.6f, length + RimGrowth, materials.Rim, collider: false));
        var tiles = Math.Max(1, (int)MathF.Round(length / 4f));
        var tile = length / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var offset = -(length / 2f) + (tile * (i + 0.5f));
            var material = i % 2 == 0 ? materials.Path : materials.PathAlt;
            Scene.Stage.Add(Box($"{name} {i + 1}", x, top - 0.5f, z + offset, width, 1f, tile, material, collider: true));
        }
    }

    /// <summary>A dark band across the path, where a floor ends over a drop.</summary>
    public void Lip(string name, float x, float top, float z, float width, float length) =>
        Scene.Stage.Add(Box(name, x, top, z, width, 0.04f, length, look.Materials.Rim, collider: false));

    /// <summary>Spikes whose touch kills the ball: it is hidden and stops colliding until it revives.</summary>
    public void Spikes(float x, float top, float z)
    {
        var name = Scene.Name("Spikes");
        var death = new JsonArray(
            SceneEvents.Call($"Stage/{name}", "CallPlayerDeath", "Call"),
            SceneEvents.SetActive("Player/Body", false),
            SceneEvents.SetActive("Player/Eyes", false),
            new JsonObject { ["target"] = "Player/Collider", ["component"] = "SphereCollider", ["operation"] = "Enabled", ["argument"] = false });
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Stage/Spikes",
            ["position"] = V(x, top, z),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "OnTriggerEnter_SingleEvent", ["_theEvent"] = death }),
        });
    }

    /// <summary>A checkpoint on a floor, facing along the way.</summary>
    public void Checkpoint(float x, float top, float z)
    {
        var name = Scene.Name("Checkpoint");
        var set = new JsonObject { ["target"] = "TouchControls", ["component"] = "GameplayManagerStages", ["operation"] = "CheckPoint_Set", ["argument"] = new JsonObject { ["ref"] = $"Stage/{name}" } };
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Stage/Checkpoint",
            ["position"] = V(x, top + 0.5f, z),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "OnTriggerEnter_SingleEvent", ["_theEvent"] = new JsonArray(set) }),
        });
    }

    /// <summary>The gold gate.</summary>
    public void Finish(float x, float top, float z) => Scene.Stage.Add(new JsonObject
    {
        ["name"] = "Finish",
        ["template"] = "Stage/Finish",
        ["position"] = V(x, top, z),
        ["components"] = new JsonArray(new JsonObject
        {
            ["type"] = "OnTriggerEnter_SingleEvent",
            ["_theEvent"] = new JsonArray(SceneEvents.Call("TouchControls", "GameplayManagerStages", "StageCompleted")),
        }),
    });

    /// <summary>
    /// A ferry: the template's waypoint platform, flush with the floors (deck top at
    /// <paramref name="top"/>), that sets out soon after the ball boards, goes <paramref name="span"/>
    /// m along z and goes back to its first point when the ball revives.
    /// </summary>
    public void Ferry(string name, float x, float top, float z, float speed, float pause, float span)
    {
        var platform = $"Stage/{name}/Platform";
        var waypoints = new JsonArray(new JsonObject { ["name"] = "Waypoint 0" }, new JsonObject { ["name"] = "Waypoint 1", ["position"] = V(0, 0, span) });
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/MovingPlatform",
            ["position"] = V(x, top - 0.25f, z),
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "Path", ["children"] = waypoints },
                new JsonObject
                {
                    ["name"] = "Platform",
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "MovingPlatform", ["_speed"] = N(speed), ["_reachPointDelay"] = N(pause), ["_startType"] = "ByTrigger" }),
                    ["children"] = new JsonArray(new JsonObject
                    {
                        ["name"] = "Carrier",
                        ["components"] = new JsonArray(SceneEvents.OnBoarding(FerryBoardingDelay, SceneEvents.SetCanMove(platform))),
                    }),
                }),
        });
        Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
    }

    /// <summary>
    /// A block that slides out across part of the path and back, forever: not deadly, but it shoves
    /// the ball over the edge. Its reach is where it goes along x, relative to where it rests.
    /// </summary>
    public void Pusher(string name, float x, float top, float z, float sizeX, float sizeZ, float reachX, float speed, float pause)
    {
        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/MovingPlatform",
            ["position"] = V(x, top + (PusherHeight / 2f), z),
            ["children"] = new JsonArray(
                new JsonObject
                {
                    ["name"] = "Path",
                    ["components"] = new JsonArray(new JsonObject { ["type"] = "WaypointPath", ["_reachingPointType"] = look.PusherPath }),
                    ["children"] = new JsonArray(HiddenWaypoint(0, 0, 0, 0), HiddenWaypoint(1, reachX, 0, 0)),
                },
                new JsonObject
                {
                    ["name"] = "Platform",
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "MovingPlatform", ["_speed"] = N(speed), ["_reachPointDelay"] = N(pause) },
                        new JsonObject { ["type"] = "BoxCollider", ["_size"] = V(sizeX, PusherHeight, sizeZ) }),
                    ["children"] = new JsonArray(
                        new JsonObject { ["name"] = "Carrier", ["active"] = false },
                        new JsonObject { ["name"] = "Deck", ["scale"] = V(sizeX, PusherHeight, sizeZ), ["components"] = new JsonArray(Renderer(look.Materials.Pusher)) },
                        new JsonObject { ["name"] = "Rim", ["position"] = V(0, (PusherHeight / 2f) + 0.05f, 0), ["scale"] = V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f) }),
                }),
        });
    }

    /// <summary>
    /// A floor tile that gives way and drops, <paramref name="delay"/> seconds after the ball rolls
    /// onto it, or when a sequence tells it where no delay is given; it is back when the ball revives.
    /// It drops away from under the ball rather than carrying it, so a ball that has just rolled off
    /// onto the next floor is not dragged down with it. Returns the tile's name, for a sequence.
    /// </summary>
    public string CrumblingTile(float x, float top, float z, float sizeX, float sizeZ, float? delay)
    {
        var name = Scene.Name(look.TileName);
        var platform = $"Stage/{name}/Platform";
        var carrier = new JsonArray(new JsonObject { ["type"] = "BoxCollider", ["_size"] = V(sizeX - 0.2f, 1, sizeZ - 0.2f) });
        if (delay is { } seconds)
        {
            carrier.Add(SceneEvents.OnBoarding(seconds, SceneEvents.SetCanMove(platform)));
        }

        Scene.Stage.Add(new JsonObject
        {
            ["name"] = name,
            ["template"] = "Mechanisms/MovingPlatform",
            ["position"] = V(x, top - 0.25f, z),
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "Path", ["children"] = new JsonArray(HiddenWaypoint(0, 0, 0, 0), HiddenWaypoint(1, 0, -30, 0)) },
                SlabPlatform(
                    new JsonObject { ["type"] = "MovingPlatform", ["_speed"] = 7, ["_reachPointDelay"] = 0, ["_speedType"] = "NoSmooth", ["_startType"] = "ByTrigger", ["_pointReached"] = "Wait" },
                    new JsonObject { ["name"] = "Carrier", ["tag"] = "Untagged", ["components"] = carrier },
                    sizeX,
                    sizeZ)),
        });
        Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
        return name;
    }

    /// <summary>
    /// The platform of a slab that falls: its motion, a solid collider, the carrier given, and its
    /// deck and rim in the group's crumbling and rim materials; extra components follow the collider.
    /// </summary>
    public JsonObject SlabPlatform(JsonObject motion, JsonObject carrier, float sizeX, float sizeZ, params JsonObject[] extra)
    {
        var components = new JsonArray(motion, new JsonObject { ["type"] = "BoxCollider", ["_size"] = V(sizeX, 0.5f, sizeZ) });
        foreach (var component in extra)
        {
            components.Add(component);
        }

        return new JsonObject
        {
            ["name"] = "Platform",
            ["components"] = components,
            ["children"] = new JsonArray(
                carrier,
                new JsonObject { ["name"] = "Deck", ["scale"] = V(sizeX, 0.5f, sizeZ), ["components"] = new JsonArray(Renderer(look.Materials.Crumble)) },
                new JsonObject { ["name"] = "Rim", ["scale"] = V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f), ["components"] = new JsonArray(Renderer(look.Materials.Rim)) }),
        };
    }

    /// <summary>An entry made from a template at a place, with nothing of its own changed.</summary>
    public void Placed(string name, string template, float x, float y, float z) =>
        Scene.Stage.Add(new JsonObject { ["name"] = name, ["template"] = template, ["position"] = V(x, y, z) });

    /// <summary>An island of the group's ground under and beside the path, for scale; <paramref name="kind"/> names it.</summary>
    public void Island(float x, float top, float z, float sizeX, float sizeZ, string kind) => Scene.Props.Add(new JsonObject
    {
        ["name"] = $"{kind} {Scene.NextProp}",
        ["position"] = V(x, top - 1.5f, z),
        ["scale"] = V(sizeX, 3, sizeZ),
        ["components"] = new JsonArray(Mesh("Cylinder"), Renderer(look.Materials.Ground)),
    });

    /// <summary>A prop made from a template, turned and scaled where that is given.</summary>
    public void Prop(string kind, string template, float x, float ground, float z, float? yaw = null, float? scale = null)
    {
        var prop = new JsonObject { ["name"] = $"{kind} {Scene.NextProp}", ["template"] = template, ["position"] = V(x, ground, z) };
        if (yaw is { } degrees)
        {
            prop["rotation"] = V(0, degrees, 0);
        }

        if (scale is { } factor)
        {
            prop["scale"] = N(factor);
        }

        Scene.Props.Add(prop);
    }

    /// <summary>The next point of the solution.</summary>
    public void Go(SolutionStep step) => Scene.Steps.Add(step);

    /// <summary>Roll to a point at a speed.</summary>
    public void Roll(float x, float z, float speed, float radius = 1f) => Go(SolutionStep.To(x, z, speed, radius));
}
