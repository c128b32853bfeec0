using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Plays the states of a state machine on its object and the object's descendants. Each layer
/// plays one state at a time from the machine's default state on; <see cref="Play"/> switches
/// states. Properties that a state's clip drives belong to the controller while it plays; the
/// pose found when the machine was installed is recorded, and <see cref="Rebind"/> puts it back.
/// A controller keeps its state while its object is inactive.
/// </summary>
public sealed class Animator : Component
{
    [Configurable]
    private AnimationStateMachine? _stateMachine;

    [Configurable]
    private AnimatorUpdateMode _updateMode;

    private float _speed = 1f;
    private AnimationStateMachine? _boundMachine;
    private AnimatorBinding? _binding;
    private LayerPlayback[] _layers = [];
    private float[] _parameters = [];

    /// <summary>What the controller plays. Installing another one starts its default states and records the pose as it is now.</summary>
    public AnimationStateMachine? StateMachine
    {
        get => _stateMachine;
        set
        {
            _stateMachine = value;
            EnsureBound();
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => _updateMode;
        set => _updateMode = value;
    }

    /// <summary>Playback speed of every layer: 1 normal, 0 paused, 2 twice as fast.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public int LayerCount => _layers.Length;

    internal int SystemSlot { get; set; } = -1;

    /// <summary>
    /// Plays the state <paramref name="stateName"/> from <paramref name="normalizedTime"/> (0 its
    /// start, 1 its end) on <paramref name="layer"/>, or on the first layer that has it when
    /// <paramref name="layer"/> is -1. A state that is not there is logged and nothing changes.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        var machine = _boundMachine;
        var stateIndex = -1;
        if (machine is not null)
        {
            if (layer < 0)
            {
                machine.TryFindState(stateName, out layer, out stateIndex);
            }
            else if (layer < machine.Layers.Count)
            {
                stateIndex = machine.Layers[layer].FindState(stateName);
            }
        }

        if (stateIndex < 0)
        {
            Log.Warning($"Animator on '{GameObject.Path}' cannot play '{stateName}': {MissingStateReason(layer)}", GameObject);
            return;
        }

        var state = machine!.Layers[layer].States[stateIndex];
        ref var playback = ref _layers[layer];
        playback.State = stateIndex;
        playback.Time = float.IsFinite(normalizedTime) ? normalizedTime * (double)state.Length : 0d;
        playback.NeedsSample = true;
    }

    /// <summary>The float parameter's value, or 0 (with a warning) when the machine has no such parameter.</summary>
    public float GetFloat(string name)
    {
        var index = FindParameter(name);
        return index >= 0 ? _parameters[index] : 0f;
    }

    /// <summary>Sets a float parameter; a value that is not a finite number counts as 0, as it would turn the poses it scales into NaN.</summary>
    public void SetFloat(string name, float value)
    {
        var index = FindParameter(name);
        if (index >= 0)
        {
            _parameters[index] = float.IsFinite(value) ? value : 0f;
        }
    }

    /// <summary>Puts back the pose recorded when the machine was installed and starts every layer's default state again; parameters and speed stay.</summary>
    public void Rebind()
    {
        _binding?.Restore();
        var sameMachine = _boundMachine == _stateMachine;
        var parameters = _parameters;
        if (GameObject.World is not null)
        {
            Bind(_stateMachine);
        }

        if (sameMachine)
        {
            _parameters = parameters;
        }
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        EnsureBound();
        if (_boundMachine is null || layer < 0 || layer >= _layers.Length || _layers[layer].State < 0)
        {
            return new AnimatorStateInfo(null, 1f, 0f);
        }

        var playback = _layers[layer];
        var state = _boundMachine.Layers[layer].States[playback.State];
        var normalized = state.Length > 0f ? (float)(playback.Time / state.Length) : 1f;
        return new AnimatorStateInfo(state.Name, normalized, state.Length);
    }

    protected override void OnEnabled()
    {
        EnsureBound();
        AnimationSystem.Of(World).Add(this);
    }

    protected override void OnDisabled() => World.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds of its clock and writes the pose when it changed.</summary>
    internal void Advance(float deltaTime)
    {
        var machine = _boundMachine;
        if (machine is null || _binding is null)
        {
            return;
        }

        var step = (double)deltaTime * _speed;
        var changed = false;
        for (var l = 0; l < _layers.Length; l++)
        {
            ref var playback = ref _layers[l];
            if (playback.State < 0)
            {
                continue;
            }

            var state = machine.Layers[l].States[playback.State];
            var parameter = machine.SpeedParameterOf(l, playback.State);
            var stateSpeed = parameter >= 0 ? state.Speed * (double)_parameters[parameter] : state.Speed;
            playback.Time += step * stateSpeed;
            if (state.Clip is null)
            {
                playback.NeedsSample = false;
                continue;
            }

            var clipTime = state.Clip.SampleTime(playback.Time);
            if (playback.NeedsSample || clipTime != playback.LastClipTime)
            {
                changed = true;
            }

            playback.NeedsSample = false;
            playback.LastClipTime = clipTime;
        }

        if (!changed)
        {
            return;
        }

        // Later layers win where two layers drive the same property, so all of them sample again.
        for (var l = 0; l < _layers.Length; l++)
        {
            var playback = _layers[l];
            if (playback.State >= 0 && machine.Layers[l].States[playback.State].Clip is { } clip)
            {
                _binding.Sample(clip, l, playback.State, playback.LastClipTime);
            }
        }

        _binding.Apply();
    }

    private void EnsureBound()
    {
        if (_boundMachine == _stateMachine && (_stateMachine is null || _binding is not null))
        {
            return;
        }

        if (GameObject.World is null)
        {
            return;
        }

        Bind(_stateMachine);
    }

    private void Bind(AnimationStateMachine? machine)
    {
        _boundMachine = machine;
        if (machine is null)
        {
            _binding = null;
            _layers = [];
            _parameters = [];
            return;
        }

        _binding = new AnimatorBinding(GameObject, machine);
        foreach (var problem in _binding.Problems)
        {
            Log.Warning($"Animator on '{GameObject.Path}': {problem}", GameObject);
        }

        _layers = new LayerPlayback[machine.Layers.Count];
        for (var l = 0; l < _layers.Length; l++)
        {
            _layers[l] = new LayerPlayback { State = machine.Layers[l].DefaultStateIndex, NeedsSample = true };
        }

        _parameters = new float[machine.ParameterCount];
        for (var i = 0; i < _parameters.Length; i++)
        {
            _parameters[i] = machine.GetParameterDefault(i);
        }
    }

    private int FindParameter(string name)
    {
        EnsureBound();
        var index = _boundMachine?.FindParameter(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{GameObject.Path}' has no parameter '{name}'", GameObject);
        }

        return index;
    }

    private string MissingStateReason(int layer)
    {
        if (_boundMachine is null)
        {
            return "it has no state machine";
        }

        return layer < _boundMachine.Layers.Count
            ? $"'{_boundMachine.Name}' has no such state{(layer >= 0 ? $" on layer {layer}" : string.Empty)}"
            : $"'{_boundMachine.Name}' has no layer {layer}";
    }

    private struct LayerPlayback
    {
        public int State;
        public double Time;
        public float LastClipTime;
        public bool NeedsSample;
    }
}
