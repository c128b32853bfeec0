namespace Platform.Core;

/// <summary>
/// An ordered list of actions wired in scene data, plus listeners added at run time. Firing runs
/// the wired actions in order, then the listeners; a listener added or removed while the list
/// fires counts from the next firing. Firing an empty list does nothing.
/// </summary>
public sealed class EventList : ICloneRemappable
{
    private readonly List<EventAction> _actions = [];
    private Action? _listeners;

    public int WiredCount => _actions.Count;

    public EventAction GetWired(int index) => _actions[index];

    public void AddWired(EventAction action) => _actions.Add(action);

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Removes every listener added at run time; the wired actions stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    public void Invoke()
    {
        // Delegates are immutable: the listeners of this firing are fixed here.
        var listeners = _listeners;
        for (var i = 0; i < _actions.Count; i++)
        {
            _actions[i].Invoke();
        }

        listeners?.Invoke();
    }

    public object CloneRemapped(ReferenceMap map)
    {
        var copy = new EventList();
        foreach (var action in _actions)
        {
            copy._actions.Add(action.Remapped(map));
        }

        return copy;
    }
}
