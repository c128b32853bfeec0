namespace Courses;

/// <summary>A stage as a course: its name, its group's look under its sky, its time limit, the author's notes and its parts in order.</summary>
public sealed record Course(string Name, GroupLook Look, float TimeLimit, string Notes, IReadOnlyList<CoursePart> Parts);
