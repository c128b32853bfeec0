namespace Courses;

/// <summary>The wide plane far below a group's stages (water, lava, a lake): its name, how deep it lies and how wide it is.</summary>
public sealed record StagePlane(string Name, float Depth, float Size, string Material);
