using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Relays;

/// <summary>Notes the scaled time at which each body entered its object's trigger.</summary>
public sealed class EntryClock : Component, ITriggerListener
{
    public List<float> Entries { get; } = [];

    public void OnTriggerEntered(Collider other) => Entries.Add(Time.GameTimeSeconds);

    public void OnTriggerExited(Collider other)
    {
    }
}
