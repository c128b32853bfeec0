using Platform.Core;

/// <summary>Fires one of two event lists every time it is disabled (see <see cref="LifecycleEventRelay"/>), on the clock it is given.</summary>
public class OnDisableManager : LifecycleEventRelay
{
    [Configurable]
    private DelayTimeType _delayTimeType;

    public OnDisableManager()
        : base(0)
    {
    }

    protected override void OnDisabled() =>
        Roll(nameof(OnDisable_Perform), OnDisable_Perform, nameof(OnDisable_PerformOpposite), OnDisable_PerformOpposite, _delayTimeType);

    private void OnDisable_Perform()
    {
        Log.Info(nameof(OnDisable_Perform), GameObject);
        FireTheEvent();
    }

    private void OnDisable_PerformOpposite()
    {
        Log.Info(nameof(OnDisable_PerformOpposite), GameObject);
        FireOppositeEvent();
    }
}
