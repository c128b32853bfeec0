namespace Platform.Raylib.Rendering;

/// <summary>What the last frame cost the renderer.</summary>
public readonly record struct RenderStatistics(int DrawCalls, int Instances, int Batches);
