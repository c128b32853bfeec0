using System.Globalization;
using System.Text;
using static StageKit.SceneText;

namespace StageKit;

/// <summary>The waypoints of a moving platform's path: its first point, where it stands, then the legs relative to it.</summary>
public static class Waypoints
{
    private const string Marker = """, "children": [{"name": "Marker", "position": [0, -0.45, 0], "scale": [0.8, 0.05, 0.8], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]""";

    /// <summary>The path's children: "Waypoint 0", then a waypoint a leg, each with the marker the template's second point already has.</summary>
    public static string Path(params (float X, float Y, float Z)[] legs)
    {
        var waypoints = new StringBuilder("""{"name": "Waypoint 0"}""");
        for (var i = 0; i < legs.Length; i++)
        {
            // The template's second waypoint has its marker; the ones added after it need their own.
            var marker = i == 0 ? string.Empty : Marker;
            waypoints.Append(CultureInfo.InvariantCulture, $$""", {"name": "Waypoint {{i + 1}}", "position": {{V(legs[i].X, legs[i].Y, legs[i].Z)}}{{marker}} }""");
        }

        return waypoints.ToString();
    }
}
