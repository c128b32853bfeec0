using System.Text.Json.Nodes;

namespace Courses;

/// <summary>The scene entries the stage pieces share, as JSON nodes: numbers kept to a millimetre, vectors, boxes and meshes.</summary>
public static class SceneJson
{
    /// <summary>A length or angle to three decimals, so that sums of floats do not write their rounding noise into the scene.</summary>
    public static JsonNode N(float value) => JsonValue.Create(Math.Round((double)value, 3, MidpointRounding.AwayFromZero));

    public static JsonArray V(float x, float y, float z) => [N(x), N(y), N(z)];

    public static JsonObject Box(string name, float x, float y, float z, float sx, float sy, float sz, string material, bool collider)
    {
        var components = new JsonArray();
        if (collider)
        {
            components.Add(new JsonObject { ["type"] = "BoxCollider" });
        }

        components.Add(Mesh("Cube"));
        components.Add(Renderer(material));
        return new JsonObject { ["name"] = name, ["position"] = V(x, y, z), ["scale"] = V(sx, sy, sz), ["components"] = components };
    }

    public static JsonObject Mesh(string mesh) => new() { ["type"] = "MeshFilter", ["mesh"] = mesh };

    /// <summary>A renderer of one material; scenery far off casts no shadows.</summary>
    public static JsonObject Renderer(string material, bool castShadows = true)
    {
        var renderer = new JsonObject { ["type"] = "MeshRenderer", ["materials"] = new JsonArray(material) };
        if (!castShadows)
        {
            renderer["CastShadows"] = false;
        }

        return renderer;
    }

    /// <summary>A waypoint's marker hidden: the platform's path is not shown.</summary>
    public static JsonObject HiddenMarker() => new() { ["name"] = "Marker", ["active"] = false };

    /// <summary>A waypoint of a path with its marker hidden, where it lies relative to the first.</summary>
    public static JsonObject HiddenWaypoint(int index, float x, float y, float z)
    {
        var waypoint = new JsonObject { ["name"] = $"Waypoint {index}" };
        if (index > 0)
        {
            waypoint["position"] = V(x, y, z);
        }

        waypoint["children"] = new JsonArray(HiddenMarker());
        return waypoint;
    }
}
