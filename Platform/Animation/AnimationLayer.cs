namespace Platform.Animation;

/// <summary>A set of states of which one plays at a time, starting from the default state.</summary>
public sealed class AnimationLayer
{
    private readonly AnimationState[] _states;
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    /// <param name="defaultState">The state a controller starts in and returns to on rebind; null for the first state.</param>
    public AnimationLayer(string name, IReadOnlyList<AnimationState> states, string? defaultState = null)
    {
        Name = name;
        _states = [.. states];
        for (var i = 0; i < _states.Length; i++)
        {
            if (!_indexByName.TryAdd(_states[i].Name, i))
            {
                throw new ArgumentException($"layer '{name}' has two states named '{_states[i].Name}'", nameof(states));
            }
        }

        if (defaultState is not null)
        {
            DefaultStateIndex = _indexByName.TryGetValue(defaultState, out var index)
                ? index
                : throw new ArgumentException($"layer '{name}' has no state '{defaultState}' to start in", nameof(defaultState));
        }
        else
        {
            DefaultStateIndex = _states.Length > 0 ? 0 : -1;
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Index into <see cref="States"/>; -1 for a layer without states.</summary>
    public int DefaultStateIndex { get; }

    /// <summary>The index of the state with that name, or -1.</summary>
    public int FindState(string name) => _indexByName.TryGetValue(name, out var index) ? index : -1;
}
