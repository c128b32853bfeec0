namespace StageSummitWriter;

/// <summary>The summit group's look under a stage's sky: warm granite paths over slate rims, snowfields, rusty slabs that drop and a glacier lake far below.</summary>
public static class SummitLook
{
    public static GroupLook Under(Sky sky) => new(
        Writer: "StageSummitWriter",
        Music: "Music/Stage4",
        Sky: sky,
        Plane: new StagePlane("Lake", 26, 600, "StageSummitLake"),
        Ambient: new AmbientSound("Ambient/Wind", 0.35f, 6, 11),
        Materials: new GroupMaterials("StageSummitPath", "StageSummitPathAlt", "StageSummitRim", "StageSummitSnow", "StageSummitPusher", "StageSummitCrumble"),
        TileName: "Crumbling Slab",
        PusherPath: "PingPong",
        PusherRimTinted: false);
}
