/*
 * Steps iterators by hand. Start runs the first step at once, and World.RunFrame then calls Resume
 * each frame after the update hooks and deferred calls. Both go through Advance, which calls
 * MoveNext and stores the yielded wait on the Sequence itself, where IsReady reads it at the next
 * Resume. Membership of the list and the owner's SequenceCount change together, in Start and Stop.
 */
using System.Collections;

namespace Platform.Core;

/// <summary>
/// Runs timed sequences. A sequence runs at once up to its first wait and resumes once a frame
/// after its wait has ended; it stops when it ends, fails, or its owner's object is deactivated
/// or destroyed.
/// </summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly SlotList<Sequence, SequencePlace> _running = new();

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"{owner.GetType().Name} cannot start a timed sequence while '{owner.Name}' is {(owner.IsDestroyed ? "destroyed" : "inactive")}", owner.GameObject);
            sequence.IsDone = true;
            return sequence;
        }

        // Counted and listed before the first step, because that step may already end the sequence
        // and Stop undoes both.
        owner.SequenceCount++;
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    internal void Stop(Sequence sequence)
    {
        // Without this guard, a second stop would lower the owner's count twice.
        if (sequence.IsDone)
        {
            return;
        }

        sequence.IsDone = true;
        sequence.Owner.SequenceCount--;
        _running.Remove(sequence);
    }

    internal void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            // At zero the owner has nothing left in the list, so the rest need no visit.
            if (owner.SequenceCount == 0)
            {
                break;
            }

            if (sequence.Owner == owner)
            {
                Stop(sequence);
            }
        }
    }

    /// <summary>Resumes every sequence whose wait has ended; sequences started meanwhile wait for the next frame.</summary>
    internal void Resume()
    {
        var frame = _world.Time.FrameCount;
        var scaledNow = _world.Time.GameTimeExact + GameTime.DueTolerance;
        var realNow = _world.Time.RealTimeExact + GameTime.DueTolerance;
        foreach (var sequence in _running)
        {
            if (IsReady(sequence, frame, scaledNow, realNow))
            {
                Advance(sequence);
            }
        }
    }

    private static bool IsReady(Sequence sequence, int frame, double scaledNow, double realNow)
    {
        // A wait begun in frame 10 has ResumeFrame 11, so even a zero-second wait cannot end in
        // frame 10.
        if (frame < sequence.ResumeFrame)
        {
            return false;
        }

        if (sequence.WaitingForFrame)
        {
            return true;
        }

        if (sequence.WaitingFor is { } operation)
        {
            return operation.IsDone;
        }

        return sequence.WakeAt <= (sequence.WakeOnRealTime ? realNow : scaledNow);
    }

    private void Advance(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception exception)
        {
            // A throwing step is reported against its owner and ends only this sequence, so the
            // walk goes on to the others.
            _world.ReportHookFailure(sequence.Owner, exception);
            more = false;
        }

        if (sequence.IsDone)
        {
            // Stopped from inside its own step.
            return;
        }

        if (!more)
        {
            Stop(sequence);
            return;
        }

        // IsReady tests these two before WakeAt, so a leftover from the previous wait would hide a
        // new timed one.
        sequence.WaitingForFrame = false;
        sequence.WaitingFor = null;
        sequence.ResumeFrame = _world.Time.FrameCount + 1;
        switch (sequence.Routine.Current)
        {
            case null:
                sequence.WaitingForFrame = true;
                break;
            case WaitSeconds wait:
                sequence.WakeOnRealTime = wait.RealTime;
                // The wake time is absolute on the chosen clock: a 0.5 second wait begun at 12.0
                // is due at 12.5.
                sequence.WakeAt = (wait.RealTime ? _world.Time.RealTimeExact : _world.Time.GameTimeExact) + wait.Duration;
                break;
            case WaitForOperation wait:
                sequence.WaitingFor = wait.Operation;
                break;
            case IAsyncOperation operation:
                sequence.WaitingFor = operation;
                break;
            case IEnumerator nested:
                // The nested iterator takes its first step inside this call; even if it finishes
                // there, the outer sequence resumes no earlier than the next frame.
                sequence.WaitingFor = Start(sequence.Owner, nested);
                break;
            default:
                // An unrecognised value waits one frame, as null does.
                sequence.WaitingForFrame = true;
                break;
        }
    }

    private readonly struct SequencePlace : ISlotAccess<Sequence>
    {
        public static int GetSlot(Sequence sequence) => sequence.Slot;

        public static void SetSlot(Sequence sequence, int slot) => sequence.Slot = slot;
    }
}
