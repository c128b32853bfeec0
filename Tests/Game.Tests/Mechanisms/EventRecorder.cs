using System.Numerics;
using Platform.Core;

namespace Game.Tests.Mechanisms;

/// <summary>The target of a fixture's event lists: notes each call with the scaled time and where the watched object stood.</summary>
public sealed class EventRecorder : Component
{
    public Transform? Watched;

    public List<(string Label, float Time, Vector3 Position)> Calls { get; } = [];

    public void Record(string label) => Calls.Add((label, Time.GameTimeSeconds, Watched?.Position ?? Vector3.Zero));
}
