namespace Courses;

/// <summary>One part of a course as its file gives it: its kind and a value for each of the kind's fields.</summary>
public sealed class CoursePart(PartKind kind, Dictionary<string, float> values)
{
    public PartKind Kind => kind;

    public float Number(string field) => values[field];

    public int Whole(string field) => (int)values[field];

    public bool Flag(string field) => values[field] != 0f;
}
