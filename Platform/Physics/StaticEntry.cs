using Platform.Core;

namespace Platform.Physics;

/// <summary>A static collider's body with its transform and the transform version last seen, side by side for a fast pass.</summary>
internal struct StaticEntry(PhysicsBody body)
{
    public readonly PhysicsBody Body = body;
    public readonly Transform Transform = body.Transform;
    public int Version = body.Transform.Version;
}
