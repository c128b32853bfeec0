/// <summary>Fires one of two event lists before its first frame (see <see cref="LifecycleEventRelay"/>); delays run on scaled time.</summary>
public class OnStartManager : LifecycleEventRelay
{
    public OnStartManager()
        : base(0)
    {
    }

    protected override void OnStart() =>
        Roll(nameof(OnStart_Perform), OnStart_Perform, nameof(OnStart_PerformOpposite), OnStart_PerformOpposite, DelayTimeType.Scaled);

    private void OnStart_Perform() => FireTheEvent();

    private void OnStart_PerformOpposite() => FireOppositeEvent();
}
