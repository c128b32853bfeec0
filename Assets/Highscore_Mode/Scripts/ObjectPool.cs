using System.Numerics;
using Platform.Core;

namespace RankMode;

/// <summary>
/// One queue of free, inactive clones per template, so that endless production reuses its
/// objects instead of cloning and destroying them. Handed-out clones are not tracked: they come
/// back through their <see cref="ObjectPoolOBJ"/>.
/// </summary>
public class ObjectPool : Component
{
    private const string NoPool = "No pool exists for prefab: ";

    public readonly Dictionary<GameObject, Queue<GameObject>> poolDictionary = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the template's pool with <paramref name="initialSize"/> free clones; a pool that exists keeps its size.</summary>
    public void CreatePool(GameObject prefab, int initialSize)
    {
        if (poolDictionary.ContainsKey(prefab))
        {
            return;
        }

        var queue = new Queue<GameObject>(Math.Max(initialSize, 0));
        poolDictionary.Add(prefab, queue);
        for (var i = 0; i < initialSize; i++)
        {
            var clone = World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
            clone.SetActive(false);
            queue.Enqueue(clone);
        }
    }

    /// <summary>The clone that has been free longest, active where it was returned (or a new one at the origin), with its pool handle; both empty when the template has no pool.</summary>
    public (GameObject? obj, ObjectPoolOBJ? poolObj) GetFromPool(GameObject prefab)
    {
        if (!poolDictionary.TryGetValue(prefab, out var queue))
        {
            Log.Warning(NoPool + prefab.Name, GameObject);
            return (null, null);
        }

        GameObject clone;
        if (queue.Count == 0)
        {
            clone = World.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        }
        else
        {
            clone = queue.Dequeue();
            clone.SetActive(true);
        }

        var poolObj = clone.GetComponent<ObjectPoolOBJ>();
        poolObj?.Initialize(this, prefab);
        return (clone, poolObj);
    }

    /// <summary>Takes a clone back: it goes inactive, and free in its template's queue if the template has a pool.</summary>
    public void ReturnToPool(GameObject prefab, GameObject obj)
    {
        obj.SetActive(false);
        if (poolDictionary.TryGetValue(prefab, out var queue))
        {
            queue.Enqueue(obj);
        }
        else
        {
            Log.Warning(NoPool + prefab.Name, GameObject);
        }
    }
}
