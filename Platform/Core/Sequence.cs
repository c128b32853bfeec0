using System.Collections;

namespace Platform.Core;

/// <summary>A running timed sequence: an iterator that yields waits, owned by a component.</summary>
public sealed class Sequence : IAsyncOperation
{
    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }

    /// <summary>Finished, failed or stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IEnumerator Routine { get; }

    internal double WakeAt { get; set; }

    internal bool WakeOnRealTime { get; set; }

    internal IAsyncOperation? WaitingFor { get; set; }

    internal bool WaitingForFrame { get; set; }

    /// <summary>No wait ends before this frame: one that began during a frame ends in a later one.</summary>
    internal int ResumeFrame { get; set; }

    internal int Slot { get; set; } = -1;
}
