/*
 * Answers sphere and ray queries against the engine's dynamic tree, calling Flush before the tree
 * is read. Sphere queries collect shapes by bounding box, map each to its collider, filter by
 * layer and trigger, then run an exact shape test. A ray query hands its filter settings to the
 * tree's callback through fields. The candidate list and ray settings are shared by the whole
 * world, so queries on one world must not run concurrently.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Questions about the world between steps: what touches a sphere, what a ray meets first.
public sealed partial class PhysicsWorld
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// Scratch list: GatherCandidates refills it, and the sphere queries empty it when done so it
    /// holds no proxies between calls.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private int _rayMask;
    private bool _rayHitsTriggers;

    /// <summary>Fills <paramref name="results"/> with the colliders that touch the sphere, each once, and returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, int layerMask, bool includeTriggers, List<Collider> results)
    {
        results.Clear();
        // Written as a negation so that NaN is rejected along with negative radii; zero passes and
        // tests a point.
        if (!(radius >= 0f))
        {
            return 0;
        }

        GatherCandidates(centre, radius);
        var sphere = new SphereSupport(radius);
        foreach (var proxy in _candidates)
        {
            // A collider made of several shapes can appear several times, so the cheap duplicate
            // check comes before the exact test.
            if (proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider && Accepts(collider, layerMask, includeTriggers)
                && !results.Contains(collider) && Touches(sphere, centre, shape))
            {
                results.Add(collider);
            }
        }

        _candidates.Clear();
        return results.Count;
    }

    /// <summary>Whether any collider on the mask touches the sphere.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        if (!(radius >= 0f))
        {
            return false;
        }

        GatherCandidates(centre, radius);
        var sphere = new SphereSupport(radius);
        var found = false;
        foreach (var proxy in _candidates)
        {
            if (proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider && Accepts(collider, layerMask, includeTriggers)
                && Touches(sphere, centre, shape))
            {
                found = true;
                break;
            }
        }

        _candidates.Clear();
        return found;
    }

    /// <summary>The first collider on the mask that a ray from <paramref name="origin"/> meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        // Rejects zero, NaN and infinite directions, which could not be normalised below.
        if (!(length > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        Flush();
        var unit = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = includeTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_engine.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), limit, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        // The direction has unit length, so lambda is a distance: direction (0,0,5) with lambda 3
        // gives origin + (0,0,3).
        hit = new RaycastHit(collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// The box encloses the sphere but its corners reach further, so callers must still test each
    /// candidate with Touches.
    /// </summary>
    private void GatherCandidates(Vector3 centre, float radius)
    {
        Flush();
        _candidates.Clear();
        var extent = new Vector3(radius);
        var box = new JBoundingBox((centre - extent).ToJitter(), (centre + extent).ToJitter());
        var sink = new ProxySink(_candidates);
        _engine.DynamicTree.Query(ref sink, in box);
    }

    private static bool Touches(in SphereSupport sphere, Vector3 centre, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        // The sphere support sits at the origin, so the body is moved relative to it: centre x 10
        // and body x 12 give offset 2.
        var offset = body.Position - centre.ToJitter();
        return NarrowPhase.Overlap(sphere, shape, body.Orientation, offset);
    }

    /// <summary>
    /// Layer 3 tests bit 8 of the mask; AllLayers (-1) has all bits set.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.GameObject.Layer)) != 0;

    private bool AcceptsRayTarget(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider && Accepts(collider, _rayMask, _rayHitsTriggers);
}
