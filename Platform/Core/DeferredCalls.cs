namespace Platform.Core;

/// <summary>
/// Calls of components' own operations by name after a delay in scaled seconds, once or
/// repeating. They stand still at time scale 0, survive disable and deactivation, and end with
/// their component.
/// </summary>
public sealed class DeferredCalls
{
    private readonly World _world;
    private readonly List<Entry> _entries = [];
    private readonly List<int> _due = [];
    private readonly Comparison<int> _compareDue;
    private long _nextSequenceNumber;
    private bool _running;

    internal DeferredCalls(World world)
    {
        _world = world;
        _compareDue = CompareDue;
    }

    public int PendingCount
    {
        get
        {
            var count = 0;
            foreach (var entry in _entries)
            {
                if (entry.Owner is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal void Schedule(Component owner, string operation, float delay, float interval)
    {
        if (owner.IsDestroyed)
        {
            // Destruction has already cancelled the owner's calls; a new one would outlive it.
            _world.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' is destroyed and cannot call '{operation}' later", owner.GameObject);
            return;
        }

        var call = OperationBinder.Find(owner.GetType(), operation);
        if (call is null)
        {
            _world.Log.Warning($"{owner.GetType().Name} has no operation '{operation}' to call later", owner.GameObject);
            return;
        }

        _entries.Add(new Entry(owner, operation, call, _world.Time.GameTimeExact + Math.Max(0f, delay), interval, _nextSequenceNumber++));
        owner.DeferredCallCount++;
    }

    /// <summary>Cancels the owner's calls of <paramref name="operation"/>, or all of its calls when null.</summary>
    internal void Cancel(Component owner, string? operation)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Owner == owner && (operation is null || entry.Operation == operation))
            {
                Release(i);
            }
        }

        if (!_running)
        {
            Compact();
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        foreach (var entry in _entries)
        {
            if (entry.Owner == owner && entry.Operation == operation)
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
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Owner is not null && _entries[i].Due <= now)
            {
                _due.Add(i);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        if (_due.Count > 1)
        {
            _due.Sort(_compareDue);
        }

        _running = true;
        try
        {
            foreach (var index in _due)
            {
                RunOne(index);
            }
        }
        finally
        {
            _running = false;
            _due.Clear();
            Compact();
        }
    }

    private void RunOne(int index)
    {
        var entry = _entries[index];
        if (entry.Owner is null)
        {
            return;
        }

        if (entry.Interval > 0f)
        {
            _entries[index] = entry with { Due = entry.Due + entry.Interval };
        }
        else
        {
            Release(index);
        }

        try
        {
            entry.Call(entry.Owner);
        }
        catch (Exception exception)
        {
            _world.ReportHookFailure(entry.Owner, exception);
        }
    }

    private int CompareDue(int a, int b)
    {
        var byTime = _entries[a].Due.CompareTo(_entries[b].Due);
        return byTime != 0 ? byTime : _entries[a].SequenceNumber.CompareTo(_entries[b].SequenceNumber);
    }

    private void Release(int index)
    {
        var entry = _entries[index];
        if (entry.Owner is null)
        {
            return;
        }

        entry.Owner.DeferredCallCount--;
        _entries[index] = entry with { Owner = null };
    }

    private void Compact() => _entries.RemoveAll(static entry => entry.Owner is null);

    private readonly record struct Entry(Component? Owner, string Operation, Action<Component> Call, double Due, float Interval, long SequenceNumber);
}
