/*
 * Places props beside and around a finished course, using only its length and the stage's look.
 * Add first walks north along the course for the snowfields, then sets five peaks, two of them
 * beyond the end and one behind the start. A course of 4 m or less gets the peaks alone.
 */
using System.Text.Json.Nodes;
using static Courses.SceneJson;

namespace Courses;

/// <summary>The scenery round a course, for scale and a horizon.</summary>
public static class CourseScenery
{
    /// <summary>Snowfields with firs on alternate sides every 16 m along a course <paramref name="length"/> m long, and far peaks round it.</summary>
    public static void Add(StagePieces stage, float length)
    {
        var materials = stage.Look.Materials;
        for (var z = 4f; z < length; z += 16f)
        {
            // z runs 4, 20, 36, so z / 16 cuts to 0, 1, 2 and the sides go -1, 1, -1.
            var side = ((int)(z / 16f) % 2 == 0) ? -1f : 1f;
            // Steps of 16 m shift the remainder by one each time, so the drops cycle through 3, 4
            // and 2 m.
            var drop = 2f + ((int)z % 3);
            stage.Island(side * 11f, -drop, z, 9, 11, "Snowfield");
            stage.Prop("Fir", "Props/SummitFir", side * 11.5f, -drop, z - 2f, scale: 1.2f);
            stage.Prop("Fir", "Props/SummitFir", side * 10f, -drop, z + 2.5f, scale: 0.8f);
            stage.Scene.Props.Add(Block($"Boulder {stage.Scene.NextProp}", V(side * 13f, -drop + 0.6f, z + 1f), V(12, 30, 8), V(1.8f, 1.4f, 1.6f), Renderer(materials.Stone)));
        }

        (float X, float Z, float Size)[] peaks = [(-130, length * 0.3f, 80), (135, length * 0.6f, 90), (0, length + 140, 120), (-90, length + 70, 70), (100, -60, 70)];
        foreach (var (x, z, size) in peaks)
        {
            // For size 80 the block is 104 high and centred at 2, so it reaches 54; the snow block
            // below spans 30 to 70 and caps it.
            stage.Scene.Props.Add(Block($"Peak {stage.Scene.NextProp}", V(x, -26 + (size * 0.35f), z), V(0, 45, 0), V(size, size * 1.3f, size), Renderer("StageSummitPeak", castShadows: false)));
            stage.Scene.Props.Add(Block($"Peak {stage.Scene.NextProp} Snow", V(x, -26 + (size * 0.95f), z), V(0, 45, 0), V(size * 0.5f, size * 0.5f, size * 0.5f), Renderer(materials.Ground, castShadows: false)));
        }
    }

    /// <summary>
    /// The nodes passed in must be new for each block, as a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Block(string name, JsonArray position, JsonArray rotation, JsonArray scale, JsonObject renderer) => new()
    {
        ["name"] = name,
        ["position"] = position,
        ["rotation"] = rotation,
        ["scale"] = scale,
        ["components"] = new JsonArray(Mesh("Cube"), renderer),
    };
}
