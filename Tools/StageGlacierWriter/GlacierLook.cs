namespace StageGlacierWriter;

/// <summary>The glacier group's look: a deep blue zenith over a pale ice horizon, packed snow over dark blue rims, thin ice that drops, meltwater far below.</summary>
public static class GlacierLook
{
    public static readonly GroupLook Look = new(
        Writer: "StageGlacierWriter",
        Music: "Music/Stage4",
        Sky: new Sky("#1F4F7A", "#DDF1F6", 0.35f, 32, 150),
        Plane: new StagePlane("Meltwater", 26, 500, "StageGlacierWater"),
        Ambient: new AmbientSound("Ambient/Wind", 0.35f, 6, 11),
        Materials: new GroupMaterials("StageGlacierPath", "StageGlacierPathAlt", "StageGlacierRim", "StageGlacierSnow", "StageGlacierPusher", "StageGlacierThinIce"),
        TileName: "Thin Ice",
        PusherPath: "PingPong",
        PusherRimTinted: false);
}
