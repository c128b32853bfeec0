using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageGlacierWriter;

/// <summary>
/// Lays out one stage of the glacier group and writes it as a scene file: the frame every stage
/// shares (player, managers, HUD, sky, camera), then the path pieces, mechanisms, traps and props
/// added in order, and the solution the autopilot follows. Heights are the top of a floor.
/// </summary>
public sealed class GlacierBuilder(string header, float timeLimit)
{
    private const float RimGrowth = 0.6f;
    private const float PusherHeight = 1.4f;

    // The carousel's floe: 2 m/s along its arm with a 4 s pause at each end; it sets out 3 s in,
    // so that it waits over the hub from 1 s before each 2 s swing until 1 s after it.
    private const float CarouselFloeSpeed = 2f;
    private const float CarouselFloePause = 4f;
    private const float CarouselFloeStart = 3f;

    // A floe 5 m across, a metre more than the template's: the ball rides it for 12 s.
    private const float CarouselFloeSize = 5f;
    private const string Marker = """, "children": [{"name": "Marker", "position": [0, -0.45, 0], "scale": [0.8, 0.05, 0.8], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]""";

    private readonly List<string> _stage = [];
    private readonly List<string> _props = [];
    private readonly List<string> _steps = [];
    private readonly List<string> _onRevive = [];
    private int _spikes;
    private int _checkpoints;
    private int _tiles;

    /// <summary>A floor of packed snow with its dark ice rim below, tiled along its longer side in the two path shades.</summary>
    public void Floor(string name, float x, float top, float z, float width, float length)
    {
        _stage.Add(Box($"{name} Rim", x, top - 0.86f, z, width + RimGrowth, 1.6f, length + RimGrowth, "StageGlacierRim", collider: false));
        var alongZ = length >= width;
        var tiles = Math.Max(1, (int)MathF.Round((alongZ ? length : width) / 4f));
        var tile = (alongZ ? length : width) / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var offset = -((alongZ ? length : width) / 2f) + (tile * (i + 0.5f));
            var material = i % 2 == 0 ? "StageGlacierPath" : "StageGlacierPathAlt";
            _stage.Add(alongZ
                ? Box($"{name} {i + 1}", x, top - 0.5f, z + offset, width, 1f, tile, material, collider: true)
                : Box($"{name} {i + 1}", x + offset, top - 0.5f, z, tile, 1f, length, material, collider: true));
        }
    }

    /// <summary>
    /// A block of blue ice standing from <paramref name="foot"/> to <paramref name="top"/>, its south
    /// face at <paramref name="southFace"/>, with a snow cover to roll on. A ladder stands against that face.
    /// </summary>
    public void IceBlock(string name, float x, float foot, float top, float southFace, float width, float length)
    {
        var height = top - foot;
        var z = southFace + (length / 2f);
        _stage.Add(Box(name, x, foot + (height / 2f), z, width, height, length, "StageGlacierIce", collider: true));
        _stage.Add(Box($"{name} Cover", x, top + 0.01f, z, width - 0.4f, 0.02f, length - 0.4f, "StageGlacierPath", collider: false));
    }

    /// <summary>A ladder against the south face of a block, its foot on the floor at <paramref name="foot"/>.</summary>
    public void Ladder(string name, float x, float foot, float wallFace) =>
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Ladder", "position": {{V(x, foot, wallFace)}}}""");

    /// <summary>A dark band across the path, where a floor ends over a drop.</summary>
    public void Lip(string name, float x, float top, float z, float width, float length) =>
        _stage.Add(Box(name, x, top, z, width, 0.04f, length, "StageGlacierRim", collider: false));

    public void Spikes(float x, float top, float z)
    {
        var name = $"Spikes {++_spikes}";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Stage/Spikes", "position": {{V(x, top, z)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [
              {"target": "Stage/{{name}}", "component": "CallPlayerDeath", "operation": "Call"},
              {"target": "Player/Body", "operation": "SetActive", "argument": false},
              {"target": "Player/Eyes", "operation": "SetActive", "argument": false},
              {"target": "Player/Collider", "component": "SphereCollider", "operation": "Enabled", "argument": false}]}]}
            """);
    }

    /// <summary>A checkpoint on a floor, turned the way on (degrees about y, 0 is +z).</summary>
    public void Checkpoint(float x, float top, float z, float yaw)
    {
        var name = $"Checkpoint {++_checkpoints}";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Stage/Checkpoint", "position": {{V(x, top + 0.5f, z)}}, "rotation": {{V(0, yaw, 0)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [
              {"target": "TouchControls", "component": "GameplayManagerStages", "operation": "CheckPoint_Set", "argument": {"ref": "Stage/{{name}}"} }]}]}
            """);
    }

    public void Finish(float x, float top, float z, float yaw)
    {
        _stage.Add($$"""
            {"name": "Finish", "template": "Stage/Finish", "position": {{V(x, top, z)}}, "rotation": {{V(0, yaw, 0)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{"target": "TouchControls", "component": "GameplayManagerStages", "operation": "StageCompleted"}]}]}
            """);
    }

    /// <summary>
    /// A floe: a waypoint platform flush with the floors (deck top at <paramref name="top"/>). One that
    /// waits for the ball sets out a moment after it boards and is back at its first point when the ball
    /// revives; one that does not shuttles from the stage's start. The points after the first are relative to it.
    /// </summary>
    public void Floe(string name, float x, float top, float z, float speed, float pause, bool waitsForBall, params (float X, float Y, float Z)[] legs)
    {
        var waypoints = new StringBuilder();
        for (var i = 0; i < legs.Length; i++)
        {
            // The template's second waypoint has its marker; the ones added after it need their own.
            var marker = i == 0 ? string.Empty : Marker;
            waypoints.Append(CultureInfo.InvariantCulture, $$""", {"name": "Waypoint {{i + 1}}", "position": {{V(legs[i].X, legs[i].Y, legs[i].Z)}}{{marker}} }""");
        }

        var start = waitsForBall ? """, "_startType": "ByTrigger" """ : string.Empty;
        var boarding = waitsForBall
            ? $$""", "children": [{"name": "Carrier", "components": [{"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 0.6, "_theEvent": [{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]}]"""
            : string.Empty;
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0"}{{waypoints}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}{{start}}}]{{boarding}}}]}
            """);
        if (waitsForBall)
        {
            _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
        }
    }

    /// <summary>
    /// A block that slides out across part of the path and back, forever: not deadly, but it shoves
    /// the ball over the edge. Its offset is where it reaches, relative to where it rests.
    /// </summary>
    public void Pusher(string name, float x, float top, float z, float sizeX, float sizeZ, float reachX, float reachZ, float speed, float pause)
    {
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top + (PusherHeight / 2f), z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "PingPong"}], "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": {{V(reachX, 0, reachZ)}}, "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}, {"type": "BoxCollider", "_size": {{V(sizeX, PusherHeight, sizeZ)}}}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "scale": {{V(sizeX, PusherHeight, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierPusher"]}]},
                {"name": "Rim", "position": {{V(0, (PusherHeight / 2f) + 0.05f, 0)}}, "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}}]}]}
            """);
    }

    /// <summary>
    /// A slab of thin ice that gives way and drops a moment after the ball rolls onto it; it is back
    /// when the ball revives. It drops away from under the ball rather than carrying it.
    /// </summary>
    public void ThinIce(float x, float top, float z, float sizeX, float sizeZ, float delay)
    {
        var name = $"Thin Ice {++_tiles}";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(sizeX, 0.5f, sizeZ)}}}], "children": [
                {"name": "Carrier", "tag": "Untagged", "components": [{"type": "BoxCollider", "_size": {{V(sizeX - 0.2f, 1, sizeZ - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(delay)}}, "_theEvent": [{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]},
                {"name": "Deck", "scale": {{V(sizeX, 0.5f, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierThinIce"]}]},
                {"name": "Rim", "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierRim"]}]}]}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
    }

    /// <summary>
    /// An icefall bridge along +z from <paramref name="near"/>: slabs of thin ice that drop one after
    /// another once the ball crosses the orange band at its near end, the first after
    /// <paramref name="firstDelay"/> seconds and each next one <paramref name="interval"/> later, so the
    /// ball must outrun the fall. Each slab has its own delayed relay on the band, so the run starts
    /// over whenever the ball comes back after a revive, and the slabs are back in place by then.
    /// </summary>
    public void IcefallBridge(string name, float x, float top, float near, float width, int slabs, float slabLength, float firstDelay, float interval)
    {
        var relays = new StringBuilder();
        for (var i = 0; i < slabs; i++)
        {
            var slab = $"{name} Slab {i + 1}";
            _stage.Add($$"""
                {"name": "{{slab}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, near + (slabLength * (i + 0.5f)))}}, "children": [
                  {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]},
                  {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(width, 0.5f, slabLength - 0.06f)}}}], "children": [
                    {"name": "Carrier", "active": false},
                    {"name": "Deck", "scale": {{V(width, 0.5f, slabLength - 0.06f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierThinIce"]}]},
                    {"name": "Rim", "scale": {{V(width + 0.1f, 0.1f, slabLength + 0.04f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierRim"]}]}]}]}
                """);
            _onRevive.Add($$"""{"target": "Stage/{{slab}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
            if (i > 0)
            {
                relays.Append(",\n  ");
            }

            relays.Append(CultureInfo.InvariantCulture, $$"""{"name": "Fall {{i + 1}}", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(width, 1.2f, 0.6f)}}, "_center": [0, 0.6, 0]}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(firstDelay + (interval * i))}}, "_theEvent": [{"target": "Stage/{{slab}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]}""");
        }

        _stage.Add($$"""
            {"name": "{{name}} Band", "layer": 2, "position": {{V(x, top, near - 0.5f)}}, "children": [
              {{relays}},
              {"name": "Stripe", "position": [0, 0.02, 0], "scale": {{V(width, 0.04f, 0.6f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["Orange"]}]}]}
            """);
    }

    /// <summary>
    /// A rotating platform whose deck top is at <paramref name="top"/>, its bar lying along
    /// <paramref name="yaw"/> + 90 degrees at rest and <paramref name="width"/> m across. A turner
    /// that waits for the ball starts on boarding.
    /// </summary>
    public void Turner(string name, float x, float top, float z, float yaw, Turn turn, float width = TurnerBar.DefaultWidth)
    {
        var machine = turn.Step switch
        {
            45 => """{"type": "Animator", "_stateMachine": "RotatingPlatform45"}, """,
            180 => """{"type": "Animator", "_stateMachine": "RotatingPlatform180"}, """,
            _ => string.Empty,
        };
        var boarding = turn.WaitsForBall
            ? $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 0.5, "_theEvent": [{"target": "Stage/{{name}}/Turntable", "component": "RotatingPlatformAnim", "operation": "SetCanMove", "argument": true}]}]}"""
            : $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}]}, {"name": "Far End", "position": [3.5, 0, 0]}""";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{machine}}{"type": "RotatingPlatformAnim", "_targetAxis": "{{turn.Axis}}", "_targetAngle": "_{{turn.Step}}", "_reachingPointType": "{{turn.End}}", "_stepsToEnd": {{turn.StepsToEnd}}, "_stopDelay": {{N(turn.StopDelay)}}, "_speed": {{N(turn.Speed)}}, "_startType": "{{(turn.WaitsForBall ? "ByTrigger" : "Auto")}}"}, {{TurnerBar.Collider(width)}}], "children": [{{boarding}}, {{TurnerBar.Deck(width)}}]}]}
            """);
    }

    /// <summary>
    /// A carousel: a low hub that swings a quarter turn and back, carrying a floe on one arm. The floe
    /// (5 m across) runs out along the arm to <paramref name="reach"/> m from the hub, pauses, and runs back to rest
    /// over the hub, where it waits out the swing; so it stands at the end of the arm pointing along
    /// <paramref name="yaw"/> (0 is -z) and, every other time, at the end of the arm turned a quarter
    /// further. Both keep their own time from the scene's start: the hub swings at once and then every
    /// cycle, the floe sets out <see cref="CarouselFloeStart"/> s in, once the first swing is over.
    /// </summary>
    public void Carousel(string name, float x, float top, float z, float yaw, float reach)
    {
        var cycle = 2f * ((reach / CarouselFloeSpeed) + CarouselFloePause);
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "components": [
              {"type": "OnStartManager", "happenPercentage": 100, "invokeDelay": {{N(CarouselFloeStart)}}, "_theEvent": [{"target": "Stage/{{name}}/Turntable/Floe/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}], "children": [
              {"name": "Turntable", "components": [{"type": "RotatingPlatformAnim", "_targetAxis": "y", "_targetAngle": "_90", "_reachingPointType": "PingPong", "_stepsToEnd": 1, "_stopDelay": {{N(cycle)}}, "_speed": 0.5, "_startType": "Auto"}, {"type": "BoxCollider", "_size": [3, 0.3, 3], "_center": [0, -0.45, 0]}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "position": [0, -0.45, 0], "scale": [3, 0.3, 3]},
                {"name": "Stripe", "position": {{V(0, -0.45f, -reach / 2f)}}, "scale": {{V(0.8f, 0.3f, reach + 1.5f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierRim"]}]},
                {"name": "Hub", "position": [0, -0.29, 0], "scale": [1.6, 0.02, 1.6]},
                {"name": "Floe", "template": "Mechanisms/MovingPlatform", "children": [
                  {"name": "Path", "children": [{"name": "Waypoint 0"}, {"name": "Waypoint 1", "position": {{V(0, 0, -reach)}} }]},
                  {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(CarouselFloeSpeed)}}, "_reachPointDelay": {{N(CarouselFloePause)}}, "_startType": "ByTrigger"}, {"type": "BoxCollider", "_size": {{V(CarouselFloeSize, 0.5f, CarouselFloeSize)}}}], "children": [
                    {"name": "Carrier", "components": [{"type": "BoxCollider", "_size": {{V(CarouselFloeSize - 0.2f, 1, CarouselFloeSize - 0.2f)}}}]},
                    {"name": "Deck", "scale": {{V(CarouselFloeSize, 0.5f, CarouselFloeSize)}}},
                    {"name": "Rim", "scale": {{V(CarouselFloeSize + 0.2f, 0.1f, CarouselFloeSize + 0.2f)}}}]}]}]}]}
            """);
    }

    /// <summary>A cannon on a floor, with an orange ring where a straight shot from it comes down.</summary>
    public void Cannon(string name, float x, float top, float z, float touchdownX, float touchdownTop, float touchdownZ)
    {
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Cannon", "position": {{V(x, top, z)}}}""");
        _stage.Add($$"""{"name": "{{name}} Touchdown Ring", "position": {{V(touchdownX, touchdownTop + 0.01f, touchdownZ)}}, "scale": [4, 0.02, 4], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["Orange"], "CastShadows": false}]}""");
        _stage.Add($$"""{"name": "{{name}} Touchdown Centre", "position": {{V(touchdownX, touchdownTop + 0.02f, touchdownZ)}}, "scale": [3, 0.02, 3], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageGlacierPath"], "CastShadows": false}]}""");
    }

    /// <summary>A drift of snow under and beside the path, for scale.</summary>
    public void Drift(float x, float top, float z, float sizeX, float sizeZ) =>
        _props.Add($$"""{"name": "Drift {{_props.Count + 1}}", "position": {{V(x, top - 1.5f, z)}}, "scale": {{V(sizeX, 3, sizeZ)}}, "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageGlacierSnow"]}]}""");

    public void Serac(float x, float ground, float z, float scale, float yaw) =>
        _props.Add($$"""{"name": "Serac {{_props.Count + 1}}", "template": "Props/GlacierSerac", "position": {{V(x, ground, z)}}, "rotation": {{V(0, yaw, 0)}}, "scale": {{N(scale)}}}""");

    public void Fir(float x, float ground, float z, float scale) =>
        _props.Add($$"""{"name": "Fir {{_props.Count + 1}}", "template": "Props/GlacierFir", "position": {{V(x, ground, z)}}, "scale": {{N(scale)}}}""");

    /// <summary>A marker pole with a lamp, 2.4 m: a ball's size against a man's.</summary>
    public void Pole(float x, float ground, float z) =>
        _props.Add($$"""{"name": "Pole {{_props.Count + 1}}", "template": "Props/GlacierPole", "position": {{V(x, ground, z)}}}""");

    /// <summary>A snowy peak far off in the haze, so the stage has a horizon.</summary>
    public void Peak(float x, float z, float size) =>
        _props.Add($$"""{"name": "Peak {{_props.Count + 1}}", "position": {{V(x, -30, z)}}, "rotation": {{V(0, x * 0.7f, 45)}}, "scale": {{V(size, size, size * 0.8f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageGlacierFar"], "CastShadows": false}]}""");

    /// <summary>The next point of the solution.</summary>
    public void Go(Step step)
    {
        var text = new StringBuilder();
        var height = float.IsNaN(step.ClimbTo) ? 0f : step.ClimbTo;
        text.Append(CultureInfo.InvariantCulture, $$"""{"position": {{V(step.X, height, step.Z)}}, "speed": {{N(step.Speed)}}, "radius": {{N(step.Radius)}}""");
        if (step.Wait > 0f)
        {
            text.Append(CultureInfo.InvariantCulture, $", \"wait\": {N(step.Wait)}");
        }

        if (!float.IsNaN(step.ClimbTo))
        {
            text.Append(", \"climb\": true");
        }

        if (!float.IsNaN(step.Aim))
        {
            text.Append(CultureInfo.InvariantCulture, $", \"aim\": {N(step.Aim)}");
        }

        if (step.Ride)
        {
            text.Append(", \"ride\": true");
        }

        if (step.Action)
        {
            text.Append(", \"action\": true");
        }

        if (step.WaitFor is not null)
        {
            text.Append(CultureInfo.InvariantCulture, $", \"waitFor\": \"{step.WaitFor}\", \"waitAt\": {V(step.WaitAt.X, step.WaitAt.Y, step.WaitAt.Z)}");
        }

        _steps.Add(text.Append('}').ToString());
    }

    /// <summary>Roll to a point at a speed and go on.</summary>
    public void Roll(float x, float z, float speed, float radius = 1f) => Go(new Step(x, z, speed, radius));

    public string Write()
    {
        var text = new StringBuilder();
        foreach (var line in header.Split('\n'))
        {
            text.Append("// ").AppendLine(line.TrimEnd());
        }

        text.AppendLine("// Written by Tools/StageGlacierWriter: change the tool and run it again, not this file.");
        text.Append($$"""
            {
              "objects": [
                {"template": "Player/PlayerGameObject"},
                {"template": "Frame/GeneralManager"},
                {"template": "Frame/Sound_SceneFade_Manager"},
                {"template": "Frame/UISounds"},
                {"template": "Frame/BGMusicManager", "components": [{"type": "BGMusicManager", "_audioClip": "Music/Stage4"}]},
                {"template": "Player/Player", "position": [0, 0.5, 0]},
                {"template": "Player/CameraRig"},
                {"template": "Stage/StageHUD"},
                {
                  "name": "Environment",
                  "components": [
                    {"type": "Sky", "ZenithColor": "#1F4F7A", "HorizonColor": "#DDF1F6", "FogStart": 0.35},
                    {"type": "AmbientLight"},
                  ],
                  "children": [{"name": "Sun", "rotation": [32, 150, 0], "components": [{"type": "DirectionalLight"}]}],
                },
                {
                  "name": "Solution",
                  "components": [{"type": "SolutionPath", "timeLimit": {{N(timeLimit)}}, "steps": [
            {{List(_steps, "        ")}}
                  ]}],
                },
                {
                  "name": "Revival",
                  "components": [{"type": "OnPlayerReviveManager", "_onPlayerReviveEvent": [
            {{List(_onRevive, "        ")}}
                  ]}],
                },
                {
                  "name": "Stage",
                  "children": [
            {{List(_stage, "        ")}}
                  ],
                },
                {
                  "name": "Props",
                  "children": [
                    {"name": "Meltwater", "position": [0, -26, 60], "scale": [500, 1, 500], "components": [{"type": "MeshFilter", "mesh": "Plane"}, {"type": "MeshRenderer", "materials": ["StageGlacierWater"], "CastShadows": false}]},
            {{List(_props, "        ")}}
                  ],
                },
                {
                  "name": "Ambient",
                  "components": [
                    {"type": "AudioSource", "_volume": 0.35},
                    {"type": "SoundsManager", "audioClips": ["Ambient/Wind"], "delayRange": [6, 11]},
                  ],
                },
              ],
            }

            """);
        return text.ToString();
    }
}
