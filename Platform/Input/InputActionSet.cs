using System.Collections;

namespace Platform.Input;

/// <summary>
/// A set of action maps built from a JSON description (see <see cref="InputActionSetReader"/>),
/// reading the devices of one input system. Every owner builds its own set, so enabling or
/// disabling one set never touches another.
/// </summary>
public sealed class InputActionSet : ISearchableInputActionCollection, IDisposable
{
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputBinding> _bindings = [];
    private readonly List<InputAction?> _bindingActions = [];
    private readonly List<InputControlScheme> _controlSchemes = [];
    private InputBinding? _bindingMask;
    private int _overridesVersion = -1;
    private bool _disposed;

    internal InputActionSet(InputSystem system, string name)
    {
        System = system;
        Name = name;
    }

    public string Name { get; }

    public InputSystem System { get; }

    public IReadOnlyList<InputActionMap> Maps => _maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => _controlSchemes;

    /// <summary>Every binding of every map, in map order and then stored order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool IsDisposed => _disposed;

    public InputBinding? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            foreach (var map in _maps)
            {
                foreach (var action in map.Actions)
                {
                    action.RefreshMask(value);
                }
            }
        }
    }

    public IReadOnlyList<IInputDevice>? Devices { get; set; }

    internal List<InputBinding> AllBindings => _bindings;

    /// <summary>Builds a set from its JSON description; a broken description raises a <see cref="Platform.Data.DataFileException"/> that names the place of the mistake.</summary>
    public static InputActionSet FromJson(string json, InputSystem system) => InputActionSetReader.Read(json, system);

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || InputBinding.IdMatches(nameOrId, map.Id))
            {
                return map;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"no action map '{nameOrId}' in input action set '{Name}'") : null;
    }

    /// <summary>An action by id, by "Map/Action", or by name (the first map that has it).</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        var slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            var inMap = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (inMap is not null)
            {
                return inMap;
            }
        }
        else
        {
            foreach (var map in _maps)
            {
                if (map.FindAction(actionNameOrId) is { } found)
                {
                    return found;
                }
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"no action '{actionNameOrId}' in input action set '{Name}'") : null;
    }

    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (bindingMask.Matches(_bindings[i]))
            {
                action = _bindingActions[i];
                return i;
            }
        }

        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => ReferenceEquals(action.Set, this);

    public void Enable()
    {
        foreach (var map in _maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in _maps)
        {
            map.Disable();
        }
    }

    /// <summary>Disables every action and lets go of the input system; the set cannot be enabled again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Disable();
        _disposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions)
            {
                yield return action;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;

    /// <summary>Reads the input system's binding overrides again when they changed since the last look; every action calls it each frame.</summary>
    internal void RefreshBindingOverrides()
    {
        var overrides = System.BindingOverrides;
        if (overrides.Version == _overridesVersion)
        {
            return;
        }

        _overridesVersion = overrides.Version;
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions)
            {
                action.ApplyBindingOverrides(overrides);
            }
        }
    }

    /// <summary>The place of the set's <paramref name="setBindingIndex"/>th binding among the bindings of <paramref name="action"/>.</summary>
    internal int OwnIndexOf(InputAction action, int setBindingIndex)
    {
        var own = 0;
        for (var i = 0; i < setBindingIndex; i++)
        {
            if (_bindingActions[i] == action)
            {
                own++;
            }
        }

        return own;
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    internal void AddMap(InputActionMap map) => _maps.Add(map);

    internal int AddBinding(in InputBinding binding, InputAction? action)
    {
        _bindings.Add(binding);
        _bindingActions.Add(action);
        return _bindings.Count - 1;
    }

    internal void AddControlScheme(InputControlScheme scheme) => _controlSchemes.Add(scheme);
}
