using static StageKit.SceneText;

namespace StageGlacierWriter;

/// <summary>The glacier's props beside the path, for scale: snow drifts, seracs, firs, marker poles and far peaks.</summary>
public static class GlacierProps
{
    /// <summary>A drift of snow under and beside the path.</summary>
    public static void Drift(this StageBuilder stage, float x, float top, float z, float sizeX, float sizeZ) =>
        stage.Island(x, top, z, sizeX, sizeZ, "Drift");

    public static void Serac(this StageBuilder stage, float x, float ground, float z, float scale, float yaw) =>
        stage.Prop("Serac", "Props/GlacierSerac", x, ground, z, yaw, scale);

    public static void Fir(this StageBuilder stage, float x, float ground, float z, float scale) =>
        stage.Prop("Fir", "Props/GlacierFir", x, ground, z, scale: scale);

    /// <summary>A marker pole with a lamp, 2.4 m: a ball's size against a man's.</summary>
    public static void Pole(this StageBuilder stage, float x, float ground, float z) =>
        stage.Prop("Pole", "Props/GlacierPole", x, ground, z);

    /// <summary>A snowy peak far off in the haze, so the stage has a horizon.</summary>
    public static void Peak(this StageBuilder stage, float x, float z, float size) =>
        stage.Scene.Props.Add($$"""{"name": "Peak {{stage.Scene.NextProp}}", "position": {{V(x, -30, z)}}, "rotation": {{V(0, x * 0.7f, 45)}}, "scale": {{V(size, size, size * 0.8f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageGlacierFar"], "CastShadows": false}]}""");
}
