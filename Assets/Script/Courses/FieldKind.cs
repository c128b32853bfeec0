namespace Courses;

/// <summary>What a part's field holds: any number, a whole number, or true or false.</summary>
public enum FieldKind
{
    Number,
    Whole,
    Flag,
}
