using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageDuskWriter;

/// <summary>
/// Lays out one stage of the dusk group and writes it as a scene file: the frame every stage
/// shares (player, managers, HUD, sky, camera), then the path pieces, mechanisms, traps and props
/// added in order, and the solution the autopilot follows. Heights are the top of a floor.
/// </summary>
public sealed class StageBuilder(string header, float timeLimit)
{
    /// <summary>
    /// Seconds between the ball boarding a ferry or a waiting turner and its setting out: long enough
    /// for an unsteady ball to reach the middle of the deck before the deck moves under it.
    /// </summary>
    private const float BoardingDelay = 1.5f;

    private const float RimGrowth = 0.6f;
    private const float PusherHeight = 1.4f;
    private const float KerbHeight = 0.4f;
    private const float KerbThickness = 0.2f;
    private const string Marker = """, "children": [{"name": "Marker", "position": [0, -0.45, 0], "scale": [0.8, 0.05, 0.8], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]""";

    private readonly List<string> _stage = [];
    private readonly List<string> _props = [];
    private readonly List<string> _steps = [];
    private readonly List<string> _onRevive = [];
    private int _spikes;
    private int _checkpoints;
    private int _tiles;

    /// <summary>A floor of path with its dark rim below, tiled along its longer side in the two path shades.</summary>
    public void Floor(string name, float x, float top, float z, float width, float length)
    {
        _stage.Add(Box($"{name} Rim", x, top - 0.86f, z, width + RimGrowth, 1.6f, length + RimGrowth, "StageDuskRim", collider: false));
        var alongZ = length >= width;
        var tiles = Math.Max(1, (int)MathF.Round((alongZ ? length : width) / 4f));
        var tile = (alongZ ? length : width) / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var offset = -((alongZ ? length : width) / 2f) + (tile * (i + 0.5f));
            var material = i % 2 == 0 ? "StageDuskPath" : "StageDuskPathAlt";
            _stage.Add(alongZ
                ? Box($"{name} {i + 1}", x, top - 0.5f, z + offset, width, 1f, tile, material, collider: true)
                : Box($"{name} {i + 1}", x + offset, top - 0.5f, z, tile, 1f, length, material, collider: true));
        }
    }

    /// <summary>A ramp along z from one floor height to another, with its rim.</summary>
    public void Ramp(string name, float x, float z0, float top0, float z1, float top1, float width)
    {
        var run = z1 - z0;
        var rise = top1 - top0;
        var slope = MathF.Sqrt((run * run) + (rise * rise));
        var pitch = -MathF.Atan2(rise, run) * 180f / MathF.PI;
        var centreY = ((top0 + top1) / 2f) - 0.5f;
        _stage.Add($$"""{"name": "{{name}}", "position": {{V(x, centreY, (z0 + z1) / 2f)}}, "rotation": {{V(pitch, 0, 0)}}, "scale": {{V(width, 1, MathF.Abs(slope))}}, "components": [{"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageDuskPathAlt"]}]}""");
    }

    /// <summary>A dark band across the path, where a floor ends over a drop.</summary>
    public void Lip(string name, float x, float top, float z, float width, float length) =>
        _stage.Add(Box(name, x, top, z, width, 0.04f, length, "StageDuskRim", collider: false));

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
    /// A ferry: a waypoint platform flush with the floors (deck top at <paramref name="top"/>) that
    /// sets out a moment after the ball boards and goes back to its first point when the ball revives.
    /// The points after the first are relative to it; the deck is <paramref name="deckX"/> by
    /// <paramref name="deckZ"/> metres, with a kerb along each of the <paramref name="kerbs"/> sides so a ball wobbling through a long
    /// ride is not thrown off there.
    /// </summary>
    public void Ferry(string name, float x, float top, float z, float deckX, float deckZ, float speed, float pause, DeckSide kerbs, params (float X, float Y, float Z)[] legs)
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
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}, "_startType": "ByTrigger"}, {"type": "BoxCollider", "_size": {{V(deckX, 0.5f, deckZ)}}}], "children": [
                {"name": "Carrier", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(deckX - 0.2f, 1, deckZ - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(BoardingDelay)}}, "_theEvent": [{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]},
                {"name": "Deck", "scale": {{V(deckX, 0.5f, deckZ)}}},
                {"name": "Rim", "scale": {{V(deckX + 0.2f, 0.1f, deckZ + 0.2f)}}}{{Kerbs(deckX, deckZ, kerbs)}}]}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
    }

    private static string Kerbs(float deckX, float deckZ, DeckSide sides)
    {
        var kerbs = new StringBuilder();
        var edgeX = (deckX / 2f) - (KerbThickness / 2f);
        var edgeZ = (deckZ / 2f) - (KerbThickness / 2f);
        var height = 0.25f + (KerbHeight / 2f);
        foreach (var (side, x, z) in new[] { (DeckSide.West, -edgeX, 0f), (DeckSide.East, edgeX, 0f), (DeckSide.South, 0f, -edgeZ), (DeckSide.North, 0f, edgeZ) })
        {
            if (!sides.HasFlag(side))
            {
                continue;
            }

            var scale = x == 0f ? V(deckX, KerbHeight, KerbThickness) : V(KerbThickness, KerbHeight, deckZ);
            kerbs.Append(CultureInfo.InvariantCulture, $$""", {"name": "{{side}} Kerb", "position": {{V(x, height, z)}}, "scale": {{scale}}, "components": [{"type": "BoxCollider"}, {"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["PlatformMoving"]}]}""");
        }

        return kerbs.ToString();
    }

    /// <summary>
    /// A block that slides out across part of the path and back, forever: not deadly, but it shoves
    /// the ball over the edge. Its offset is where it reaches, relative to where it rests.
    /// </summary>
    public void Pusher(string name, float x, float top, float z, float sizeX, float sizeZ, float reachX, float reachZ, float speed, float pause)
    {
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top + (PusherHeight / 2f), z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Loop"}], "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": {{V(reachX, 0, reachZ)}}, "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}, {"type": "BoxCollider", "_size": {{V(sizeX, PusherHeight, sizeZ)}}}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "scale": {{V(sizeX, PusherHeight, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageDuskPusher"]}]},
                {"name": "Rim", "position": {{V(0, (PusherHeight / 2f) + 0.05f, 0)}}, "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}}]}]}
            """);
    }

    /// <summary>
    /// A floor tile that gives way and drops a moment after the ball rolls onto it; it is back when
    /// the ball revives. It drops away from under the ball rather than carrying it, so a ball that has
    /// just rolled off onto the next floor is not dragged down with it.
    /// </summary>
    public void CrumblingTile(float x, float top, float z, float sizeX, float sizeZ, float delay)
    {
        var name = $"Crumbling Tile {++_tiles}";
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(sizeX, 0.5f, sizeZ)}}}], "children": [
                {"name": "Carrier", "tag": "Untagged", "components": [{"type": "BoxCollider", "_size": {{V(sizeX - 0.2f, 1, sizeZ - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(delay)}}, "_theEvent": [{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]},
                {"name": "Deck", "scale": {{V(sizeX, 0.5f, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageDuskCrumble"]}]},
                {"name": "Rim", "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageDuskRim"]}]}]}]}
            """);
        _onRevive.Add($$"""{"target": "Stage/{{name}}/Platform", "component": "MovingPlatform", "operation": "ResetMe"}""");
    }

    /// <summary>
    /// A rotating platform whose deck top is at <paramref name="top"/>, its bar lying along
    /// <paramref name="yaw"/> + 90 degrees at rest, 7 m long and <paramref name="width"/> across. A
    /// turner that waits for the ball starts on boarding.
    /// </summary>
    public void Turner(string name, float x, float top, float z, float yaw, float width, Turn turn)
    {
        var machine = turn.Step switch
        {
            45 => """{"type": "Animator", "_stateMachine": "RotatingPlatform45"}, """,
            180 => """{"type": "Animator", "_stateMachine": "RotatingPlatform180"}, """,
            _ => string.Empty,
        };
        var boarding = turn.WaitsForBall
            ? $$""", {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_invokeDelay": {{N(BoardingDelay)}}, "_theEvent": [{"target": "Stage/{{name}}/Turntable", "component": "RotatingPlatformAnim", "operation": "SetCanMove", "argument": true}]}"""
            : string.Empty;
        _stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{machine}}{"type": "RotatingPlatformAnim", "_targetAxis": "{{turn.Axis}}", "_targetAngle": "_{{turn.Step}}", "_reachingPointType": "{{turn.End}}", "_stepsToEnd": {{turn.StepsToEnd}}, "_stopDelay": {{N(turn.StopDelay)}}, "_speed": {{N(turn.Speed)}}, "_startType": "{{(turn.WaitsForBall ? "ByTrigger" : "Auto")}}"}, {"type": "BoxCollider", "_size": {{V(7, 0.5f, width)}}}], "children": [
                {"name": "Carrier", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(6.8f, 1, width - 0.2f)}}}{{boarding}}]},
                {"name": "Deck", "scale": {{V(7, 0.5f, width)}}}]}]}
            """);
    }

    /// <summary>An island of the dusk moorland under and beside the path, for scale.</summary>
    public void Island(float x, float top, float z, float sizeX, float sizeZ) =>
        _props.Add($$"""{"name": "Island {{_props.Count + 1}}", "position": {{V(x, top - 1.5f, z)}}, "scale": {{V(sizeX, 3, sizeZ)}}, "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageDuskMoor"]}]}""");

    /// <summary>A leaning violet crystal, as tall as <paramref name="height"/>.</summary>
    public void Crystal(float x, float ground, float z, float height, float lean)
    {
        var width = height * 0.3f;
        _props.Add($$"""{"name": "Crystal {{_props.Count + 1}}", "position": {{V(x, ground + (height / 2f) - 0.3f, z)}}, "rotation": {{V(lean, lean * 3f, lean * 0.5f)}}, "scale": {{V(width, height, width)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageDuskCrystal"]}]}""");
    }

    /// <summary>A lantern post, 2.4 m: a ball's size against a man's.</summary>
    public void Lantern(float x, float ground, float z)
    {
        var count = _props.Count + 1;
        _props.Add($$"""{"name": "Lantern {{count}} Post", "position": {{V(x, ground + 1.1f, z)}}, "scale": [0.16, 1.1, 0.16], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageDuskRim"]}]}""");
        _props.Add($$"""{"name": "Lantern {{count}} Light", "position": {{V(x, ground + 2.4f, z)}}, "scale": 0.5, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["StageDuskLantern"], "CastShadows": false}]}""");
    }

    /// <summary>A hill far off in the haze, so the stage has a horizon.</summary>
    public void FarHill(float x, float z, float size, string material) =>
        _props.Add($$"""{"name": "Far Hill {{_props.Count + 1}}", "position": {{V(x, -24, z)}}, "scale": {{V(size, size * 1.1f, size * 0.8f)}}, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["{{material}}"], "CastShadows": false}]}""");

    /// <summary>The next point of the solution: roll there at a speed, then hold still for the wait.</summary>
    public void Roll(float x, float z, float speed, float radius = 1f, float wait = 0f) =>
        _steps.Add($$"""{"position": {{V(x, 0, z)}}, "speed": {{N(speed)}}, "radius": {{N(radius)}}{{(wait > 0f ? $", \"wait\": {N(wait)}" : string.Empty)}}}""");

    public string Write()
    {
        var text = new StringBuilder();
        foreach (var line in header.Split('\n'))
        {
            text.Append("// ").AppendLine(line.TrimEnd());
        }

        text.AppendLine("// Written by Tools/StageDuskWriter: change the tool and run it again, not this file.");
        text.Append($$"""
            {
              "objects": [
                {"template": "Player/PlayerGameObject"},
                {"template": "Frame/GeneralManager"},
                {"template": "Frame/Sound_SceneFade_Manager"},
                {"template": "Frame/UISounds"},
                {"template": "Frame/BGMusicManager", "components": [{"type": "BGMusicManager", "_audioClip": "Music/Stage2"}]},
                {"template": "Player/Player", "position": [0, 0.5, 0]},
                {"template": "Stage/StageHUD"},
                {
                  "name": "Environment",
                  "components": [
                    {"type": "Sky", "ZenithColor": "#2B2A66", "HorizonColor": "#F0A27A", "FogStart": 0.4},
                    {"type": "AmbientLight"},
                  ],
                  "children": [{"name": "Sun", "rotation": [24, 70, 0], "components": [{"type": "DirectionalLight"}]}],
                },
                {
                  "name": "Main Camera",
                  "tag": "MainCamera",
                  "components": [
                    {"type": "Camera"},
                    {
                      "type": "OrbitCameraRig",
                      "Follow": {"ref": "Player"},
                      "XAxis": {"Value": 0, "MinValue": -180, "MaxValue": 180, "Wrap": true},
                      "YAxis": {"Value": 0.55, "MinValue": 0, "MaxValue": 1},
                      "TopOrbit": {"Height": 9, "Radius": 4},
                      "MiddleOrbit": {"Height": 3.6, "Radius": 8.5},
                      "BottomOrbit": {"Height": 0.8, "Radius": 5.5},
                      "Lens": {"FieldOfView": 60, "NearClipPlane": 0.3, "FarClipPlane": 170},
                    },
                  ],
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
                    {"name": "Water", "position": [0, -24, 60], "scale": [500, 1, 500], "components": [{"type": "MeshFilter", "mesh": "Plane"}, {"type": "MeshRenderer", "materials": ["StageDuskWater"], "CastShadows": false}]},
            {{List(_props, "        ")}}
                  ],
                },
                {
                  "name": "Ambient",
                  "components": [
                    {"type": "AudioSource", "_volume": 0.3},
                    {"type": "SoundsManager", "audioClips": ["Ambient/Wind"], "delayRange": [8, 14]},
                  ],
                },
              ],
            }

            """);
        return text.ToString();
    }
}
