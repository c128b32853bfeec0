/// <summary>Fires one of two event lists when its object comes to life (see <see cref="LifecycleEventRelay"/>); delays run on scaled time.</summary>
public class OnAwakeManager : LifecycleEventRelay
{
    public OnAwakeManager()
        : base(0)
    {
    }

    protected override void OnCreated() =>
        Roll(nameof(OnAwake_Perform), OnAwake_Perform, nameof(OnAwake_PerformOpposite), OnAwake_PerformOpposite, DelayTimeType.Scaled);

    private void OnAwake_Perform() => FireTheEvent();

    private void OnAwake_PerformOpposite() => FireOppositeEvent();
}
