/*
 * Collects a stage as ready-made JSON text and joins it into one scene file. Each placing method
 * formats its entry at once and appends it to one of three lists, for the stage, the props or the
 * steps; Write then puts fixed frame objects around those lists. Object names double as addresses:
 * events refer to "Stage/" plus a name, so names under the stage must be unique. Text is inserted
 * without escaping, so names, materials and titles must hold no quotes or backslashes. The init
 * properties are set before any piece is placed, which matters because Tree, Island and FarHill
 * read their materials when called.
 */
using System.Globalization;
using System.Text;

namespace StageLayoutGenerator;

/// <summary>
/// A stage being laid out in code and written as a scene file on the gameplay templates: the pieces
/// of path with their dark rims, the lips that mark drops, the stage templates, the mechanisms, the
/// props and the autopilot's solution. Heights are given as the top of the floor; a piece of path
/// is cut into tiles of alternating sand so that speed reads on the ground.
/// </summary>
public sealed class StageLayout(int number, string title, string description)
{
    /// <summary>
    /// The length aimed for, not a fixed one: Floor stretches or shrinks its tiles so that a whole
    /// number fills the piece.
    /// </summary>
    private const float TileLength = 7f;
    /// <summary>
    /// How far the rim shows beyond the floor on each side, in metres. Flags beside a path need to
    /// stand further out than this to clear it.
    /// </summary>
    private const float RimMargin = 0.3f;

    /// <summary>
    /// Each string is one complete JSON object without a trailing comma; AppendAll adds the comma
    /// and indent when the file is written.
    /// </summary>
    private readonly List<string> _stage = [];
    private readonly List<string> _props = [];
    private readonly List<string> _steps = [];
    /// <summary>
    /// These counters are raised before use, so names start at 1. Each kind counts separately, and
    /// inserting a call shifts the numbers of the later ones of its kind.
    /// </summary>
    private int _checkpoints;
    private int _spikes;
    private int _trees;
    private int _rocks;
    private int _flags;
    private int _islands;
    private int _hills;

    /// <summary>
    /// Pads the number to two digits: stage 3 gives "Stage03.json".
    /// </summary>
    public string FileName => $"Stage{number:00}.json";

    public string Zenith { get; init; } = "#4C9BE8";

    public string Horizon { get; init; } = "#D8EEFB";

    public float FogStart { get; init; } = 0.5f;

    /// <summary>The camera's far plane in metres: a long stage needs its gate inside it and before the thick of the fog.</summary>
    public float FarPlane { get; init; } = 170f;

    /// <summary>
    /// Written as the x and y rotation of the directional light, in degrees.
    /// </summary>
    public (float Pitch, float Yaw) Sun { get; init; } = (50f, -35f);

    public string Grass { get; init; } = "Meadow";

    /// <summary>
    /// The default value also acts as a switch: Tree compares against "Foliage" and overrides the
    /// crown's material only when this differs.
    /// </summary>
    public string Leaves { get; init; } = "Foliage";

    public float TimeLimit { get; init; } = 150f;

    /// <summary>
    /// Goes into both the player's rotation and the camera's starting x axis, so that the two begin
    /// facing the same way.
    /// </summary>
    public float StartYaw { get; init; }

    /// <summary>A piece of path from (x0, z0) to (x1, z1) with its top at <paramref name="top"/>.</summary>
    public void Floor(string name, float x0, float z0, float x1, float z1, float top)
    {
        // The corners must be given low to high; swapped ones would make the sizes negative, which
        // is not checked.
        float sizeX = x1 - x0, sizeZ = z1 - z0;
        // The rim's top lies 0.06 m under the floor (-0.86 plus half of 1.6), so it frames the
        // tiles without sharing their surface. It has no collider, so the visible border carries
        // nothing.
        _stage.Add(Cube($"{name} Rim", (x0 + x1) / 2, top - 0.86f, (z0 + z1) / 2, sizeX + (2 * RimMargin), 1.6f, sizeZ + (2 * RimMargin), "PathRim", collider: false));
        // Tiles are cut along the longer side, and along z when the piece is square.
        var alongZ = sizeZ >= sizeX;
        var length = alongZ ? sizeZ : sizeX;
        // Rounds to the nearest whole number of tiles, and Max keeps a very short piece from
        // getting none. A 12 m lane gives 12 / 7 = 1.71, so 2 tiles of 6 m; an 18.5 m bend gives 3
        // of about 6.17 m.
        var tiles = Math.Max(1, (int)MathF.Round(length / TileLength));
        var tile = length / tiles;
        for (var i = 0; i < tiles; i++)
        {
            var material = i % 2 == 0 ? "Path" : "PathAlt";
            // A piece that is not cut keeps its plain name; otherwise the tiles are numbered from
            // 1, from the low end.
            var tileName = tiles == 1 ? name : $"{name} {i + 1}";
            // The (i + 0.5) term finds each tile's centre: with z0 = 8 and 6 m tiles, the centres
            // are at 11 and 17. Centring a 1 m thick cube half a metre down puts its upper face at
            // the given top.
            _stage.Add(alongZ
                ? Cube(tileName, (x0 + x1) / 2, top - 0.5f, z0 + ((i + 0.5f) * tile), sizeX, 1f, tile, material, collider: true)
                : Cube(tileName, x0 + ((i + 0.5f) * tile), top - 0.5f, (z0 + z1) / 2, tile, 1f, sizeZ, material, collider: true));
        }
    }

    /// <summary>A dark band on the floor's surface along an edge the ball drops from or lands past.</summary>
    public void Lip(string name, float x, float z, float sizeX, float sizeZ, float top) =>
        _stage.Add(Cube(name, x, top, z, sizeX, 0.04f, sizeZ, "PathRim", collider: false));

    public void Checkpoint(float x, float top, float z, float yaw = 0f)
    {
        // The name is needed twice, for the object and for the reference by which it passes itself
        // to CheckPoint_Set, so the counter is raised once here and the result reused.
        var name = $"Checkpoint {++_checkpoints}";
        _stage.Add($$"""{"name": "{{name}}", "template": "Stage/Checkpoint", "position": {{Vector(x, top + 0.5f, z)}}, "rotation": {{Vector(0, yaw, 0)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{"target": "TouchControls", "component": "GameplayManagerStages", "operation": "CheckPoint_Set", "argument": {"ref": "Stage/{{name}}"} }]}]}""");
    }

    public void Spikes(float x, float top, float z)
    {
        var name = $"Spikes {++_spikes}";
        // The trigger's event list is built by Deadly, which needs this object's name to address
        // the spikes' own component.
        _stage.Add($$"""{"name": "{{name}}", "template": "Stage/Spikes", "position": {{Vector(x, top, z)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{{Deadly(name)}}]}]}""");
    }

    /// <summary>
    /// The name is fixed and not counted, so a stage can have one gate without two objects sharing
    /// a name.
    /// </summary>
    public void Finish(float x, float top, float z, float yaw = 0f) =>
        _stage.Add($$"""{"name": "Finish", "template": "Stage/Finish", "position": {{Vector(x, top, z)}}, "rotation": {{Vector(0, yaw, 0)}}, "components": [{"type": "OnTriggerEnter_SingleEvent", "_theEvent": [{"target": "TouchControls", "component": "GameplayManagerStages", "operation": "StageCompleted"}]}]}""");

    /// <summary>
    /// A platform with its deck's top at <paramref name="top"/> that travels through the waypoints
    /// (offsets from its start). A boarded platform waits at its start until the ball has stood on it
    /// for <paramref name="boardDelay"/> seconds; <paramref name="stopAtEachPoint"/> then makes it wait
    /// for the ball again at every point, where otherwise it goes on round its path. Every revival
    /// sends it back to its start.
    /// </summary>
    public void Ferry(string name, float x, float top, float z, (float X, float Z)[] waypoints, float speed, float pause, float deck, float boardDelay, bool stopAtEachPoint)
    {
        // The platform is addressed by its full path, because both the revival event and the
        // boarding trigger below call methods on it from other objects.
        var path = $"Stage/{name}/Platform";
        var points = new StringBuilder();
        for (var i = 0; i < waypoints.Length; i++)
        {
            // Numbering starts at 1 because "Waypoint 0", the start itself, is written in the
            // entry below. Offsets are relative to the start and level with it, so a ferry neither
            // climbs nor sinks.
            points.Append(CultureInfo.InvariantCulture, $$""", {"name": "Waypoint {{i + 1}}", "position": {{Vector(waypoints[i].X, 0, waypoints[i].Z)}}, "children": [{"name": "Marker", "position": [0, -0.45, 0], "scale": [0.8, 0.05, 0.8], "components": [{"type": "MeshFilter", "mesh": "Cylinder"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]}""");
        }

        var pointReached = stopAtEachPoint ? "Wait" : "MoveToNextPoint";
        // Placing the 0.5 m thick deck 0.25 m below the given top makes its surface flush with the
        // floors. The carrier trigger is 0.1 m smaller on each side than the deck, so a ball just
        // touching the edge does not count as aboard. That trigger calls SetCanMove after
        // boardDelay, and the revival event calls ResetMe.
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{Vector(x, top - 0.25f, z)}}, "components": [{"type": "OnPlayerReviveManager", "_onPlayerReviveEvent": [{"target": "{{path}}", "component": "MovingPlatform", "operation": "ResetMe"}]}], "children": [{"name": "Path", "children": [{"name": "Waypoint 0"}{{points}}]}, {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{Number(speed)}}, "_reachPointDelay": {{Number(pause)}}, "_speedType": "NoSmooth", "_startType": "ByTrigger", "_pointReached": "{{pointReached}}"}, {"type": "BoxCollider", "_size": {{Vector(deck, 0.5f, deck)}}}], "children": [{"name": "Carrier", "components": [{"type": "BoxCollider", "_size": {{Vector(deck - 0.2f, 1, deck - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{Number(boardDelay)}}, "_theEvent": [{"target": "{{path}}", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]}, {"name": "Deck", "scale": {{Vector(deck, 0.5f, deck)}}}, {"name": "Rim", "scale": {{Vector(deck + 0.2f, 0.1f, deck + 0.2f)}}}]}]}""");
    }

    /// <summary>A block standing on the floor that shuttles by (dx, dz) and back without end, shoving the ball aside.</summary>
    public void Pusher(string name, float x, float top, float z, float dx, float dz, float speed, float pause)
    {
        // The block is 1.4 m high, so its centre sits 0.7 m above the floor and its underside
        // rests on it. No start type is written here, so the template's own applies, unlike the
        // ferry's ByTrigger. The carrier zone lies on top, from 0.7 to 1.7 m above the centre,
        // clear of a ball being pushed from the side.
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{Vector(x, top + 0.7f, z)}}, "children": [{"name": "Path", "children": [{"name": "Waypoint 1", "position": {{Vector(dx, 0, dz)}}}]}, {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": {{Number(speed)}}, "_reachPointDelay": {{Number(pause)}}}, {"type": "BoxCollider", "_size": [1.6, 1.4, 1.6]}], "children": [{"name": "Carrier", "position": [0, 1.2, 0], "components": [{"type": "BoxCollider", "_size": [1.4, 1, 1.4]}]}, {"name": "Deck", "scale": [1.6, 1.4, 1.6]}, {"name": "Rim", "position": [0, 0.71, 0], "scale": [1.7, 0.06, 1.7]}]}]}""");
    }

    /// <summary>A tile of floor that drops away <paramref name="delay"/> seconds after the ball rolls onto it, and is back on every revival.</summary>
    public void FallingTile(string name, float x, float top, float z, float sizeX, float sizeZ, float delay)
    {
        var path = $"Stage/{name}/Platform";
        // A fall is an ordinary moving platform with one waypoint 30 m straight down, started by
        // the same delayed trigger as a ferry. The markers are switched off so that nothing gives
        // the path away, "Stop" and "Wait" end the trip at the bottom, and the revival event
        // brings the tile back up.
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/MovingPlatform", "position": {{Vector(x, top - 0.25f, z)}}, "components": [{"type": "OnPlayerReviveManager", "_onPlayerReviveEvent": [{"target": "{{path}}", "component": "MovingPlatform", "operation": "ResetMe"}]}], "children": [{"name": "Path", "components": [{"type": "WaypointPath", "_reachingPointType": "Stop"}], "children": [{"name": "Waypoint 0", "children": [{"name": "Marker", "active": false}]}, {"name": "Waypoint 1", "position": [0, -30, 0], "children": [{"name": "Marker", "active": false}]}]}, {"name": "Platform", "components": [{"type": "MovingPlatform", "_speed": 9, "_startType": "ByTrigger", "_pointReached": "Wait"}, {"type": "BoxCollider", "_size": {{Vector(sizeX, 0.5f, sizeZ)}}}], "children": [{"name": "Carrier", "components": [{"type": "BoxCollider", "_size": {{Vector(sizeX - 0.2f, 1, sizeZ - 0.2f)}}}, {"type": "OnTriggerEnter_SingleEventDelay", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_invokeDelay": {{Number(delay)}}, "_theEvent": [{"target": "{{path}}", "component": "MovingPlatform", "operation": "SetCanMove", "argument": true}]}]}, {"name": "Deck", "scale": {{Vector(sizeX, 0.5f, sizeZ)}}, "components": [{"type": "MeshRenderer", "materials": ["StageCrumbleTile"]}]}, {"name": "Rim", "scale": {{Vector(sizeX + 0.2f, 0.1f, sizeZ + 0.2f)}}, "components": [{"type": "MeshRenderer", "materials": ["PathRim"]}]}]}]}""");
    }

    /// <summary>
    /// A platform that slides by (dx, dz) into its place, top at <paramref name="top"/>, once the ball
    /// rolls over the switch plate at (switchX, switchZ); until then the platform is not there.
    /// </summary>
    public void SwitchBridge(string name, float x, float top, float z, float dx, float dz, float deck, float switchX, float switchTop, float switchZ)
    {
        // Written inactive, at its starting place off the path; the "On" point is the offset of
        // its final place. In Ferry Gorge, x -9 with dx 9 brings it to x 0.
        _stage.Add($$"""{"name": "{{name}}", "template": "Mechanisms/SwitchPlatform", "active": false, "position": {{Vector(x, top - 0.25f, z)}}, "children": [{"name": "Points", "children": [{"name": "On", "position": {{Vector(dx, 0, dz)}}}]}, {"name": "Platform", "components": [{"type": "MovingPlatformBySwitch", "_speed": 3}, {"type": "BoxCollider", "_size": {{Vector(deck, 0.5f, deck)}}}], "children": [{"name": "Carrier", "components": [{"type": "BoxCollider", "_size": {{Vector(deck - 0.2f, 1, deck - 0.2f)}}}]}, {"name": "Deck", "scale": {{Vector(deck, 0.5f, deck)}}}]}]}""");
        // The switch is a separate object beside the platform, not a child of it, because a child
        // of an inactive object is inactive too and its trigger could not fire. The trigger is 2.4
        // m wide, slightly more than the 2.2 m plate, and reaches from the floor to 1.2 m above
        // it.
        _stage.Add($$"""{"name": "{{name}} Switch", "layer": 2, "position": {{Vector(switchX, switchTop, switchZ)}}, "components": [{"type": "BoxCollider", "_isTrigger": true, "_size": [2.4, 1.2, 2.4], "_center": [0, 0.6, 0]}, {"type": "OnTriggerEnter_SingleEvent", "_targetTag": "Player", "_targetTagType": "SpecificTag", "_theEvent": [{"target": "Stage/{{name}}", "operation": "SetActive", "argument": true}]}], "children": [{"name": "Plate", "position": [0, 0.03, 0], "scale": [2.2, 0.06, 2.2], "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["PlatformSwitch"]}]}, {"name": "Mark", "position": [0, 0.07, 0], "rotation": [0, 45, 0], "scale": [0.9, 0.04, 0.9], "components": [{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["PlatformWaypoint"]}]}]}""");
    }

    public void Tree(float x, float ground, float z, float size)
    {
        // With the default leaves nothing is written and the template's crown stays; another
        // material, such as "StageHeathLeaves", is set through a child override.
        var crown = Leaves == "Foliage" ? string.Empty : $$""", "children": [{"name": "Crown", "components": [{"type": "MeshRenderer", "materials": ["{{Leaves}}"]}]}]""";
        _props.Add($$"""{"name": "Tree {{++_trees}}", "template": "Props/LowlandTree", "position": {{Vector(x, ground, z)}}, "scale": {{Number(size)}}{{crown}}}""");
    }

    public void Rock(float x, float ground, float z, float size, float yaw) =>
        _props.Add($$"""{"name": "Rock {{++_rocks}}", "template": "Props/LowlandRock", "position": {{Vector(x, ground, z)}}, "rotation": {{Vector(0, yaw, 0)}}, "scale": {{Number(size)}}}""");

    /// <summary>A pennant on a pole at the side of the path, the height of two balls, for scale.</summary>
    public void Flag(float x, float top, float z, float yaw) =>
        _props.Add($$"""{"name": "Flag {{++_flags}}", "template": "Props/LowlandFlag", "position": {{Vector(x, top, z)}}, "rotation": {{Vector(0, yaw, 0)}}}""");

    /// <summary>A grassy island beside the path with its top at <paramref name="top"/>.</summary>
    public void Island(float x, float top, float z, float sizeX, float sizeZ) =>
        _props.Add(Mesh($"Island {++_islands}", x, top - 3f, z, sizeX, 3f, sizeZ, "Cylinder", Grass, shadows: true));

    /// <summary>
    /// The sphere is centred at -22, the height of the water plane that Write adds, so only its
    /// upper half shows. Its top is at -22 plus half the height: a height of 60 reaches 8. It casts
    /// no shadow, and its depth in z is 0.8 of its width.
    /// </summary>
    public void FarHill(float x, float z, float width, float height, bool leafy) =>
        _props.Add(Mesh($"Far Hill {++_hills}", x, -22f, z, width, height, width * 0.8f, "Sphere", leafy ? Leaves : Grass, shadows: false));

    /// <summary>
    /// Appends the next point of the solution; call order is the order of the route. The height is
    /// written as 0 whatever floor the point is on.
    /// </summary>
    public void Step(float x, float z, float speed, float radius = 1f, float wait = 0f)
    {
        // A radius of 1 and a wait of 0 are left out, so whatever reads the file has to assume
        // those values. A radius of 0.5 with a wait of 0.35 adds both keys after the speed.
        var extra = (radius != 1f ? $", \"radius\": {Number(radius)}" : string.Empty) + (wait != 0f ? $", \"wait\": {Number(wait)}" : string.Empty);
        _steps.Add($$"""{"position": {{Vector(x, 0, z)}}, "speed": {{Number(speed)}}{{extra}}}""");
    }

    /// <summary>
    /// Joins everything added so far into the file's text. It changes no list or counter, so
    /// calling it again gives the same text, but pieces added afterwards are missing from the
    /// earlier result.
    /// </summary>
    public string Write()
    {
        var text = new StringBuilder();
        // The title and description become a single comment line, so neither may contain a line
        // break: the rest would land outside the comment.
        text.AppendLine(CultureInfo.InvariantCulture, $"// Stage {number}, \"{title}\": {description}");
        text.AppendLine("// Generated once as a starting layout by Tools/StageLayoutGenerator; edit this file by hand from here on.");
        text.AppendLine("{");
        text.AppendLine("  \"objects\": [");
        text.AppendLine("    {\"template\": \"Player/PlayerGameObject\"},");
        text.AppendLine("    {\"template\": \"Frame/GeneralManager\"},");
        text.AppendLine("    {\"template\": \"Frame/Sound_SceneFade_Manager\"},");
        text.AppendLine("    {\"template\": \"Frame/UISounds\"},");
        text.AppendLine("    {\"template\": \"Frame/BGMusicManager\", \"components\": [{\"type\": \"BGMusicManager\", \"_audioClip\": \"Music/Stage1\"}]},");
        // The player always starts at the origin, 0.5 m up, so a layout needs a floor with its top
        // at 0 there.
        text.AppendLine(CultureInfo.InvariantCulture, $$"""    {"template": "Player/Player", "position": [0, 0.5, 0], "rotation": {{Vector(0, StartYaw, 0)}}},""");
        text.AppendLine("""    {"template": "Stage/StageHUD"},""");
        text.AppendLine(CultureInfo.InvariantCulture, $$"""    {"name": "Environment", "components": [{"type": "Sky", "ZenithColor": "{{Zenith}}", "HorizonColor": "{{Horizon}}", "FogStart": {{Number(FogStart)}}}, {"type": "AmbientLight"}], "children": [{"name": "Sun", "rotation": {{Vector(Sun.Pitch, Sun.Yaw, 0)}}, "components": [{"type": "DirectionalLight"}]}]},""");
        text.AppendLine(CultureInfo.InvariantCulture, $$"""    {"name": "Main Camera", "tag": "MainCamera", "components": [{"type": "Camera"}, {"type": "OrbitCameraRig", "Follow": {"ref": "Player"}, "XAxis": {"Value": {{Number(StartYaw)}}, "MinValue": -180, "MaxValue": 180, "Wrap": true}, "YAxis": {"Value": 0.55, "MinValue": 0, "MaxValue": 1}, "TopOrbit": {"Height": 9, "Radius": 4}, "MiddleOrbit": {"Height": 3.6, "Radius": 8.5}, "BottomOrbit": {"Height": 0.8, "Radius": 5.5}, "Lens": {"FieldOfView": 60, "NearClipPlane": 0.3, "FarClipPlane": {{Number(FarPlane)}}} }]},""");
        text.AppendLine(CultureInfo.InvariantCulture, $"    {{\"name\": \"Solution\", \"components\": [{{\"type\": \"SolutionPath\", \"timeLimit\": {Number(TimeLimit)}, \"steps\": [");
        // The lists are written with a comma after every entry, the last included, and the file
        // opens with comments. Whatever reads it must accept both, which strict JSON does not.
        AppendAll(text, _steps, "      ");
        text.AppendLine("    ]}]},");
        text.AppendLine("    {\"name\": \"Stage\", \"children\": [");
        AppendAll(text, _stage, "      ");
        text.AppendLine("    ]},");
        text.AppendLine("    {\"name\": \"Props\", \"children\": [");
        // One sheet of water at -22 for every stage, far below the paths and without shadows.
        text.AppendLine("      {\"name\": \"Water\", \"position\": [20, -22, 60], \"scale\": [500, 1, 500], \"components\": [{\"type\": \"MeshFilter\", \"mesh\": \"Plane\"}, {\"type\": \"MeshRenderer\", \"materials\": [\"DeepWater\"], \"CastShadows\": false}]},");
        AppendAll(text, _props, "      ");
        text.AppendLine("    ]},");
        text.AppendLine("    {\"name\": \"Ambient\", \"components\": [{\"type\": \"AudioSource\", \"_volume\": 0.35}, {\"type\": \"SoundsManager\", \"audioClips\": [\"Ambient/Birds\", \"Ambient/Wind\"], \"delayRange\": [8, 14]}]},");
        text.AppendLine("  ],");
        text.AppendLine("}");
        return text.ToString();
    }

    private static void AppendAll(StringBuilder text, List<string> lines, string indent)
    {
        foreach (var line in lines)
        {
            text.Append(indent).Append(line).AppendLine(",");
        }
    }

    /// <summary>
    /// Returns several events separated by commas but without brackets, since the caller sets them
    /// inside its own array. Besides calling the death component on the named object, they hide the
    /// player's body and eyes and disable its collider.
    /// </summary>
    private static string Deadly(string name) =>
        $$"""{"target": "Stage/{{name}}", "component": "CallPlayerDeath", "operation": "Call"}, {"target": "Player/Body", "operation": "SetActive", "argument": false}, {"target": "Player/Eyes", "operation": "SetActive", "argument": false}, {"target": "Player/Collider", "component": "SphereCollider", "operation": "Enabled", "argument": false}""";

    /// <summary>
    /// Position is the cube's centre. The collider entry carries its own trailing comma, so that
    /// leaving it out still yields a valid component list.
    /// </summary>
    private static string Cube(string name, float x, float y, float z, float sizeX, float sizeY, float sizeZ, string material, bool collider) =>
        $$"""{"name": "{{name}}", "position": {{Vector(x, y, z)}}, "scale": {{Vector(sizeX, sizeY, sizeZ)}}, "components": [{{(collider ? "{\"type\": \"BoxCollider\"}, " : string.Empty)}}{"type": "MeshFilter", "mesh": "Cube"}, {"type": "MeshRenderer", "materials": ["{{material}}"]}]}""";

    /// <summary>
    /// Unity's cylinder is 2 units tall at scale 1, which is why Island passes a height of 3 and a
    /// centre 3 m below its top.
    /// </summary>
    private static string Mesh(string name, float x, float y, float z, float sizeX, float sizeY, float sizeZ, string mesh, string material, bool shadows) =>
        $$"""{"name": "{{name}}", "position": {{Vector(x, y, z)}}, "scale": {{Vector(sizeX, sizeY, sizeZ)}}, "components": [{"type": "MeshFilter", "mesh": "{{mesh}}"}, {"type": "MeshRenderer", "materials": ["{{material}}"]{{(shadows ? string.Empty : ", \"CastShadows\": false")}}}]}""";

    private static string Vector(float x, float y, float z) => $"[{Number(x)}, {Number(y)}, {Number(z)}]";

    /// <summary>
    /// Rounds to three decimals, which removes float noise: 19.999998 is written as 20. The
    /// invariant culture keeps the decimal point on machines that use a comma, which would
    /// otherwise split one number into two inside a vector.
    /// </summary>
    private static string Number(float value) => MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
