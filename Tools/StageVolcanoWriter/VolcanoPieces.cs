using static StageKit.SceneText;

namespace StageVolcanoWriter;

/// <summary>The volcano's own mechanisms and props: the shuttle that keeps its own time, the wagon, the spires, braziers and far cones.</summary>
public static class VolcanoPieces
{
    /// <summary>
    /// A shuttle: a waypoint platform flush with the floors that keeps its own rhythm from the
    /// scene's start, back and forth between its first point and the point relative to it.
    /// </summary>
    public static void Shuttle(this StageBuilder stage, string name, float x, float top, float z, float speed, float pause, (float X, float Y, float Z) leg) =>
        stage.Scene.Stage.Add($$"""
            {"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{V(x, top - 0.25f, z)}}, "children": [
              {"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Loop"}], "children": [{"name": "Waypoint 1", "position": {{V(leg.X, leg.Y, leg.Z)}} }]},
              {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{N(speed)}}, "_reachPointDelay": {{N(pause)}}}]}]}
            """);

    /// <summary>A wagon on a floor whose top is at the origin's height, riding <paramref name="length"/> m along +z.</summary>
    public static void Wagon(this StageBuilder stage, string name, float x, float top, float z, float length) =>
        stage.Scene.Stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/Wagon", "position": {{V(x, top, z)}}, "children": [{"name": "Track", "children": [{"name": "Waypoint 1", "position": {{V(0, 0, length)}}}]}]}""");

    public static void Spire(this StageBuilder stage, float x, float ground, float z, float scale, float yaw) =>
        stage.Prop("Spire", "Props/VolcanoSpire", x, ground, z, yaw, scale);

    /// <summary>A brazier 1.6 m tall beside the path: a ball's size against a man's.</summary>
    public static void Brazier(this StageBuilder stage, float x, float ground, float z) =>
        stage.Prop("Brazier", "Props/VolcanoBrazier", x, ground, z);

    /// <summary>A cone far off in the haze, so the stage has a horizon.</summary>
    public static void FarCone(this StageBuilder stage, float x, float z, float size) =>
        stage.Scene.Props.Add($$"""{"name": "Far Cone {{stage.Scene.NextProp}}", "position": {{V(x, -24, z)}}, "scale": {{V(size, size * 1.3f, size * 0.9f)}}, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["StageVolcanoFar"], "CastShadows": false}]}""");
}
