namespace Courses;

/// <summary>The sky of a stage: its zenith and horizon colours, where the fog starts (a share of the far plane) and the sun's angles.</summary>
public sealed record StageSky(string Zenith, string Horizon, float FogStart, float SunPitch, float SunYaw);
