namespace Game.Tests.Courses;

/// <summary>
/// Each part is placed where the one before it ends: a part made longer moves everything after it
/// north by as much, the solution's steps with it, and leaves everything before it where it was.
/// </summary>
public class CoursePlacementTests
{
    public static TheoryData<string, string, float> LongerParts => new()
    {
        { """{ "part": "lane", "length": 6 }""", """{ "part": "lane", "length": 9 }""", 3f },
        { """{ "part": "ferry", "length": 12, "speed": 3 }""", """{ "part": "ferry", "length": 16, "speed": 3 }""", 4f },
        { """{ "part": "spikeSlalom", "rows": 3 }""", """{ "part": "spikeSlalom", "rows": 5 }""", 10f },
        { """{ "part": "ladderCrag", "length": 10 }""", """{ "part": "ladderCrag", "length": 14 }""", 4f },
        { """{ "part": "crumblingBridge", "slabs": 4 }""", """{ "part": "crumblingBridge", "slabs": 6 }""", 6f },
    };

    [Theory]
    [MemberData(nameof(LongerParts))]
    public void A_longer_part_moves_what_follows_it_and_its_steps_by_as_much(string part, string longer, float shift)
    {
        const string before = """{ "part": "lane", "length": 5, "checkpoint": true }""";
        const string after = """{ "part": "turntable", "pause": 4 }""";
        var course = BuiltCourse.Of(before, part, after);
        var moved = BuiltCourse.Of(before, longer, after);

        // The checkpoint before the part stays; the turntable after it and the gate move.
        Assert.Equal(BuiltCourse.Z(course.Entry("Checkpoint 1")), BuiltCourse.Z(moved.Entry("Checkpoint 1")));
        Assert.Equal(BuiltCourse.Z(course.Entry("Turntable 1")) + shift, BuiltCourse.Z(moved.Entry("Turntable 1")), 0.001f);
        Assert.Equal(BuiltCourse.Z(course.Entry("Finish")) + shift, BuiltCourse.Z(moved.Entry("Finish")), 0.001f);

        // The last steps (the wait for the turntable, its landing, the gate) move with it.
        var (steps, movedSteps) = (course.Steps, moved.Steps);
        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(BuiltCourse.Z(steps[^i]!) + shift, BuiltCourse.Z(movedSteps[^i]!), 0.001f);
        }

        var waitFor = movedSteps[^3]!;
        Assert.Equal("Stage/Turntable 1/Turntable/Far End", (string?)waitFor["waitFor"]);
        Assert.Equal(BuiltCourse.Z(moved.Entry("Turntable 1")) - 3.5f, BuiltCourse.Number(waitFor["waitAt"]!, 2), 0.001f);
    }

    [Fact]
    public void A_part_starts_where_the_one_before_ends_and_its_solution_follows_its_mechanism()
    {
        // The start's floor reaches 6 m north, but the course is measured from 0: the first lane of 6 m ends at 6.
        var course = BuiltCourse.Of("""{ "part": "lane", "length": 6 }""", """{ "part": "ferry", "length": 12, "speed": 3 }""");

        var ferry = course.Entry("Ferry 1");
        Assert.Equal(6f + 2.5f, BuiltCourse.Z(ferry));
        Assert.Equal(5.5f, BuiltCourse.Z(course.Entry("Lip 1")));

        // The ball boards at the ferry's first point and rides it to its far one, 12 m on.
        var far = BuiltCourse.Number(ferry["children"]![0]!["children"]![1]!["position"]!, 2);
        var ride = course.Steps.Single(step => step!["ride"] is not null)!;
        Assert.Equal(BuiltCourse.Z(ferry) + far, BuiltCourse.Z(ride));

        // The gate's terrace begins where the ferry's landing ends: 2.5 m past its far point; the gate is 8 m into it.
        Assert.Equal(BuiltCourse.Z(ferry) + far + 2.5f + 8f, BuiltCourse.Z(course.Entry("Finish")));
    }
}
