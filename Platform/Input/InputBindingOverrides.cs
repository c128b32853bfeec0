namespace Platform.Input;

/// <summary>
/// The player's rebound controls, held by the input system: every action set it builds reads its
/// bindings through them, and a set built before a change picks the change up at its next frame.
/// </summary>
public sealed class InputBindingOverrides
{
    private readonly List<InputBindingOverride> _overrides = [];

    /// <summary>Counts the changes, so that a set knows when to read the overrides again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<InputBindingOverride> All => _overrides;

    /// <summary>Runs after each change (to keep the overrides, say).</summary>
    public event Action? Changed;

    /// <summary>Rebinds a binding; a later override of the same binding replaces an earlier one.</summary>
    public void Set(InputBindingOverride binding)
    {
        Put(binding);
        OnChanged();
    }

    /// <summary>Replaces every override with <paramref name="overrides"/> (as read from a settings file).</summary>
    public void SetAll(IEnumerable<InputBindingOverride> overrides)
    {
        _overrides.Clear();
        foreach (var binding in overrides)
        {
            Put(binding);
        }

        OnChanged();
    }

    /// <summary>Back to the bindings the descriptions name.</summary>
    public void Reset()
    {
        _overrides.Clear();
        OnChanged();
    }

    public bool TryGetPath(string set, string action, int bindingIndex, out string path)
    {
        var index = IndexOf(set, action, bindingIndex);
        path = index >= 0 ? _overrides[index].Path : "";
        return index >= 0;
    }

    private void Put(InputBindingOverride binding)
    {
        var index = IndexOf(binding.Set, binding.Action, binding.BindingIndex);
        if (index >= 0)
        {
            _overrides[index] = binding;
        }
        else
        {
            _overrides.Add(binding);
        }
    }

    private int IndexOf(string set, string action, int bindingIndex)
    {
        for (var i = 0; i < _overrides.Count; i++)
        {
            var entry = _overrides[i];
            if (entry.BindingIndex == bindingIndex
                && string.Equals(entry.Set, set, StringComparison.OrdinalIgnoreCase)
                && string.Equals(entry.Action, action, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private void OnChanged()
    {
        Version++;
        Changed?.Invoke();
    }
}
