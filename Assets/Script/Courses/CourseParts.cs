namespace Courses;

/// <summary>
/// Every kind of part a course can name, with its fields and their ranges. The ranges are what the
/// layouts have been tried with: a lane narrower than 4 m has no room to weave past a spike, and a
/// crag's deck shorter than 4 m leaves no room to roll off it.
/// </summary>
public static class CourseParts
{
    private static readonly PartKind[] Kinds =
    [
        new("start", [], (course, _) => course.Start()),
        new("lane", [PartField.Number("length", 1, 60), PartField.Flag("checkpoint"), PartField.Number("width", 4, 12, CourseBuilder.LaneWidth)], (course, part) => course.Lane(part.Number("length"), part.Flag("checkpoint"), part.Number("width"))),
        new("spikeSlalom", [PartField.Whole("rows", 1, 20), PartField.Number("width", 4, 12, CourseBuilder.LaneWidth)], (course, part) => course.SpikeSlalom(part.Whole("rows"), part.Number("width"))),
        new("pusherLane", [PartField.Whole("rows", 1, 20), PartField.Number("speed", 0.5f, 10)], (course, part) => course.PusherLane(part.Whole("rows"), part.Number("speed"))),
        new("bumperLane", [PartField.Whole("rows", 1, 20)], (course, part) => course.BumperLane(part.Whole("rows"))),
        new("crumblingBridge", [PartField.Whole("slabs", 1, 20), PartField.Number("width", 3, 10, 5)], (course, part) => course.CrumblingBridge(part.Whole("slabs"), part.Number("width"))),
        new("collapsingBridge", [PartField.Whole("slabs", 1, 20), PartField.Number("headStart", 0, 5), PartField.Number("interval", 0.1f, 5)], (course, part) => course.CollapsingBridge(part.Whole("slabs"), part.Number("headStart"), part.Number("interval"))),
        new("cornice", [PartField.Number("length", 2, 30)], (course, part) => course.Cornice(part.Number("length"))),
        new("ferry", [PartField.Number("length", 2, 60), PartField.Number("speed", 0.5f, 20)], (course, part) => course.Ferry(part.Number("length"), part.Number("speed"))),
        new("turntable", [PartField.Number("pause", 0.5f, 20)], (course, part) => course.Turntable(part.Number("pause"))),
        new("carousel", [PartField.Number("pause", 1, 30), PartField.Number("shuttleSpeed", 0.5f, 20)], (course, part) => course.Carousel(part.Number("pause"), part.Number("shuttleSpeed"))),
        new("switchLift", [], (course, _) => course.SwitchLift()),
        new("cannon", [], (course, _) => course.Cannon()),
        new("ladderCrag", [PartField.Number("length", 4, 60)], (course, part) => course.LadderCrag(part.Number("length"))),
        new("wagon", [], (course, _) => course.Wagon()),
        new("crateWall", [], (course, _) => course.CrateWall()),
        new("blastYard", [], (course, _) => course.BlastYard()),
        new("finish", [], (course, _) => course.Finish()),
    ];

    public static PartKind? Find(string name) => Array.Find(Kinds, kind => kind.Name == name);

    /// <summary>The names of every kind, for a message that names an unknown one.</summary>
    public static string Names => string.Join(", ", Array.ConvertAll(Kinds, kind => kind.Name));
}
