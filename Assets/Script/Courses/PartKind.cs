namespace Courses;

/// <summary>A kind of part a course is made of: the name a course file gives it, the fields it takes, and how the builder lays it out.</summary>
public sealed record PartKind(string Name, PartField[] Fields, Action<CourseBuilder, CoursePart> Build);
