namespace StageVolcanoWriter;

/// <summary>The volcano group's look: a dark red zenith over an orange horizon, obsidian rims, basalt islands and lava far below.</summary>
public static class VolcanoLook
{
    public static readonly GroupLook Look = new(
        Writer: "StageVolcanoWriter",
        Music: "Music/Stage4",
        Sky: new Sky("#2A0F14", "#E8703A", 0.35f, 32, -40),
        Plane: new StagePlane("Lava", 24, 500, "StageVolcanoLava"),
        Ambient: new AmbientSound("Ambient/Wind", 0.3f, 7, 12),
        Materials: new GroupMaterials("StageVolcanoPath", "StageVolcanoPathAlt", "StageVolcanoRim", "StageVolcanoRock", "StageVolcanoPusher", "StageVolcanoCrumble"),
        TileName: "Crumbling Tile",
        PusherPath: "Loop",
        PusherRimTinted: true);
}
