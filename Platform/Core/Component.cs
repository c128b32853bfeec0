using System.Collections;

namespace Platform.Core;

/// <summary>
/// A behaviour attached to an object. The world calls its hooks at fixed moments: creation, enable
/// and disable (each time its enabled state in the hierarchy changes), once before its first frame,
/// every frame, every physics step, late in the frame, and at destruction.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => GameObject.Transform;

    /// <summary>The world of the component's object. Template components have none.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' belongs to a template");

    public GameTime Time => World.Time;

    public Log Log => World.Log;

    public RandomSource Random => World.Random;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_gameObject?.State == GameObjectState.Live)
            {
                World.RefreshComponent(this);
            }
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy: its enable hook has run and its disable hook has not.</summary>
    public bool IsActiveAndEnabled => IsOn;

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; set; }

    internal bool IsOn { get; set; }

    internal bool IsStarted { get; set; }

    internal bool InConstruction { get; set; }

    internal ComponentHookSet Hooks { get; private set; } = null!;

    internal int UpdateSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal int SequenceCount { get; set; }

    internal int DeferredCallCount { get; set; }

    /// <summary>
    /// Once, after scene data wrote the component's configurable fields (or a clone got its copies
    /// of them) and before its creation hook; every field of the file or the copied tree is written
    /// by then. Data writes fields as they are, past any setter. The rule for what data may set:
    /// a setting that takes any value and that nothing else follows can be a public field; a
    /// setting with a valid range, or whose change must reach something else (the body, the
    /// mixer), is a private <see cref="ConfigurableAttribute"/> field behind a property whose
    /// setter keeps it valid and passes it on, and this hook sends what data wrote through the same
    /// setters (<c>Mass = _mass;</c>). A value then acts the same whichever way it came, and getters
    /// return the field as it is. Out-of-range values become the nearest valid one, silently.
    /// A component that code adds gets no such call (its fields hold their defaults), nor does a
    /// template's prototype, which never comes to life: its copies do.
    /// </summary>
    protected virtual void OnDataLoaded()
    {
    }

    /// <summary>When the component comes to life, for an active object; once.</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the first frame or physics step in which the component is enabled.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>When the component or its object is destroyed, if its creation hook ran.</summary>
    protected virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Calls this component's parameterless operation <paramref name="operation"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string operation, float delay) => World.DeferredCalls.Schedule(this, operation, delay, -1f);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="firstDelay"/> scaled seconds, then every <paramref name="interval"/> seconds.</summary>
    public void CallRepeating(string operation, float firstDelay, float interval) =>
        World.DeferredCalls.Schedule(this, operation, firstDelay, interval);

    public void CancelCall(string operation) => World.DeferredCalls.Cancel(this, operation);

    public void CancelAllCalls() => World.DeferredCalls.Cancel(this, null);

    public bool IsCallPending(string operation) => World.DeferredCalls.IsPending(this, operation);

    /// <summary>Runs <paramref name="routine"/> at once up to its first wait, then resumes it as its waits end.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    public void StopSequence(Sequence sequence) => World.Sequences.Stop(sequence);

    public void StopAllSequences() => World.Sequences.StopAll(this);

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'");
        }

        _gameObject = gameObject;
        Hooks = ComponentHookSet.For(GetType());
    }

    /// <summary>Runs <see cref="OnDataLoaded"/>; a failure is logged like any hook's and the load goes on.</summary>
    internal void RunDataLoaded()
    {
        try
        {
            OnDataLoaded();
        }
        catch (Exception exception)
        {
            World.ReportHookFailure(this, exception);
        }
    }

    internal void RunCreated() => OnCreated();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunStart() => OnStart();

    internal void RunUpdate() => OnUpdate();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunLateUpdate() => OnLateUpdate();

    internal void RunDestroyed() => OnDestroyed();

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
