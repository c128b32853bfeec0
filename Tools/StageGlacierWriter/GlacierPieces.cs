using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageGlacierWriter;

/// <summary>The glacier's own pieces: ice pillars, floes, icefall bridges and the carousel.</summary>
public static class GlacierPieces
{
    /// <summary>The impulse (kg m/s) of a hit that shatters an ice wall: more than a ball at its own top speed brings.</summary>
    private const float IceWallBreaks = 9f;

    /// <summary>The energy of motion (J) above which a ball crossing a serac's band shakes it loose: about 2.5 m/s.</summary>
    private const float SeracWakes = 3f;

    /// <summary>The impulse of a hit that only cracks an ice wall.</summary>
    private const float IceWallCracks = 2f;

    /// <summary>The white bars that show an ice wall cracked: across (a share of its width from the middle), up, tilt and length, in metres and degrees.</summary>
    private static readonly (float Across, float Up, float Tilt, float Length)[] IceWallCrackBars =
        [(-0.28f, 1.3f, 35, 1.3f), (-0.14f, 0.8f, -25, 1), (0.1f, 1.5f, 60, 1.1f), (0.26f, 0.9f, -40, 1.4f), (0.02f, 0.6f, 10, 0.9f)];

    // The carousel's floe: 2 m/s along its arm with a 4 s pause at each end; it sets out 3 s in,
    // so that it waits over the hub from 1 s before each 2 s swing until 1 s after it.
    private const float CarouselFloeSpeed = 2f;
    private const float CarouselFloePause = 4f;
    private const float CarouselFloeStart = 3f;

    // A floe 5 m across, a metre more than the template's: the ball rides it for 12 s.
    private const float CarouselFloeSize = 5f;

    /// <summary>
    /// A block of blue ice standing from <paramref name="foot"/> to <paramref name="top"/>, its south
    /// face at <paramref name="southFace"/>, with a snow cover to roll on. A ladder stands against that face.
    /// </summary>
    public static void IceBlock(this StageBuilder stage, string name, float x, float foot, float top, float southFace, float width, float length)
    {
        var height = top - foot;
        var z = southFace + (length / 2f);
        stage.Scene.Stage.Add(Box(name, x, foot + (height / 2f), z, width, height, length, "StageGlacierIce", collider: true));
        stage.Scene.Stage.Add(Box($"{name} Cover", x, top + 0.01f, z, width - 0.4f, 0.02f, length - 0.4f, "StageGlacierPath", collider: false));
    }

    /// <summary>
    /// A wall of ice across a lane, <paramref name="width"/> m wide and 2.2 m tall, its south face at
    /// <paramref name="southFace"/>: a ball that hits it hard enough (after a speed pad, say) shatters
    /// it, and a softer hit only cracks it. It stays broken; the crash sounds as it goes.
    /// </summary>
    public static void IceWall(this StageBuilder stage, string name, float x, float top, float southFace, float width)
    {
        const float thickness = 0.6f;
        var wall = $"Stage/{name}/Wall";
        var cracks = $"Stage/{name}/Cracks";
        var crackBars = new StringBuilder();
        for (var i = 0; i < IceWallCrackBars.Length; i++)
        {
            var (across, up, tilt, length) = IceWallCrackBars[i];
            crackBars.Append(i == 0 ? string.Empty : ", ").Append(CultureInfo.InvariantCulture, $$"""{"name": "Crack {{i + 1}}", "position": {{V(across * width, up, -0.02f)}}, "rotation": {{V(0, 0, tilt)}}, "scale": {{V(length, 0.07f, 0.02f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["White"], "CastShadows": false}]}""");
        }

        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "position": {{V(x, top, southFace)}}, "components": [{"type": "PlaySoundFX", "_sounds": [{"clip": "Effects/Explosion", "volume": 0.4}]}], "children": [
              {"name": "Wall", "template": "Mechanisms/Breakable", "position": {{V(0, 1.1f, thickness / 2f)}}, "scale": {{V(width, 2.2f, thickness)}}, "components": [
                {"type": "MeshRenderer", "materials": ["StageGlacierThinIce"]},
                {"type": "OnCollisionEnterForce_NumsEvents", "_hitForceNum": [{{N(IceWallBreaks)}}, {{N(IceWallCracks)}}], "_eventArray": [
                  [{"target": "{{wall}}", "component": "MeshDestroy", "operation": "DestroyMesh"}],
                  [{"target": "{{cracks}}", "operation": "SetActive", "argument": true}]]},
                {"type": "OnDisableManager", "happenPercentage": 100, "_theEvent": [
                  {"target": "Stage/{{name}}", "component": "PlaySoundFX", "operation": "Play", "argument": 0},
                  {"target": "{{cracks}}", "operation": "SetActive", "argument": false}]}], "children": [
                {"name": "Band Top", "active": false},
                {"name": "Band Bottom", "active": false}]},
              {"name": "Cracks", "active": false, "children": [{{crackBars}}]}]}
            """);
    }

    /// <summary>
    /// A serac over a lane running east (+x): an orange band across the lane at <paramref name="x"/>
    /// and an ice arch <paramref name="reach"/> m beyond it with a block of red spikes hanging under
    /// it. A ball that crosses the band faster than a walk shakes the spikes loose: they move across to
    /// the ball's line and drop into the lane, and stay there as an obstacle, so a ball that keeps its
    /// line runs into them and one that swerves passes. A revival hangs them back up.
    /// </summary>
    public static void SeracFall(this StageBuilder stage, string name, float x, float top, float z, float width, float reach)
    {
        const float hang = 5f;
        var rig = $"Stage/{name}";
        var fall = $"{rig}/Fall/Platform";
        var arch = x + reach;
        var spikes = stage.SpikesEntry(fall, 0, 0, 0);
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}} Band", "layer": 2, "position": {{V(x, top, z)}}, "components": [
              {"type": "BoxCollider", "_isTrigger": true, "_size": {{V(0.6f, 1.2f, width)}}, "_center": [0, 0.6, 0]},
              {"type": "OnTriggerEnterForce_NumEvent", "_hitForceNum": {{N(SeracWakes)}}, "_setTargetPosition": {"ref": "{{rig}}", "component": "SetTargetPosition"}, "_theEvent": [
                {"target": "{{rig}}", "component": "SetTargetPosition", "operation": "SetIt"},
                {"target": "{{rig}}", "component": "PlaySoundFX", "operation": "Play", "argument": 0},
                {{SceneEvents.SetCanMove(fall)}}]}], "children": [
              {"name": "Band", "position": [0, 0.02, 0], "scale": {{V(0.6f, 0.04f, width)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["Orange"], "CastShadows": false}]}]}
            """);
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "position": {{V(arch, top, z)}}, "components": [
              {"type": "SetTargetPosition", "whoIsTarget": "Others", "whichAxis": "Z"},
              {"type": "ResetTransform"},
              {"type": "PlaySoundFX", "_sounds": [{"clip": "Player/HardImpact", "volume": 0.9}]}], "children": [
              {"name": "Fall", "template": "Mechanisms/MovingPlatform", "position": {{V(0, hang, 0)}}, "children": [
                {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": {{V(0, -hang, 0)}}, "children": [{"name": "Marker", "active": false}]}]},
                {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 8, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "enabled": false}], "children": [
                  {"name": "Carrier", "active": false},
                  {"name": "Deck", "active": false},
                  {"name": "Rim", "active": false},
                  {{spikes}}]}]}]}
            """);
        var (across, up) = ((width / 2f) + 0.6f, hang + 1.5f);
        stage.Scene.Stage.Add(Box($"{name} Arch", arch, top + up, z, 3, 1.2f, (2 * across) + 1.2f, "StageGlacierSerac", collider: false));
        stage.Scene.Stage.Add(Box($"{name} North Pillar", arch, top + ((up - 6) / 2f), z + across, 1.2f, up + 6, 1.2f, "StageGlacierSerac", collider: false));
        stage.Scene.Stage.Add(Box($"{name} South Pillar", arch, top + ((up - 6) / 2f), z - across, 1.2f, up + 6, 1.2f, "StageGlacierSerac", collider: false));
        stage.Scene.OnRevive.Add($$"""{"target": "{{rig}}", "component": "ResetTransform", "operation": "Reset_Perform"}""");
        stage.Scene.OnRevive.Add(SceneEvents.ResetMe(fall));
    }

    /// <summary>
    /// A floe: a waypoint platform flush with the floors (deck top at <paramref name="top"/>). One that
    /// waits for the ball sets out a moment after it boards and is back at its first point when the ball
    /// revives; one that does not shuttles from the stage's start. The points after the first are relative to it.
    /// </summary>
    public static void Floe(this StageBuilder stage, string name, float x, float top, float z, float speed, float pause, bool waitsForBall, params (float X, float Y, float Z)[] legs)
    {
        var platform = $"Stage/{name}/Platform";
        var start = waitsForBall ? """, "_startType": "ByTrigger" """ : string.Empty;
        var boarding = waitsForBall
            ? $$""", "children": [{"name": "Carrier", "components": [{{SceneEvents.OnBoarding(0.6f, SceneEvents.SetCanMove(platform))}}]}]"""
            : string.Empty;
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "children": [{{Waypoints.Path(legs)}}]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}{{start}}}]{{boarding}}}]}
            """);
        if (waitsForBall)
        {
            stage.Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
        }
    }

    /// <summary>
    /// An icefall bridge along +z from <paramref name="near"/>: slabs of thin ice that drop one after
    /// another once the ball crosses the orange band at its near end, the first after
    /// <paramref name="firstDelay"/> seconds and each next one <paramref name="interval"/> later, so the
    /// ball must outrun the fall. Each slab has its own delayed relay on the band, so the run starts
    /// over whenever the ball comes back after a revive, and the slabs are back in place by then.
    /// </summary>
    public static void IcefallBridge(this StageBuilder stage, string name, float x, float top, float near, float width, int slabs, float slabLength, float firstDelay, float interval)
    {
        var relays = new StringBuilder();
        for (var i = 0; i < slabs; i++)
        {
            var slab = $"{name} Slab {i + 1}";
            var platform = $"Stage/{slab}/Platform";
            stage.Scene.Stage.Add($$"""
                {"name": "{{slab}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, near + (slabLength * (i + 0.5f)))}}, "children": [
                  {"name": "Path", "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]},
                  {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 7, "_reachPointDelay": 0, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{V(width, 0.5f, slabLength - 0.06f)}}}], "children": [
                    {"name": "Carrier", "active": false},
                    {"name": "Deck", "scale": {{V(width, 0.5f, slabLength - 0.06f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierThinIce"]}]},
                    {"name": "Rim", "scale": {{V(width + 0.1f, 0.1f, slabLength + 0.04f)}}, "components": [{"type": "MeshRenderer", "materials": ["StageGlacierRim"]}]}]}]}
                """);
            stage.Scene.OnRevive.Add(SceneEvents.ResetMe(platform));
            if (i > 0)
            {
                relays.Append(",\n  ");
            }

            relays.Append(CultureInfo.InvariantCulture, $$"""{"name": "Fall {{i + 1}}", "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": {{V(width, 1.2f, 0.6f)}}, "_center": [0, 0.6, 0]}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{N(firstDelay + (interval * i))}}, "_theEvent": [{{SceneEvents.SetCanMove(platform)}}]}]}""");
        }

        stage.Scene.Stage.Add($$"""
            {"name": "{{name}} Band", "layer": 2, "position": {{V(x, top, near - 0.5f)}}, "children": [
              {{relays}},
              {"name": "Stripe", "position": [0, 0.02, 0], "scale": {{V(width, 0.04f, 0.6f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["Orange"]}]}]}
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
    public static void Carousel(this StageBuilder stage, string name, float x, float top, float z, float yaw, float reach)
    {
        var cycle = 2f * ((reach / CarouselFloeSpeed) + CarouselFloePause);
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/RotatingPlatform", "position": {{V(x, top - 0.25f, z)}}, "rotation": {{V(0, yaw, 0)}}, "components": [
              {"type": "OnStartManager", "happenPercentage": 100, "invokeDelay": {{N(CarouselFloeStart)}}, "_theEvent": [{{SceneEvents.SetCanMove($"Stage/{name}/Turntable/Floe/Platform")}}]}], "children": [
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
}
