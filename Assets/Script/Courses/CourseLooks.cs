namespace Courses;

/// <summary>
/// The looks a course can take, by name: a group's materials, music, plane and sound under one of
/// its skies. The summit keeps its deep blue zenith and its snow, and the light moves through the
/// day as the climb goes on, so each stage reads as a later hour on the same mountain.
/// </summary>
public static class CourseLooks
{
    private static readonly (string Name, GroupLook Look)[] Looks =
    [
        ("summit-dawn", Summit(new StageSky("#173A7A", "#F6D7D0", 0.45f, 22, 40))),
        ("summit-morning", Summit(new StageSky("#1F4C92", "#F3E2C8", 0.45f, 34, 20))),
        ("summit-noon", Summit(new StageSky("#2A5FB0", "#DDE9F6", 0.5f, 60, -20))),

        // A squall over the ridge: a grey horizon and fog that closes in sooner.
        ("summit-squall", Summit(new StageSky("#2E3D5C", "#B9C3D1", 0.3f, 48, -50))),

        // The last light on the top of the mountain.
        ("summit-dusk", Summit(new StageSky("#24205E", "#F7B77A", 0.4f, 18, -70))),
    ];

    public static GroupLook? Find(string name) => Array.Find(Looks, look => look.Name == name).Look;

    public static string Names => string.Join(", ", Array.ConvertAll(Looks, look => look.Name));

    /// <summary>Warm granite paths over slate rims, snowfields, rusty slabs that drop and a glacier lake far below.</summary>
    private static GroupLook Summit(StageSky sky) => new(
        Music: "Music/Stage4",
        Sky: sky,
        Plane: new StagePlane("Lake", 26, 600, "StageSummitLake"),
        Ambient: new AmbientSound("Ambient/Wind", 0.35f, 6, 11),
        Materials: new GroupMaterials("StageSummitPath", "StageSummitPathAlt", "StageSummitRim", "StageSummitSnow", "StageSummitPusher", "StageSummitCrumble", "StageSummitStone", "StageSummitFlag"),
        TileName: "Crumbling Slab",
        PusherPath: "PingPong");
}
