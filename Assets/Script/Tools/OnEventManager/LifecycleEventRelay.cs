using Platform.Core;

/// <summary>
/// What the lifecycle relays share: when their moment comes they roll against
/// <c>happenPercentage</c> and fire either the perform list or the opposite list, at once or
/// after that list's own delay.
/// </summary>
public abstract class LifecycleEventRelay : Component
{
    public float invokeDelay;

    [Configurable]
    private EventList _theEvent = new();

    [Configurable]
    private float _oppositeInvokeDelay;

    [Configurable]
    private EventList _oppositeEvent = new();

    public int happenPercentage;

    protected LifecycleEventRelay(int defaultHappenPercentage) => happenPercentage = defaultHappenPercentage;

    /// <summary>
    /// Chooses a list and runs its operation now, or after its delay: by name on scaled time, or
    /// through the invoker on real time.
    /// </summary>
    protected void Roll(string performName, Invokable perform, string oppositeName, Invokable opposite, DelayTimeType clock)
    {
        var chosePerform = happenPercentage >= Random.Range(1, 101);
        var delay = chosePerform ? invokeDelay : _oppositeInvokeDelay;
        if (delay <= 0f)
        {
            (chosePerform ? perform : opposite)();
        }
        else if (clock == DelayTimeType.Unscaled)
        {
            Invoker.InvokeDelayed(chosePerform ? perform : opposite, delay);
        }
        else
        {
            CallLater(chosePerform ? performName : oppositeName, delay);
        }
    }

    protected void FireTheEvent() => _theEvent.Invoke();

    protected void FireOppositeEvent() => _oppositeEvent.Invoke();
}
