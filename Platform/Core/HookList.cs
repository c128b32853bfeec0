using System.Runtime.InteropServices;

namespace Platform.Core;

/// <summary>
/// The components that receive one per-frame hook, kept in execution order. Components added
/// while the list is being walked join at the next walk; removed ones leave a hole that is
/// skipped and compacted after the next walk, so walking never allocates.
/// </summary>
internal sealed class HookList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> _items = [];
    private readonly List<Component> _pending = [];
    private int _holes;
    private bool _walking;

    public int Count => _items.Count - _holes + _pending.Count;

    public void Add(Component component)
    {
        if (_walking)
        {
            _pending.Add(component);
            setSlot(component, int.MaxValue);
            return;
        }

        Insert(component);
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0)
        {
            return;
        }

        if (slot == int.MaxValue)
        {
            _pending.Remove(component);
        }
        else
        {
            _items[slot] = null;
            _holes++;
        }

        setSlot(component, -1);
    }

    /// <summary>Calls the hook for each component present when the walk began and still in the list.</summary>
    public void Walk<THook>(World world)
        where THook : struct, IHookInvoker
    {
        MergePending();
        _walking = true;
        var items = CollectionsMarshal.AsSpan(_items);
        var index = 0;
        Component? current = null;
        try
        {
            while (index < items.Length)
            {
                // One try per walk rather than per call keeps the loop tight; a failure resumes after the culprit.
                try
                {
                    for (; index < items.Length; index++)
                    {
                        if (items[index] is { } component)
                        {
                            // Kept aside: a hook that destroys its own object empties its slot before it fails.
                            current = component;
                            THook.Invoke(component);
                        }
                    }
                }
                catch (Exception exception)
                {
                    world.ReportHookFailure(current!, exception);
                    index++;
                }
            }
        }
        finally
        {
            _walking = false;
        }

        Compact();
    }

    private void MergePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var component in _pending)
        {
            Insert(component);
        }

        _pending.Clear();
    }

    private void Insert(Component component)
    {
        // The list is sorted by order: the place is before the run of higher orders at its end,
        // looking past holes. Usually that run is empty and the component is appended.
        var order = component.Hooks.Order;
        var index = _items.Count;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } other)
            {
                if (other.Hooks.Order <= order)
                {
                    break;
                }

                index = i;
            }
        }

        if (index == _items.Count)
        {
            _items.Add(component);
            setSlot(component, index);
            return;
        }

        _items.Insert(index, component);
        for (var i = index; i < _items.Count; i++)
        {
            if (_items[i] is { } moved)
            {
                setSlot(moved, i);
            }
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null)
            {
                continue;
            }

            _items[write] = component;
            setSlot(component, write);
            write++;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
