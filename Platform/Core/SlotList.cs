using System.Collections;
using System.Runtime.InteropServices;

namespace Platform.Core;

/// <summary>
/// The list behind every walk of a frame (hooks, systems, controllers, sources, sequences,
/// deferred calls, actions). Each item knows its slot, so adding and removing cost nothing to
/// look up, and walking never allocates. One rule holds for every walk: an item added during a
/// walk joins at the next walk; an item removed is not visited again, and the hole it leaves is
/// compacted once the outermost walk ends. Walks may nest.
/// </summary>
internal sealed class SlotList<T, TSlot> : IReadOnlyList<T>
    where T : class
    where TSlot : struct, ISlotAccess<T>
{
    /// <summary>The slot of an item added during a walk, until the walk ends.</summary>
    private const int Joining = int.MaxValue;

    private readonly List<T?> _items = [];
    private readonly List<T> _joining = [];
    private int _holes;
    private int _walks;

    public int Count => _items.Count - _holes + _joining.Count;

    /// <summary>The item at <paramref name="index"/> in order, counting only those present; not while a walk runs.</summary>
    public T this[int index]
    {
        get
        {
            if (_walks > 0)
            {
                throw new InvalidOperationException("a list being walked cannot be read by position");
            }

            Compact();
            return _items[index]!;
        }
    }

    /// <summary>Adds the item once; adding it again while it is in the list does nothing.</summary>
    public void Add(T item)
    {
        if (TSlot.GetSlot(item) >= 0)
        {
            return;
        }

        if (_walks > 0)
        {
            TSlot.SetSlot(item, Joining);
            _joining.Add(item);
            return;
        }

        Insert(item);
    }

    public void Remove(T item)
    {
        var slot = TSlot.GetSlot(item);
        if (slot < 0)
        {
            return;
        }

        TSlot.SetSlot(item, -1);
        if (slot == Joining)
        {
            _joining.Remove(item);
            return;
        }

        _items[slot] = null;
        _holes++;
        if (_walks == 0 && _holes * 2 > _items.Count)
        {
            // Lists that are seldom walked still shed their holes, at a cost spread over the removals.
            Compact();
        }
    }

    /// <summary>The first item of type <typeparamref name="TMatch"/>, including one that joins at the next walk.</summary>
    public TMatch? FirstOf<TMatch>()
        where TMatch : class
    {
        foreach (var item in _items)
        {
            if (item is TMatch match)
            {
                return match;
            }
        }

        foreach (var item in _joining)
        {
            if (item is TMatch match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Starts a walk over the items present now; <c>foreach</c> ends it, and a walk taken by hand must be disposed.</summary>
    public Walk GetEnumerator()
    {
        _walks++;
        return new Walk(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    private void EndWalk()
    {
        if (--_walks > 0)
        {
            return;
        }

        Compact();
        if (_joining.Count == 0)
        {
            return;
        }

        foreach (var item in _joining)
        {
            Insert(item);
        }

        _joining.Clear();
    }

    private void Insert(T item)
    {
        // The place is before the run of higher orders at the end, looking past holes; usually
        // that run is empty and the item is appended.
        var order = TSlot.OrderOf(item);
        var index = _items.Count;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] is { } other)
            {
                if (TSlot.OrderOf(other) <= order)
                {
                    break;
                }

                index = i;
            }
        }

        _items.Insert(index, item);
        for (var i = index; i < _items.Count; i++)
        {
            if (_items[i] is { } moved)
            {
                TSlot.SetSlot(moved, i);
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
            if (_items[read] is { } item)
            {
                _items[write] = item;
                TSlot.SetSlot(item, write);
                write++;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    /// <summary>A walk over the slots present when it began; nothing moves in them until the outermost walk ends.</summary>
    public ref struct Walk
    {
        private readonly SlotList<T, TSlot> _list;
        private readonly Span<T?> _items;
        private int _index;
        private T? _current;

        internal Walk(SlotList<T, TSlot> list)
        {
            _list = list;
            _items = CollectionsMarshal.AsSpan(list._items);
            _index = -1;
        }

        public readonly T Current => _current!;

        public bool MoveNext()
        {
            while (++_index < _items.Length)
            {
                if (_items[_index] is { } item)
                {
                    _current = item;
                    return true;
                }
            }

            _current = null;
            return false;
        }

        public readonly void Dispose() => _list.EndWalk();
    }
}
