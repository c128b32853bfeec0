namespace Platform.Core;

/// <summary>
/// Where an item keeps its place in one <see cref="SlotList{T, TSlot}"/>, and where it goes in the
/// list's order. Implemented by structs, so that each list is compiled for its item with these
/// calls inlined; an item that sits in several lists has one slot for each.
/// </summary>
internal interface ISlotAccess<T>
{
    /// <summary>-1 while the item is in no list of this kind.</summary>
    static abstract int GetSlot(T item);

    static abstract void SetSlot(T item, int slot);

    /// <summary>Items of a lower order come first; equal orders keep the order they were added in.</summary>
    static virtual int OrderOf(T item) => 0;
}
