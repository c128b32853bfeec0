/*
 * Feeds faulty course texts to BuiltCourse.Read and compares the whole message of the
 * DataFileException it must throw. The table pairs each text with its message, and one theory runs
 * them all. Reading alone has to find the mistake, since no case goes on to build a scene. The
 * messages quote lists of part names, keys and looks as well as numeric ranges, so a change to any
 * of those in the course reader has to be repeated here.
 */
using Platform.Data;

namespace Game.Tests.Courses;

/// <summary>A course file with a mistake is refused with one message that names the file, line, part and field.</summary>
public class CourseErrorTests
{
    public static TheoryData<string, string> Mistakes => new()
    {
        {
            BuiltCourse.Text("""{ "part": "drawbridge" }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'part': there is no part \"drawbridge\"; the parts are start, lane, spikeSlalom, pusherLane, bumperLane, crumblingBridge, collapsingBridge, cornice, ferry, turntable, carousel, switchLift, cannon, ladderCrag, wagon, crateWall, blastYard, finish"
        },
        {
            BuiltCourse.Text("""{ "part": "ferry", "length": 12, "speed": 3, "colour": "red" }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'colour': ferry: unknown key \"colour\"; the keys here are part, length, speed"
        },
        {
            BuiltCourse.Text("""{ "part": "ferry", "length": "long", "speed": 3 }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'length': ferry: expects a number, not the string \"long\""
        },
        {
            BuiltCourse.Text("""{ "part": "ferry", "length": 12, "speed": 30 }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'speed': ferry: \"speed\" must lie from 0.5 to 20, not 30"
        },
        {
            BuiltCourse.Text("""{ "part": "spikeSlalom", "rows": 2.5 }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'rows': spikeSlalom: expects a whole number, not the number 2.5"
        },
        {
            BuiltCourse.Text("""{ "part": "ferry", "speed": 3 }"""),
            "Test.course.json, line 1, object 'parts[1]': ferry: \"length\" is missing"
        },
        {
            BuiltCourse.Text("""{ "part": "lane", "length": 4, "checkpoint": "yes" }"""),
            "Test.course.json, line 1, object 'parts[1]', field 'checkpoint': lane: expects true or false, not the string \"yes\""
        },
        {
            """{ "name": "Test", "look": "summit-noon", "timeLimit": 300, "parts": [{ "part": "lane", "length": 4 }, { "part": "finish" }] }""",
            "Test.course.json, line 1, object 'parts[0]': a course begins with its start, not a lane"
        },
        {
            BuiltCourse.Text("""{ "part": "finish" }"""),
            "Test.course.json, line 1, object 'parts[1]': a course has one finish, its last part"
        },
        {
            """{ "name": "Test", "look": "summit-noon", "timeLimit": 300, "parts": [{ "part": "start" }, { "part": "lane", "length": 4 }] }""",
            "Test.course.json, line 1, object 'parts[1]': a course ends with its finish, not a lane"
        },
        {
            """{ "name": "Test", "look": "summit-midnight", "timeLimit": 300, "parts": [] }""",
            "Test.course.json, line 1, field 'look': there is no look \"summit-midnight\"; the looks are summit-dawn, summit-morning, summit-noon, summit-squall, summit-dusk"
        },
        {
            """{ "name": "Test", "look": "summit-noon", "timeLimit": 5, "parts": [] }""",
            "Test.course.json, line 1, field 'timeLimit': the time limit, in seconds, must lie from 10 to 3600, not 5"
        },
        {
            """{ "name": "Test", "look": "summit-noon", "timeLimit": 300, "parts": [] }""",
            "Test.course.json, line 1, field 'parts': a course has parts: its start, what lies between, and its finish"
        },
        {
            """{ "name": "Test", "look": "summit-noon", "timeLimit": 300, "sky": "blue", "parts": [] }""",
            "Test.course.json, line 1, field 'sky': unknown key \"sky\"; the keys here are name, look, timeLimit, notes, parts"
        },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_names_its_file_line_part_and_field(string course, string message)
    {
        // Assert.Throws accepts exactly this exception type, so a JSON or cast exception escaping
        // from the reader fails the case, as does a text that is read without complaint.
        var error = Assert.Throws<DataFileException>(() => BuiltCourse.Read(course));

        // The full text is compared, so wording and punctuation count as much as the position
        // named.
        Assert.Equal(message, error.Message);
    }
}
