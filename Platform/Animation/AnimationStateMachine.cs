/*
 * Resolves the speed parameter each state names into an index once, in the constructor, so that
 * playback needs no lookup by name. Parameters are numbered in the order the dictionary lists its
 * keys, and Animator fills its own value array by the same numbers. The machine itself holds only
 * the starting values; the current ones, and the state each layer is in, belong to the controller.
 */
using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// What a controller can play: layers of named states, and float parameters with their starting
/// values that scale the speed of the states naming them.
/// </summary>
public sealed class AnimationStateMachine : IAsset
{
    private readonly AnimationLayer[] _layers;
    private readonly string[] _parameterNames;
    private readonly float[] _parameterDefaults;
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// By layer, then state: the index of the parameter that multiplies the state's speed, or -1
    /// for a state that plays at its own speed alone.
    /// </summary>
    private readonly int[][] _speedParameterOfState;

    public AnimationStateMachine(string name, IReadOnlyList<AnimationLayer> layers, IReadOnlyDictionary<string, float>? parameters = null)
    {
        Name = name;
        _layers = [.. layers];
        _parameterNames = parameters is null ? [] : [.. parameters.Keys];
        _parameterDefaults = new float[_parameterNames.Length];
        for (var i = 0; i < _parameterNames.Length; i++)
        {
            _parameterIndex.Add(_parameterNames[i], i);
            _parameterDefaults[i] = parameters![_parameterNames[i]];
        }

        _speedParameterOfState = new int[_layers.Length][];
        for (var layer = 0; layer < _layers.Length; layer++)
        {
            var states = _layers[layer].States;
            _speedParameterOfState[layer] = new int[states.Count];
            for (var state = 0; state < states.Count; state++)
            {
                var parameter = states[state].SpeedParameter;
                if (parameter is null)
                {
                    _speedParameterOfState[layer][state] = -1;
                    continue;
                }

                // The parameters must be numbered before this loop. An unknown name throws here,
                // so Animator.Advance only has to tell -1 from a valid index.
                _speedParameterOfState[layer][state] = _parameterIndex.TryGetValue(parameter, out var index)
                    ? index
                    : throw new ArgumentException($"state '{states[state].Name}' takes its speed from '{parameter}', which is not a parameter of '{name}'", nameof(layers));
            }
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimationLayer> Layers => _layers;

    public int ParameterCount => _parameterNames.Length;

    public string GetParameterName(int index) => _parameterNames[index];

    public float GetParameterDefault(int index) => _parameterDefaults[index];

    /// <summary>The index of the float parameter with that name, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out var index) ? index : -1;

    /// <summary>The first state of that name, searching the layers in order.</summary>
    public bool TryFindState(string name, out int layer, out int state)
    {
        for (layer = 0; layer < _layers.Length; layer++)
        {
            state = _layers[layer].FindState(name);
            if (state >= 0)
            {
                return true;
            }
        }

        // A failed search leaves layer at the layer count, say 2; without the reset Animator would
        // warn that there is no layer 2 instead of no such state.
        layer = -1;
        state = -1;
        return false;
    }

    internal int SpeedParameterOf(int layer, int state) => _speedParameterOfState[layer][state];
}
