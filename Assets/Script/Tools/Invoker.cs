using Platform.Core;

/// <summary>
/// Calls things after a delay in real seconds, paused or not. Calls fire in the order they were
/// scheduled, in the first frame at or after their due time, and never in the frame step during
/// which they were scheduled. The invoker lives in the scene that first needed it and its waiting
/// calls go with that scene.
/// </summary>
public class Invoker : Component
{
    private readonly List<InvokableItem> invokeList = [];
    private readonly List<InvokableItem> invokeListPendingAddition = [];
    private readonly List<InvokableItem> invokeListExecuted = [];
    private float fRealTimeLastFrame;
    private float fRealDeltaTime;

    protected override void OnUpdate()
    {
        fRealDeltaTime = Time.RealTimeSinceStartup - fRealTimeLastFrame;
        fRealTimeLastFrame = Time.RealTimeSinceStartup;

        invokeList.AddRange(invokeListPendingAddition);
        invokeListPendingAddition.Clear();

        // Calls made from here that schedule more calls only touch the pending list.
        for (var i = 0; i < invokeList.Count; i++)
        {
            var item = invokeList[i];
            if (Time.RealTimeSinceStartup >= item.executeAtTime)
            {
                item.func?.Invoke();
                invokeListExecuted.Add(item);
            }
        }

        for (var i = 0; i < invokeListExecuted.Count; i++)
        {
            invokeList.Remove(invokeListExecuted[i]);
        }

        invokeListExecuted.Clear();
    }

    /// <summary>The invoker of <paramref name="world"/>'s current scene, made on first use as the object "_WexmarshInvoker".</summary>
    public static Invoker Instance(World world) =>
        GameInstances.Of(world).Invoker ??= new GameObject(world, "_WexmarshInvoker").AddComponent<Invoker>();

    /// <summary>
    /// Calls <paramref name="func"/> once, <paramref name="delaySeconds"/> real seconds from now.
    /// The call must be bound to a component: the invoker of that component's world makes it.
    /// </summary>
    public static void InvokeDelayed(Invokable? func, float delaySeconds)
    {
        if (func?.Target is not Component { IsDestroyed: false } owner)
        {
            return;
        }

        var invoker = Instance(owner.World);
        var time = invoker.Time;

        // In the application's very first frame the real clock has not started counting yet.
        var executeAtTime = time.GameTimeExact == 0 ? delaySeconds : time.RealTimeSinceStartup + delaySeconds;
        invoker.invokeListPendingAddition.Add(new InvokableItem(func, executeAtTime));
    }

    public float RealDeltaTime() => fRealDeltaTime;

    /// <summary>A scheduled call and the real-time reading at or after which it is due.</summary>
    public readonly record struct InvokableItem(Invokable? func, float executeAtTime);
}
