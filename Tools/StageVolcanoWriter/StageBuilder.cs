using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageVolcanoWriter;

/// <summary>
/// Lays out one stage of the volcano group and writes it as a scene file: the frame every stage
/// shares (player, managers, HUD, sky, camera), then the path pieces, mechanisms, traps and props
/// added in order, and the solution the autopilot follows. Heights are the top of a floor.
/// </summary>
public sealed class StageBuilder(string header, float timeLimit, string music)
{
    private const float RimGrowth = 0.6f;
    private const float PusherHeight = 1.4f;
    private const string Marker = """, "children": [{"name": "Marker", "position": [0, -0.45, 0], "scale": [0.8, 0.05, 0.8], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]""";
    private const string HiddenMarker = """, "children": [{"name": "Marker", "active": false}]""";

    private readonly List<string> _stage = [];
    private readonly List<string> _props = [];
    private readonly List<string> _steps = [];
    private readonly List<string> _onRevive = [];
    private int _spikes;
    private int _checkpoints;
    private int _tiles;
    private int _rows;

    /// <summary>A floor of path with its obsidian rim below, tiled along its longer side in the two path shades.</summary>
    public void Floor(string name, float x, float top, float z, float width, float length)
    {
        _stage.Add(Box($"{name} Rim", x, top - 0.86f, z, width + RimGrowth, 1.6f, length + RimGrowth, "StageVolcanoRim", collider: false));
        var alongZ = length >= width;
        var span = alongZ ? length : width;
        var tiles = Math.Max(1, (int)MathF.Round(span / 4f));
        var tile = span / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var offset = -(span / 2f) + (tile * (i + 0.5f));
            var material = i % 2 == 0 ? "StageVolcanoPath" : "StageVolcanoPathAlt";
            _stage.Add(alongZ
                ? Box($"{name} {i + 1}", x, top - 0.5f, z + offset, width, 1f, tile, material, collider: true)
                : Box($"{name} {i + 1}", x + offset, top - 0.5f, z, tile, 1f, length, material, collider: true));
        }
    }

    /// <summary>A dark band across the path, where a floor ends over a drop.</summary>
    public void Lip(string name, float x, float top, float z, float width, float length) =>
        _stage.Add(Box(name, x, top, z, width, 0.04f, length, "StageVolcanoRim", collider: false));

    public void Spikes(float x, float top, float z) => _stage.Add(SpikesAt("Stage", x, top, z));

    /// <summary>
    /// A row of three spikes across a 6 m lane, hidden until a trap sequence raises it and hidden
    /// again when the ball revives. Returns the row's name for the sequence.
    /// </summary>
    public string SpikeRow(float x, float top, float z, bool acrossX)
    {
        var name = $"Spike Row {++_rows}";
        var spikes = new StringBuilder();
        for (var i = -1; i <= 1; i++)
        {
            var along = 2f * i;
            spikes.Append(i < 0 ? string.Empty : ",\n").Append(SpikesAt($"Stage/{name}", acrossX ? along : 0, 0, acrossX ? 0 : along));
        }

        _stage.Add($$"""
            {"name": "{{name}}", "active": false, "position": {{V(x, top, z)}}, "children": [
            {{spikes}}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}", "operation": "SetActive", "argument": false}""");
        return name;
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
    /// A ferry: a waypoint platform flush with the floors (deck top at <paramref name="top"/>) that
    /// sets out a moment after the ball boards and goes back to its first point when the ball revives.
    /// The points after the first are relative to it.
    /// </summary>
    public void Ferry(string name, float x, float top, float z, float speed, float pause, params (float X, float Y, float Z)[] legs)
    {
        var waypoints = new StringBuilder();
        for (var i = 0; i < legs.Length; i++)
        {
            // The template's second waypoint has its marker; the ones added after it need their own.
            var marker = i == 0 ? string.Empty : Marker;
            waypoints.Append(CultureInfo.InvariantCulture, $$""", {"name": "Waypoint {{i + 1}}", "position": {{V(legs[i].X, legs[i].Y, legs[i].Z)}}{{marker}} }""");
        }

        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0"}{{waypoints}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}, "_startType": "ByTrigger"}], "children": [
                {"name": "Carrier", "components": [{"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 0.6, "_theEvent": [{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]}]}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
    }

    /// <summary>
    /// A shuttle: a waypoint platform flush with the floors that keeps its own rhythm from the
    /// scene's start, back and forth between its first point and the point relative to it.
    /// </summary>
    public void Shuttle(string name, float x, float top, float z, float speed, float pause, (float X, float Y, float Z) leg) =>
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Loop"}], "children": [{"name": "Waypoint 1", "position": {{V(leg.X, leg.Y, leg.Z)}} }]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}]}]}
            """);

    /// <summary>
    /// A block that slides out across part of the path and back, forever (a loop of two points): not deadly, but it shoves
    /// the ball over the edge. Its offset is where it reaches, relative to where it rests.
    /// </summary>
    public void Pusher(string name, float x, float top, float z, float sizeX, float sizeZ, float reachX, float reachZ, float speed, float pause)
    {
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top + (PusherHeight / 2f), z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Loop"}], "children": [{"name": "Waypoint 0"{{HiddenMarker}}}, {"name": "Waypoint 1", "position": {{V(reachX, 0, reachZ)}}{{HiddenMarker}}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}, {"type": "BoxCollider", "_size": {{V(sizeX, PusherHeight, sizeZ)}}}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "scale": {{V(sizeX, PusherHeight, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageVolcanoPusher"]}]},
                {"name": "Rim", "position": {{V(0, (PusherHeight / 2f) + 0.05f, 0)}}, "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageVolcanoRim"]}]}]}]}
            """);
    }

    /// <summary>
    /// A floor tile that gives way and drops a moment after the ball rolls onto it; it is back when
    /// the ball revives. It drops away from under the ball rather than carrying it. Returns the
    /// tile's name, so that a fuse can drop it too.
    /// </summary>
    public string CrumblingTile(float x, float top, float z, float sizeX, float sizeZ, float delay)
    {
        var name = $"Crumbling Tile {++_tiles}";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0"{{HiddenMarker}}}, {"name": "Waypoint 1", "position": [0, -30, 0]{{HiddenMarker}}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(sizeX, 0.5f, sizeZ)}}}], "children": [
                {"name": "Carrier", "tag": "Untagged", "components": [{"type": "BoxCollider", "_size": {{V(sizeX - 0.2f, 1, sizeZ - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(delay)}}, "_theEvent": [{{Drop(name)}}]}]},
                {"name": "Deck", "scale": {{V(sizeX, 0.5f, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageVolcanoCrumble"]}]},
                {"name": "Rim", "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageVolcanoRim"]}]}]}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
        return name;
    }

    /// <summary>
    /// A fuse: a red band across the path that, once the ball crosses it, drops the given tiles one
    /// after another, each <paramref name="interval"/> seconds after the one before, the first after
    /// <paramref name="first"/>. A ball that dawdles behind the fuse falls with the ground.
    /// </summary>
    public void Fuse(string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> tiles) =>
        Sequence(name, x, top, z, width, first, interval, tiles, Drop);

    /// <summary>
    /// A chaser: a red band across the path that, once the ball crosses it, raises the given spike
    /// rows one after another behind the ball, each <paramref name="interval"/> seconds after the one
    /// before; a ball that does not keep ahead is caught by a row rising under it.
    /// </summary>
    public void Chaser(string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> rows) =>
        Sequence(name, x, top, z, width, first, interval, rows, Raise);

    private void Sequence(string name, float x, float top, float z, float width, float first, float interval, IReadOnlyList<string> targets, Func<string, string> trap)
    {
        var relays = new StringBuilder();
        for (var i = 0; i < targets.Count; i++)
        {
            relays.Append(CultureInfo.InvariantCulture, $$""", {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(first + (interval * i))}}, "_theEvent": [{{trap(targets[i])}}]}""");
        }

        _stage.Add($$"""
            {"name": "{{name}}", "layer": 2, "position": {{V(x, top, z)}}, "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(width, 1, 1)}}, "_center": [0, 0.5, 0]}{{relays}}], "children": [
              {"name": "Band", "position": [0, 0.02, 0], "scale": {{V(width, 0.04f, 0.6f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["Deadly"], "CastShadows": false}]}]}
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
        // The far end of the bar, which the solution waits for when the turner keeps its own rhythm.
        var boarding = turn.WaitsForBall
            ? $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": 0.5, "_theEvent": [{"target": "Stage/{{name}}/Turntable", "component": "RotatingPlatformAnim", "operation": "SetCanMove", "argument": true}]}]}"""
            : $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}]}, {"name": "Far End", "position": [3.5, 0, 0]}""";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{machine}}{"type": "RotatingPlatformAnim", "_targetAxis": "{{turn.Axis}}", "_targetAngle": "_{{turn.Step}}", "_reachingPointType": "{{turn.End}}", "_stepsToEnd": {{turn.StepsToEnd}}, "_stopDelay": {{N(turn.StopDelay)}}, "_speed": {{N(turn.Speed)}}, "_startType": "{{(turn.WaitsForBall ? "ByTrigger" : "Auto")}}"}, {{TurnerBar.Collider(width)}}], "children": [{{boarding}}, {{TurnerBar.Deck(width)}}]}]}
            """);
        if (turn.WaitsForBall)
        {
            _onRevive.Add($$"""{"target": "Stage/{{name}}/Turntable", "component": "RotatingPlatformAnim", "operation": "Reset_Everything"}""");
        }
    }

    /// <summary>A cannon on a floor, aimed along <paramref name="yaw"/>, and the orange ring where it puts the ball down.</summary>
    public void Cannon(string name, float x, float top, float z, float yaw, float touchdownX, float touchdownTop, float touchdownZ)
    {
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Cannon", "position": {{V(x, top, z)}}, "rotation": {{V(0, yaw, 0)}}}""");
        _stage.Add($$"""{"name": "{{name}} Touchdown Ring", "position": {{V(touchdownX, touchdownTop + 0.01f, touchdownZ)}}, "scale": [4, 0.02, 4], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["Orange"], "CastShadows": false}]}""");
        _stage.Add($$"""{"name": "{{name}} Touchdown Centre", "position": {{V(touchdownX, touchdownTop + 0.02f, touchdownZ)}}, "scale": [3, 0.02, 3], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageVolcanoPath"], "CastShadows": false}]}""");
    }

    /// <summary>A wagon on a floor whose top is at the origin's height, riding <paramref name="length"/> m along +z.</summary>
    public void Wagon(string name, float x, float top, float z, float length) =>
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Wagon", "position": {{V(x, top, z)}}, "children": [{"name": "Track", "children": [{"name": "Waypoint 1", "position": {{V(0, 0, length)}}}]}]}""");

    /// <summary>An island of dark basalt under and beside the path, for scale.</summary>
    public void Island(float x, float top, float z, float sizeX, float sizeZ) =>
        _props.Add($$"""{"name": "Island {{_props.Count + 1}}", "position": {{V(x, top - 1.5f, z)}}, "scale": {{V(sizeX, 3, sizeZ)}}, "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageVolcanoRock"]}]}""");

    public void Spire(float x, float ground, float z, float scale, float yaw) =>
        _props.Add($$"""{"name": "Spire {{_props.Count + 1}}", "template": "Props/VolcanoSpire", "position": {{V(x, ground, z)}}, "rotation": {{V(0, yaw, 0)}}, "scale": {{N(scale)}}}""");

    /// <summary>A brazier 1.6 m tall beside the path: a ball's size against a man's.</summary>
    public void Brazier(float x, float ground, float z) =>
        _props.Add($$"""{"name": "Brazier {{_props.Count + 1}}", "template": "Props/VolcanoBrazier", "position": {{V(x, ground, z)}}}""");

    /// <summary>A cone far off in the haze, so the stage has a horizon.</summary>
    public void FarCone(float x, float z, float size) =>
        _props.Add($$"""{"name": "Far Cone {{_props.Count + 1}}", "position": {{V(x, -24, z)}}, "scale": {{V(size, size * 1.3f, size * 0.9f)}}, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["StageVolcanoFar"], "CastShadows": false}]}""");

    /// <summary>The next point of the solution: roll there at a speed, then hold still for the wait.</summary>
    public void Roll(float x, float z, float speed, float radius = 1f, float wait = 0f) =>
        Step(x, z, speed, radius, wait > 0f ? $", \"wait\": {N(wait)}" : string.Empty);

    /// <summary>Board a ferry at its first point and hold still on it until it has carried the ball to <paramref name="x"/>, <paramref name="z"/>.</summary>
    public void Ride(float boardX, float boardZ, float x, float z)
    {
        Step(boardX, boardZ, 2.5f, 0.6f, string.Empty);
        Step(x, z, 3, 0.6f, ", \"ride\": true, \"wait\": 0.3");
    }

    /// <summary>Roll to a point and hold there until the named object of the stage stands at <paramref name="at"/>.</summary>
    public void WaitFor(float x, float z, float speed, string what, (float X, float Y, float Z) at) =>
        Step(x, z, speed, 0.5f, $", \"waitFor\": \"Stage/{what}\", \"waitAt\": {V(at.X, at.Y, at.Z)}");

    /// <summary>Roll onto a deck and hold still on it until it brings the ball to <paramref name="x"/>, <paramref name="z"/>.</summary>
    public void Board(float boardX, float boardZ, float x, float z)
    {
        Step(boardX, boardZ, 4, 0.8f, ", \"wait\": 0.3");
        Step(x, z, 3, 0.8f, ", \"ride\": true, \"wait\": 0.3");
    }

    /// <summary>Roll into a cannon, turn it to <paramref name="aim"/> degrees and fire, then wait out the flight at the touchdown.</summary>
    public void Fire(float cannonX, float cannonZ, float aim, float touchdownX, float touchdownZ)
    {
        Step(cannonX, cannonZ, 3, 0.6f, $", \"aim\": {N(aim)}");
        Step(touchdownX, touchdownZ, 0.5f, 40, ", \"wait\": 2.5");
    }

    /// <summary>Board the wagon at its station, ride it to the end of its track and get out.</summary>
    public void RideWagon(float x, float z, float length)
    {
        Step(x, z - 2.2f, 3, 0.4f, ", \"action\": true");
        Step(x, z + length, 3, 0.6f, ", \"ride\": true, \"action\": true");
    }

    public string Write()
    {
        var text = new StringBuilder();
        foreach (var line in header.Split('\n'))
        {
            text.Append("// ").AppendLine(line.TrimEnd());
        }

        text.AppendLine("// Written by Tools/StageVolcanoWriter: change the tool and run it again, not this file.");
        text.Append($$"""
            {
              "objects": [
                {"template": "Player/PlayerGameObject"},
                {"template": "Frame/GeneralManager"},
                {"template": "Frame/Sound_SceneFade_Manager"},
                {"template": "Frame/UISounds"},
                {"template": "Frame/BGMusicManager", "components": [{"type": "BGMusicManager", "_audioClip": "{{music}}"}]},
                {"template": "Player/Player", "position": [0, 0.5, 0]},
                {"template": "Player/CameraRig"},
                {"template": "Stage/StageHUD"},
                {
                  "name": "Environment",
                  "components": [
                    {"type": "Sky", "ZenithColor": "#2A0F14", "HorizonColor": "#E8703A", "FogStart": 0.35},
                    {"type": "AmbientLight"},
                  ],
                  "children": [{"name": "Sun", "rotation": [32, -40, 0], "components": [{"type": "DirectionalLight"}]}],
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
                    {"name": "Lava", "position": [0, -24, 60], "scale": [500, 1, 500], "components": [{"type": "MeshFilter", "mesh": "Plane"}, {"type": "MeshRenderer", "materials": ["StageVolcanoLava"], "CastShadows": false}]},
            {{List(_props, "        ")}}
                  ],
                },
                {
                  "name": "Ambient",
                  "components": [
                    {"type": "AudioSource", "_volume": 0.3},
                    {"type": "SoundsManager", "audioClips": ["Ambient/Wind"], "delayRange": [7, 12]},
                  ],
                },
              ],
            }

            """);
        return text.ToString();
    }

    private void Step(float x, float z, float speed, float radius, string extra) =>
        _steps.Add($$"""{"position": {{V(x, 0, z)}}, "speed": {{N(speed)}}, "radius": {{N(radius)}}{{extra}}}""");

    private string SpikesAt(string parent, float x, float top, float z)
    {
        var name = $"Spikes {++_spikes}";
        return $$"""
            {"name": "{{name}}", "template": "Stage/Spikes", "position": {{V(x, top, z)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [
              {"target": "{{parent}}/{{name}}", "component": "CallPlayerDeath", "operation": "Call"},
              {"target": "Player/Body", "operation": "SetActive", "argument": false},
              {"target": "Player/Eyes", "operation": "SetActive", "argument": false},
              {"target": "Player/Collider", "component": "SphereCollider", "operation": "Enabled", "argument": false}]}]}
            """;
    }

    private static string Raise(string row) =>
        $$"""{"target": "Stage/{{row}}", "operation": "SetActive", "argument": true}""";

    private static string Drop(string tile) =>
        $$"""{"target": "Stage/{{tile}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}""";
}
