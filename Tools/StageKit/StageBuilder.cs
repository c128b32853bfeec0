using static StageKit.SceneText;

namespace StageKit;

/// <summary>
/// Lays out one stage in its group's look and writes it as a scene file: the path pieces,
/// mechanisms, traps and props every group uses, added in order, and the solution the autopilot
/// follows. Heights are the top of a floor. A writer adds its group's own pieces to
/// <see cref="Scene"/> beside these.
/// </summary>
public sealed class StageBuilder(string header, float timeLimit, GroupLook look)
{
    private const float RimGrowth = 0.6f;
    private const float PusherHeight = 1.4f;

    /// <summary>Seconds between the ball boarding a ferry and its setting out.</summary>
    private const float FerryBoardingDelay = 0.6f;

    /// <summary>Seconds between the ball boarding a turner that waits for it and its first step.</summary>
    private const float TurnerBoardingDelay = 0.5f;

    /// <summary>What leads a child entry of a platform on a line of its own.</summary>
    private const string DeckChild = ",\n    ";

    public GroupLook Look => look;

    public StageScene Scene { get; } = new();

    /// <summary>A floor of path with its dark rim below, tiled along its longer side in the two path shades.</summary>
    public void Floor(string name, float x, float top, float z, float width, float length) =>
        Floor(name, x, top, z, width, length, alongZ: length >= width);

    /// <summary>A dark band across the path, where a floor ends over a drop.</summary>
    public void Lip(string name, float x, float top, float z, float width, float length) =>
        Scene.Stage.Add(Box(name, x, top, z, width, 0.04f, length, look.Materials.Rim, collider: false));

    public void Spikes(float x, float top, float z) => Scene.Stage.Add(SpikesEntry("Stage", x, top, z));

    /// <summary>The next spikes as an entry of <paramref name="parent"/> (a path within the scene), for a piece that holds them.</summary>
    public string SpikesEntry(string parent, float x, float top, float z)
    {
        var name = Scene.Name("Spikes");
        return $$"""
            {"name": "{{name}}", "template": "Stage/Spikes", "position": {{V(x, top, z)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [
              {"target": "{{parent}}/{{name}}", "component": "CallPlayerDeath", "operation": "Call"},
              {"target": "Player/Body", "operation": "SetActive", "argument": false},
              {"target": "Player/Eyes", "operation": "SetActive", "argument": false},
              {"target": "Player/Collider", "component": "SphereCollider", "operation": "Enabled", "argument": false}]}]}
            """;
    }

    /// <summary>The length of a lane that holds a weave of <paramref name="spikes"/> spikes: 4 m before the first, 2 m after the last.</summary>
    public static float SpikeWeaveLength(int spikes) => 6f + (4.5f * spikes);

    /// <summary>
    /// Spikes along +z from <paramref name="start"/> on alternate sides of a lane
    /// <paramref name="width"/> m wide, 1.1 m in from its rims, 4.5 m apart from 4 m in, the first on
    /// the left; and the steps that weave past them 1.5 m off the middle.
    /// </summary>
    public void SpikeWeave(float x, float top, float start, float width, int spikes)
    {
        var side = (width / 2f) - 1.1f;
        for (var i = 0; i < spikes; i++)
        {
            var sign = i % 2 == 0 ? -1f : 1f;
            var along = start + 4f + (4.5f * i);
            Spikes(x + (sign * side), top, along);
            Roll(x - (sign * 1.5f), along, 4);
        }
    }

    /// <summary>A checkpoint on a floor, turned the way on (degrees about y, 0 is +z) where a yaw is given.</summary>
    public void Checkpoint(float x, float top, float z, float? yaw)
    {
        var name = Scene.Name("Checkpoint");
        Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Stage/Checkpoint", "position": {{V(x, top + 0.5f, z)}}{{Yaw(yaw)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [
              {"target": "TouchControls", "component": "GameplayManagerStages", "operation": "CheckPoint_Set", "argument": {"ref": "Stage/{{name}}"} }]}]}
            """);
    }

    /// <summary>The gold gate, turned the way on where a yaw is given.</summary>
    public void Finish(float x, float top, float z, float? yaw)
    {
        Scene.Stage.Add($$"""
            {"name": "Finish", "template": "Stage/Finish", "position": {{V(x, top, z)}}{{Yaw(yaw)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{"target": "TouchControls", "component": "GameplayManagerStages", "operation": "StageCompleted"}]}]}
            """);
    }

    /// <summary>
    /// A ferry: a waypoint platform flush with the floors (deck top at <paramref name="top"/>) that
    /// sets out <paramref name="boardingDelay"/> seconds after the ball boards and goes back to its
    /// first point when the ball revives. <paramref name="path"/> is its waypoints (see
    /// <see cref="Waypoints.Path"/>); its deck is the template's unless one is given.
    /// </summary>
    public void Ferry(string name, float x, float top, float z, float speed, float pause, string path, FerryDeck? deck = null, float boardingDelay = FerryBoardingDelay)
    {
        var platform = $"Stage/{name}/Platform";
        var relay = SceneEvents.OnBoarding(boardingDelay, SceneEvents.SetCanMove(platform));
        var (collider, carrier, fittings) = deck is null
            ? (string.Empty, relay, string.Empty)
            : ($$""", {"type": "BoxCollider", "_size": {{V(deck.X, 0.5f, deck.Z)}}}""",
                $$"""{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(deck.X - 0.2f, 1, deck.Z - 0.2f)}}}, {{relay}}""",
                $$"""{{DeckChild}}{"name": "Deck", "scale": {{V(deck.X, 0.5f, deck.Z)}}}{{DeckChild}}{"name": "Rim", "scale": {{V(deck.X + 0.2f, 0.1f, deck.Z + 0.2f)}}}{{deck.Fittings}}""");
        Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{{path}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}, "_startType": "ByTrigger"}{{collider}}], "children": [
                {"name": "Carrier", "components": [{{carrier}}]}{{fittings}}]}]}
            """);
        Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
    }

    /// <summary>
    /// A block that slides out across part of the path and back, forever: not deadly, but it shoves
    /// the ball over the edge. Its reach is where it goes, relative to where it rests.
    /// </summary>
    public void Pusher(string name, float x, float top, float z, float sizeX, float sizeZ, float reachX, float reachZ, float speed, float pause)
    {
        var rim = look.PusherRimTinted ? $$""", "components": [{"type": "MeshRenderer", "materials": ["{{look.Materials.Rim}}"]}]""" : string.Empty;
        Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top + (PusherHeight / 2f), z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "{{look.PusherPath}}"}], "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": {{V(reachX, 0, reachZ)}}, "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}, {"type": "BoxCollider", "_size": {{V(sizeX, PusherHeight, sizeZ)}}}], "children": [
                {"name": "Carrier", "active": false},
                {"name": "Deck", "scale": {{V(sizeX, PusherHeight, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["{{look.Materials.Pusher}}"]}]},
                {"name": "Rim", "position": {{V(0, (PusherHeight / 2f) + 0.05f, 0)}}, "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}{{rim}}}]}]}
            """);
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
        var relay = delay is { } seconds ? $", {SceneEvents.OnBoarding(seconds, SceneEvents.SetCanMove(platform))}" : string.Empty;
        Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(sizeX, 0.5f, sizeZ)}}}], "children": [
                {"name": "Carrier", "tag": "Untagged", "components": [{"type": "BoxCollider", "_size": {{V(sizeX - 0.2f, 1, sizeZ - 0.2f)}}}{{relay}}]},
                {"name": "Deck", "scale": {{V(sizeX, 0.5f, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["{{look.Materials.Crumble}}"]}]},
                {"name": "Rim", "scale": {{V(sizeX + 0.1f, 0.1f, sizeZ + 0.1f)}}, "components": [{"type": "MeshRenderer", "materials": ["{{look.Materials.Rim}}"]}]}]}]}
            """);
        Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
        return name;
    }

    /// <summary>
    /// A rotating platform whose deck top is at <paramref name="top"/>, its bar lying along
    /// <paramref name="yaw"/> + 90 degrees at rest and <paramref name="width"/> m across. A turner
    /// that waits for the ball starts on boarding; one that keeps its own rhythm has its far end
    /// marked, for the solution to wait for.
    /// </summary>
    public void Turner(string name, float x, float top, float z, float yaw, Turn turn, float width = TurnerBar.DefaultWidth)
    {
        var turntable = $"Stage/{name}/Turntable";
        var boarding = turn.WaitsForBall
            ? $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}, {{SceneEvents.OnBoarding(TurnerBoardingDelay, SceneEvents.SetTurning(turntable))}}]}"""
            : $$"""{"name": "Carrier", "components": [{{TurnerBar.CarrierCollider(width)}}]}, {"name": "Far End", "position": [3.5, 0, 0]}""";
        Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "children": [
              {"name": "Turntable", "components": [{{TurnerMotion.Components(turn, width)}}], "children": [{{boarding}}, {{TurnerBar.Deck(width)}}]}]}
            """);
        if (turn.WaitsForBall && turn.BackOnRevive)
        {
            Scene.OnRevive.Add($$"""{"target": "{{turntable}}", "component": "RotatingPlatformAnim", "operation": "Reset_Everything"}""");
        }
    }

    /// <summary>A cannon on a floor, aimed along <paramref name="yaw"/> where one is given, and the orange ring where a shot from it comes down.</summary>
    public void Cannon(string name, float x, float top, float z, float touchdownX, float touchdownTop, float touchdownZ, float? yaw = null)
    {
        Scene.Stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Cannon", "position": {{V(x, top, z)}}{{Yaw(yaw)}}}""");
        Scene.Stage.Add($$"""{"name": "{{name}} Touchdown Ring", "position": {{V(touchdownX, touchdownTop + 0.01f, touchdownZ)}}, "scale": [4, 0.02, 4], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["Orange"], "CastShadows": false}]}""");
        Scene.Stage.Add($$"""{"name": "{{name}} Touchdown Centre", "position": {{V(touchdownX, touchdownTop + 0.02f, touchdownZ)}}, "scale": [3, 0.02, 3], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["{{look.Materials.Path}}"], "CastShadows": false}]}""");
    }

    /// <summary>
    /// A pair of portal rings: a ball that rolls into the entry's ring stands still on the exit's
    /// at once. Each is given by the floor's surface under its middle.
    /// </summary>
    public void Portal(string name, (float X, float Top, float Z) entry, (float X, float Top, float Z) exit)
    {
        Scene.PlayerComponents.Add("ResetRigidbody");
        Scene.Stage.Add($$"""
            {"name": "{{name}} Entry", "template": "Stage/Portal", "layer": 2, "position": {{V(entry.X, entry.Top + 0.5f, entry.Z)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": [1.6, 1, 1.6]},
              {"type": "OnTriggerEnter_SingleEvent", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_theEvent": [
                {"target": "Stage/{{name}} Exit", "component": "SetTargetPosToMine", "operation": "SetTargetPosToMine_Method"},
                {"target": "Player", "component": "ResetRigidbody", "operation": "Reset_Perform"}]}]}
            """);
        Scene.Stage.Add($$$"""
            {"name": "{{{name}}} Exit", "template": "Stage/Portal", "position": {{{V(exit.X, exit.Top + 0.5f, exit.Z)}}}, "components": [{"type": "SetTargetPosToMine", "target": {"ref": "Player"}}]}
            """);
    }

    /// <summary>A speed pad across a 6 m path on a floor, its arrows pointing along +z: a ball that rolls over it is thrown on faster.</summary>
    public void SpeedPad(float x, float top, float z) =>
        Scene.Stage.Add($$"""{"name": "{{Scene.Name("Speed Pad")}}", "template": "Stage/SpeedPad", "position": {{V(x, top, z)}}}""");

    /// <summary>A ladder against the south face of a wall, its foot on the floor at <paramref name="foot"/>.</summary>
    public void Ladder(string name, float x, float foot, float wallFace) =>
        Scene.Stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Ladder", "position": {{V(x, foot, wallFace)}}}""");

    /// <summary>An island of the group's ground under and beside the path, for scale; <paramref name="kind"/> names it.</summary>
    public void Island(float x, float top, float z, float sizeX, float sizeZ, string kind = "Island") =>
        Scene.Props.Add($$"""{"name": "{{kind}} {{Scene.NextProp}}", "position": {{V(x, top - 1.5f, z)}}, "scale": {{V(sizeX, 3, sizeZ)}}, "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["{{look.Materials.Ground}}"]}]}""");

    /// <summary>A prop made from a template, turned and scaled where that is given.</summary>
    public void Prop(string kind, string template, float x, float ground, float z, float? yaw = null, float? scale = null)
    {
        var scaled = scale is { } factor ? $", \"scale\": {N(factor)}" : string.Empty;
        Scene.Props.Add($$"""{"name": "{{kind}} {{Scene.NextProp}}", "template": "{{template}}", "position": {{V(x, ground, z)}}{{Yaw(yaw)}}{{scaled}}}""");
    }

    /// <summary>The next point of the solution.</summary>
    public void Go(Step step) => Scene.Steps.Add(step.ToString());

    /// <summary>Roll to a point at a speed, then hold still for the wait.</summary>
    public void Roll(float x, float z, float speed, float radius = 1f, float wait = 0f)
    {
        var step = Step.To(x, z, speed, radius);
        Go(wait > 0f ? step.Wait(wait) : step);
    }

    public string Write() => SceneFrame.Write(header, timeLimit, look, Scene);

    private void Floor(string name, float x, float top, float z, float width, float length, bool alongZ)
    {
        var materials = look.Materials;
        Scene.Stage.Add(Box($"{name} Rim", x, top - 0.86f, z, width + RimGrowth, 1.6f, length + RimGrowth, materials.Rim, collider: false));
        var span = alongZ ? length : width;
        var tiles = Math.Max(1, (int)MathF.Round(span / 4f));
        var tile = span / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var offset = -(span / 2f) + (tile * (i + 0.5f));
            var material = i % 2 == 0 ? materials.Path : materials.PathAlt;
            Scene.Stage.Add(alongZ
                ? Box($"{name} {i + 1}", x, top - 0.5f, z + offset, width, 1f, tile, material, collider: true)
                : Box($"{name} {i + 1}", x + offset, top - 0.5f, z, tile, 1f, length, material, collider: true));
        }
    }
}
