using System.Globalization;
using System.Text;

namespace StageKit;

/// <summary>The scene-file text the stage writers share: boxes, numbers, vectors and indented lists of entries.</summary>
public static class SceneText
{
    public static string Box(string name, float x, float y, float z, float sx, float sy, float sz, string material, bool collider) =>
        $$"""{"name": "{{name}}", "position": {{V(x, y, z)}}, "scale": {{V(sx, sy, sz)}}, "components": [{{(collider ? """{"type": "BoxCollider"}, """ : string.Empty)}}{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["{{material}}"]}]}""";

    /// <summary>The entries one per line (or block), each indented by <paramref name="indent"/> and followed by a comma.</summary>
    public static string List(List<string> items, string indent)
    {
        var text = new StringBuilder();
        foreach (var item in items)
        {
            foreach (var line in item.Split('\n'))
            {
                text.Append(indent).AppendLine(line.TrimEnd());
            }

            text.Length -= Environment.NewLine.Length;
            text.AppendLine(",");
        }

        return text.ToString().TrimEnd();
    }

    /// <summary>A rotation about y as an entry's field, or nothing where no yaw is given.</summary>
    public static string Yaw(float? yaw) => yaw is { } degrees ? $", \"rotation\": {V(0, degrees, 0)}" : string.Empty;

    public static string V(float x, float y, float z) => $"[{N(x)}, {N(y)}, {N(z)}]";

    public static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
