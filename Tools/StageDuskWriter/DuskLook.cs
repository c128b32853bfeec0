namespace StageDuskWriter;

/// <summary>
/// The dusk group's look: a violet zenith over a peach horizon and a low sun, lilac paths over plum
/// rims, heather islands, dark water far below, and its own orbiting camera.
/// </summary>
public static class DuskLook
{
    private const string Camera = """
            {
              "name": "Main Camera",
              "tag": "MainCamera",
              "components": [
                {"type": "Camera"},
                {
                  "type": "OrbitCameraRig",
                  "Follow": {"ref": "Player"},
                  "XAxis": {"Value": 0, "MinValue": -180, "MaxValue": 180, "Wrap": true},
                  "YAxis": {"Value": 0.55, "MinValue": 0, "MaxValue": 1},
                  "TopOrbit": {"Height": 9, "Radius": 4},
                  "MiddleOrbit": {"Height": 3.6, "Radius": 8.5},
                  "BottomOrbit": {"Height": 0.8, "Radius": 5.5},
                  "Lens": {"FieldOfView": 60, "NearClipPlane": 0.3, "FarClipPlane": 170},
                },
              ],
            },
        """;

    public static readonly GroupLook Look = new(
        Writer: "StageDuskWriter",
        Music: "Music/Stage2",
        Sky: new Sky("#2B2A66", "#F0A27A", 0.4f, 24, 70),
        Plane: new StagePlane("Water", 24, 500, "StageDuskWater"),
        Ambient: new AmbientSound("Ambient/Wind", 0.3f, 8, 14),
        Materials: new GroupMaterials("StageDuskPath", "StageDuskPathAlt", "StageDuskRim", "StageDuskMoor", "StageDuskPusher", "StageDuskCrumble"),
        TileName: "Crumbling Tile",
        PusherPath: "Loop",
        PusherRimTinted: false,
        Camera: Camera);
}
