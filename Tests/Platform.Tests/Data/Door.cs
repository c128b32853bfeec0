/*
 * Appends one entry per call to a public list, so a test can read which operation ran, with what
 * argument and in what order.
 */
using Platform.Core;

namespace Platform.Tests.Data;

/// <summary>Operations for event lists to call, each leaving a trace.</summary>
public sealed class Door : Component
{
    public List<string> Calls = [];

    public void Open() => Calls.Add("Open");

    /// <summary>
    /// Shares its name with the operation above, so an event entry's argument decides which one
    /// runs; 2 leaves Open 2.
    /// </summary>
    public void Open(int times) => Calls.Add($"Open {times}");

    public void Swing(float degrees) => Calls.Add($"Swing {degrees}");

    public void Say(string text) => Calls.Add($"Say {text}");

    public void Link(Door other) => Calls.Add($"Link {other.GameObject.Name}");

    public void Play(TestClip clip) => Calls.Add($"Play {clip.Name}");

    public void Lock(bool locked) => Calls.Add($"Lock {locked}");
}
