using System.Numerics;

/// <summary>Where the ball was, <paramref name="Time"/> scaled seconds into a run.</summary>
public readonly record struct GhostSample(float Time, Vector3 Position);
