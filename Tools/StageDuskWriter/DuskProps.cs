using static StageKit.SceneText;

namespace StageDuskWriter;

/// <summary>The dusk group's props beside the path, for scale: leaning crystals, lantern posts and far hills.</summary>
public static class DuskProps
{
    /// <summary>A leaning violet crystal, as tall as <paramref name="height"/>.</summary>
    public static void Crystal(this StageBuilder stage, float x, float ground, float z, float height, float lean)
    {
        var width = height * 0.3f;
        stage.Scene.Props.Add($$"""{"name": "Crystal {{stage.Scene.NextProp}}", "position": {{V(x, ground + (height / 2f) - 0.3f, z)}}, "rotation": {{V(lean, lean * 3f, lean * 0.5f)}}, "scale": {{V(width, height, width)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageDuskCrystal"]}]}""");
    }

    /// <summary>A lantern post, 2.4 m: a ball's size against a man's.</summary>
    public static void Lantern(this StageBuilder stage, float x, float ground, float z)
    {
        var count = stage.Scene.NextProp;
        stage.Scene.Props.Add($$"""{"name": "Lantern {{count}} Post", "position": {{V(x, ground + 1.1f, z)}}, "scale": [0.16, 1.1, 0.16], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["StageDuskRim"]}]}""");
        stage.Scene.Props.Add($$"""{"name": "Lantern {{count}} Light", "position": {{V(x, ground + 2.4f, z)}}, "scale": 0.5, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["StageDuskLantern"], "CastShadows": false}]}""");
    }

    /// <summary>A hill far off in the haze, so the stage has a horizon.</summary>
    public static void FarHill(this StageBuilder stage, float x, float z, float size, string material) =>
        stage.Scene.Props.Add($$"""{"name": "Far Hill {{stage.Scene.NextProp}}", "position": {{V(x, -24, z)}}, "scale": {{V(size, size * 1.1f, size * 0.8f)}}, "components": [{"type": "MeshFilter", "mesh": "Sphere"}, {"type": "MeshRenderer", "materials": ["{{material}}"], "CastShadows": false}]}""");
}
