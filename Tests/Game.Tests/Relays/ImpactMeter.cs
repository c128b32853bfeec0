using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Relays;

/// <summary>Notes the impulse and the scaled time of every collision its object begins.</summary>
public sealed class ImpactMeter : Component, ICollisionListener
{
    public List<(float Impulse, float Time)> Hits { get; } = [];

    public void OnCollisionBegan(Collision collision) => Hits.Add((collision.Impulse.Length(), Time.GameTimeSeconds));
}
