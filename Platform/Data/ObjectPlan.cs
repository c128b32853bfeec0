using System.Numerics;

namespace Platform.Data;

/// <summary>One object of a <see cref="ScenePlan"/>; <see cref="Parent"/> is an earlier index, or -1 for a root.</summary>
internal sealed record ObjectPlan(string Name, int Parent, string Tag, int Layer, bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale, ComponentPlan[] Components);
