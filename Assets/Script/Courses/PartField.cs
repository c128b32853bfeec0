namespace Courses;

/// <summary>A field a part takes: its name, what it holds, the range it must lie in, and its value where a course leaves it out (none: the course must give it).</summary>
public sealed record PartField(string Name, FieldKind Kind, float Min, float Max, float? Default = null)
{
    public static PartField Number(string name, float min, float max, float? value = null) => new(name, FieldKind.Number, min, max, value);

    public static PartField Whole(string name, int min, int max) => new(name, FieldKind.Whole, min, max);

    public static PartField Flag(string name) => new(name, FieldKind.Flag, 0, 1, 0);
}
