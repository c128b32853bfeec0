using Platform.Core;

/// <summary>Fires one of two event lists every time it is enabled (see <see cref="LifecycleEventRelay"/>), on the clock it is given.</summary>
public class OnEnableManager : LifecycleEventRelay
{
    [Configurable]
    private DelayTimeType _delayTimeType;

    public OnEnableManager()
        : base(100)
    {
    }

    protected override void OnEnabled() =>
        Roll(nameof(OnEnable_Perform), OnEnable_Perform, nameof(OnEnable_PerformOpposite), OnEnable_PerformOpposite, _delayTimeType);

    private void OnEnable_Perform()
    {
        Log.Info(nameof(OnEnable_Perform), GameObject);
        FireTheEvent();
    }

    private void OnEnable_PerformOpposite()
    {
        Log.Info(nameof(OnEnable_PerformOpposite), GameObject);
        FireOppositeEvent();
    }
}
