using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>The engine's broad-phase hook: applies the layer matrix and turns trigger pairs into overlap records.</summary>
internal sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => physics.FilterPair(proxyA, proxyB);
}
