namespace Platform.Core;

/// <summary>
/// Calls of components' own operations by name after a delay in scaled seconds, once or
/// repeating. They stand still at time scale 0, survive disable and deactivation, and end with
/// their component.
/// </summary>
public sealed class DeferredCalls
{
    private static readonly Comparison<DueCall> EarliestFirst = static (a, b) =>
    {
        var byTime = a.Call.Due.CompareTo(b.Call.Due);
        return byTime != 0 ? byTime : a.Number.CompareTo(b.Number);
    };

    private readonly World _world;
    private readonly SlotList<DeferredCall, CallPlace> _calls = new();
    private readonly List<DueCall> _due = [];
    private readonly Stack<DeferredCall> _spare = new();
    private long _nextNumber;

    internal DeferredCalls(World world) => _world = world;

    public int PendingCount => _calls.Count;

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            // Destruction has already cancelled the owner's calls; a new one would outlive it.
            _world.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' is destroyed and cannot call '{operation}' later", owner.GameObject);
            return;
        }

        var action = OperationBinder.Find(owner.GetType(), operation);
        if (action is null)
        {
            _world.Log.Warning($"{owner.GetType().Name} has no operation '{operation}' to call later", owner.GameObject);
            return;
        }

        var call = _spare.Count > 0 ? _spare.Pop() : new DeferredCall();
        call.Owner = owner;
        call.Operation = operation;
        call.Call = action;
        call.Due = _world.Time.GameTimeExact + Math.Max(0f, delay);
        call.Interval = interval;
        call.Number = _nextNumber++;
        _calls.Add(call);
        owner.DeferredCallCount++;
    }

    /// <summary>Cancels the owner's calls of <paramref name="operation"/>, or all of its calls when null.</summary>
    internal void Cancel(Component owner, string? operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (operation is null || call.Operation == operation))
            {
                Release(call);
            }
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && call.Operation == operation)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for the next frame.</summary>
    internal void RunDue()
    {
        var now = _world.Time.GameTimeExact + GameTime.DueTolerance;
        foreach (var call in _calls)
        {
            if (call.Due <= now)
            {
                _due.Add(new DueCall(call, call.Number));
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        if (_due.Count > 1)
        {
            _due.Sort(EarliestFirst);
        }

        try
        {
            foreach (var due in _due)
            {
                // A call cancelled by an earlier one is gone, or already serves a newer scheduling.
                if (due.Call.Slot >= 0 && due.Call.Number == due.Number)
                {
                    RunOne(due.Call);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }

    private void RunOne(DeferredCall call)
    {
        var owner = call.Owner!;
        var action = call.Call;
        if (call.Interval > 0f)
        {
            call.Due += call.Interval;
        }
        else
        {
            Release(call);
        }

        try
        {
            action(owner);
        }
        catch (Exception exception)
        {
            _world.ReportHookFailure(owner, exception);
        }
    }

    private void Release(DeferredCall call)
    {
        call.Owner!.DeferredCallCount--;
        call.Owner = null;
        _calls.Remove(call);
        _spare.Push(call);
    }

    private readonly record struct DueCall(DeferredCall Call, long Number);

    private readonly struct CallPlace : ISlotAccess<DeferredCall>
    {
        public static int GetSlot(DeferredCall call) => call.Slot;

        public static void SetSlot(DeferredCall call, int slot) => call.Slot = slot;
    }
}
