using Platform.Core;

namespace RankMode;

/// <summary>On every pooled template and its clones: which pool and template the object belongs to, and its return after a while.</summary>
public class ObjectPoolOBJ : Component
{
    public ObjectPool? objectPool;
    public GameObject? prefab;

    public void Initialize(ObjectPool pool, GameObject prefab)
    {
        objectPool = pool;
        this.prefab = prefab;
    }

    /// <summary>
    /// Back to the pool after 20 × s² scaled seconds, s being the time scale at the start: 20 × s
    /// real seconds while the scale stays, so faster play keeps its objects out as far. A deferred
    /// call, whose entries the platform reuses, rather than a timed sequence made for every block handed out.
    /// </summary>
    public void ReturnToPoolAfterDelay()
    {
        var scale = Time.Scale;
        CallLater(nameof(ReturnToPool), 20f * scale * scale);
    }

    public void ReturnToPool()
    {
        if (objectPool is null || objectPool.IsDestroyed || prefab is null)
        {
            // Its pool went before it: nothing can hand it out again.
            World.Destroy(GameObject);
            return;
        }

        objectPool.ReturnToPool(prefab, GameObject);
    }
}
