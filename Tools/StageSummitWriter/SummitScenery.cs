/*
 * Dresses the space round a finished course: snowfields, firs and boulders beside the path, then
 * five far peaks. SummitCourse.Write calls it with the course's final length, and positions come
 * only from that length and fixed numbers, so the same course gets the same scenery.
 */
using static StageKit.SceneText;

namespace StageSummitWriter;

/// <summary>The scenery round a summit course, for scale and a horizon.</summary>
public static class SummitScenery
{
    /// <summary>Snowfields with firs on alternate sides every 16 m along a course <paramref name="length"/> m long, and far peaks round it.</summary>
    public static void Add(StageBuilder stage, float length)
    {
        for (var z = 4f; z < length; z += 16f)
        {
            // Truncating z / 16 counts the rows: z = 4 gives 0 and goes left, z = 20 gives 1 and
            // goes right.
            var side = ((int)(z / 16f) % 2 == 0) ? -1f : 1f;
            // Varies the depth without random numbers: z = 4, 20, 36 lie 3, 4 and 2 m down, then
            // the cycle repeats.
            var drop = 2f + ((int)z % 3);
            stage.Island(side * 11f, -drop, z, 9, 11, "Snowfield");
            stage.Prop("Fir", "Props/SummitFir", side * 11.5f, -drop, z - 2f, scale: 1.2f);
            stage.Prop("Fir", "Props/SummitFir", side * 10f, -drop, z + 2.5f, scale: 0.8f);
            stage.Scene.Props.Add($$"""{"name": "Boulder {{stage.Scene.NextProp}}", "position": {{V(side * 13f, -drop + 0.6f, z + 1f)}}, "rotation": [12, 30, 8], "scale": [1.8, 1.4, 1.6], "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitStone"]}]}""");
        }

        (float X, float Z, float Size)[] peaks = [(-130, length * 0.3f, 80), (135, length * 0.6f, 90), (0, length + 140, 120), (-90, length + 70, 70), (100, -60, 70)];
        foreach (var (x, z, size) in peaks)
        {
            // The rock spans -0.3 to 1.0 sizes about height -26, so its foot is sunk; size 80 tops
            // out at 54.
            stage.Scene.Props.Add($$"""{"name": "Peak {{stage.Scene.NextProp}}", "position": {{V(x, -26 + (size * 0.35f), z)}}, "rotation": [0, 45, 0], "scale": {{V(size, size * 1.3f, size)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitPeak"], "CastShadows": false}]}""");
            // Half as wide, from 0.7 to 1.2 sizes: it overlaps the rock and only its top shows, up
            // to 70 for size 80.
            stage.Scene.Props.Add($$"""{"name": "Peak {{stage.Scene.NextProp}} Snow", "position": {{V(x, -26 + (size * 0.95f), z)}}, "rotation": [0, 45, 0], "scale": {{V(size * 0.5f, size * 0.5f, size * 0.5f)}}, "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["StageSummitSnow"], "CastShadows": false}]}""");
        }
    }
}
