namespace Courses;

/// <summary>The sound a group's stages play now and then: the clip, its volume and the range of seconds between plays.</summary>
public sealed record AmbientSound(string Clip, float Volume, float ShortestPause, float LongestPause);
