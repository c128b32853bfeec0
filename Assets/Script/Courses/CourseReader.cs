/*
 * Turns a course file's data into a Course, or throws at the first problem found. Read takes the
 * header values, then hands the entries of the parts list to ReadPart in order and checks that
 * start and finish stand at the two ends. ReadPart finds the kind in CourseParts and reads its
 * fields through ReadField against the limits that kind declares, so the builder later finds a
 * value for each declared field.
 */
using System.Globalization;
using Platform.Data;

namespace Courses;

/// <summary>
/// Reads a course file strictly: an unknown key, part or look, a value of the wrong kind or out of
/// its range, a course that does not begin with its start and end with its finish: each stops the
/// read with one error naming the file, line, part and field.
/// </summary>
public static class CourseReader
{
    public static Course Read(DataNode file)
    {
        var root = file.Object("name", "look", "timeLimit", "notes", "parts");
        var name = root.Get("name").String();
        var lookNode = root.Get("look");
        var look = CourseLooks.Find(lookNode.String()) ?? throw lookNode.Fail($"there is no look \"{lookNode.String()}\"; the looks are {CourseLooks.Names}");
        var timeLimit = InRange(root.Get("timeLimit"), 10, 3600, "the time limit, in seconds,");
        var notes = root.TryGet("notes", out var notesNode) ? notesNode.String() : string.Empty;
        var partsNode = root.Get("parts");
        var items = partsNode.Items();
        var parts = new List<CoursePart>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var part = ReadPart(items[i]);
            var ends = (first: i == 0, last: i == items.Count - 1);
            // Fails on a mismatch either way: another kind at index 0, or a start at any later
            // index.
            if ((part.Kind.Name == "start") != ends.first)
            {
                throw items[i].Fail(ends.first ? $"a course begins with its start, not a {part.Kind.Name}" : "a course has one start, its first part");
            }

            // A lone part is both first and last, so it cannot pass both tests: a single start
            // gets past the one above and fails here. The shortest course is therefore two parts.
            if ((part.Kind.Name == "finish") != ends.last)
            {
                throw items[i].Fail(ends.last ? $"a course ends with its finish, not a {part.Kind.Name}" : "a course has one finish, its last part");
            }

            parts.Add(part);
        }

        // An empty list skips the loop and its checks, so it is caught here.
        return parts.Count == 0 ? throw partsNode.Fail("a course has parts: its start, what lies between, and its finish") : new Course(name, look, timeLimit, notes, parts);
    }

    private static CoursePart ReadPart(DataNode node)
    {
        var kindNode = node.Get("part");
        var kind = CourseParts.Find(kindNode.String()) ?? throw kindNode.Fail($"there is no part \"{kindNode.String()}\"; the parts are {CourseParts.Names}");
        try
        {
            var values = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (key, value) in node.Entries())
            {
                if (key != "part")
                {
                    var field = Array.Find(kind.Fields, field => field.Name == key) ?? throw value.Fail($"unknown key \"{key}\"; the keys here are {KeysOf(kind)}");
                    values[key] = ReadField(value, field);
                }
            }

            // Fills in what the file left out; a null Default marks a field as required. Defaults
            // do not go through ReadField, so a new one must be chosen within its field's range.
            foreach (var field in kind.Fields)
            {
                if (!values.ContainsKey(field.Name))
                {
                    values[field.Name] = field.Default ?? throw node.Fail($"\"{field.Name}\" is missing");
                }
            }

            return new CoursePart(kind, values);
        }
        catch (DataFileException problem)
        {
            // Puts the kind in front of the message and keeps the position of the error. An
            // unknown kind is thrown before the try, so it gets no prefix.
            throw new DataFileException(problem.File, problem.Line, problem.ObjectPath, problem.Field, $"{kind.Name}: {problem.Problem}", problem);
        }
    }

    /// <summary>
    /// Each kind of field is stored as a float, which CoursePart turns back: a flag is 1 or 0, a
    /// whole number is cast to int.
    /// </summary>
    private static float ReadField(DataNode value, PartField field) => field.Kind switch
    {
        FieldKind.Flag => value.Bool() ? 1f : 0f,
        FieldKind.Whole => value.Whole((int)field.Min, (int)field.Max),
        _ => InRange(value, field.Min, field.Max, $"\"{field.Name}\""),
    };

    /// <summary>
    /// Both limits are allowed values. NaN fails both comparisons and is refused.
    /// </summary>
    private static float InRange(DataNode node, float min, float max, string what)
    {
        var value = node.Float();
        return value >= min && value <= max ? value : throw node.Fail($"{what} must lie from {Text(min)} to {Text(max)}, not {Text(value)}");
    }

    private static string KeysOf(PartKind kind) => kind.Fields.Length == 0 ? "part" : "part, " + string.Join(", ", Array.ConvertAll(kind.Fields, field => field.Name));

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
