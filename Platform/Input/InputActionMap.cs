namespace Platform.Input;

/// <summary>A named group of actions within an action set, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];

    internal InputActionMap(InputActionSet set, string name, string id)
    {
        Set = set;
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public InputActionSet Set { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding of the map in stored order, composites and their parts included.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Whether any action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var action in _actions)
            {
                if (action.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Enable()
    {
        foreach (var action in _actions)
        {
            action.Enable();
        }
    }

    public void Disable()
    {
        foreach (var action in _actions)
        {
            action.Disable();
        }
    }

    /// <summary>The action with this name or id; null, or <see cref="KeyNotFoundException"/> when <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (string.Equals(action.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || InputBinding.IdMatches(nameOrId, action.Id))
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"no action '{nameOrId}' in map '{Name}' of input action set '{Set.Name}'") : null;
    }

    public override string ToString() => $"{Set.Name}/{Name}";

    internal void AddAction(InputAction action) => _actions.Add(action);

    internal void AddBinding(in InputBinding binding) => _bindings.Add(binding);
}
