using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Core;

namespace Platform.Physics;

// Trigger overlaps and collision begins: found during the engine step, delivered after it.
public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private readonly List<BeganContact> _began = [];
    private readonly Dictionary<Arbiter, ColliderPair> _counted = [];
    private readonly Dictionary<ColliderPair, int> _touching = [];
    private readonly List<ColliderPair> _untouched = [];
    private readonly List<Arbiter> _arbiterScratch = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactEvent> _delivering = [];
    private readonly List<ColliderPair> _pairScratch = [];
    private readonly List<Component> _listeners = [];
    private Dictionary<ColliderPair, OverlapWitness> _overlaps = [];
    private Dictionary<ColliderPair, OverlapWitness> _lastOverlaps = [];

    internal bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
        {
            return true;
        }

        var a = ColliderOf(shapeA);
        var b = ColliderOf(shapeB);
        if (a is null || b is null)
        {
            return true;
        }

        if (!Layers.Collide(a.GameObject.Layer, b.GameObject.Layer))
        {
            return false;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        if (shapeA.RigidBody != shapeB.RigidBody && Overlap(shapeA, shapeB))
        {
            // Tested in the engine's order of the shapes, which need not be the pair's: the pair's own test finds the witness.
            _overlaps.TryAdd(new ColliderPair(a, b), OverlapWitness.None);
        }

        return false;
    }

    private Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is PhysicsBody { SingleCollider: { } single } ? single : _shapeOwners.GetValueOrDefault(shape.ShapeId);

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    /// <summary>
    /// Whether two colliders still overlap, and which of their shapes show it. Pairs of static or
    /// sleeping bodies (a checkpoint in its floor) are asked every step: while the shapes that showed
    /// the overlap last time have not moved, the answer stands without testing them again.
    /// </summary>
    private static bool StillOverlap(in ColliderPair pair, in OverlapWitness last, out OverlapWitness witness)
    {
        if (last.StillHolds)
        {
            witness = last;
            return true;
        }

        foreach (var a in pair.First.Shapes)
        {
            foreach (var b in pair.Second.Shapes)
            {
                if (Overlap(a, b))
                {
                    witness = OverlapWitness.Of(a, b);
                    return true;
                }
            }
        }

        witness = OverlapWitness.None;
        return false;
    }

    private void Subscribe(RigidBody body)
    {
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
    }

    /// <summary>
    /// A new shape pair touches. Colliders made of many shapes (a triangle mesh) touch through many
    /// pairs at once: only the first makes a collision begin, until the last has ended.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (_counted.ContainsKey(arbiter))
        {
            return;
        }

        ref var data = ref arbiter.Handle.Data;
        var a = _shapeOwners.GetValueOrDefault(data.Key.Key1) ?? (arbiter.Body1.Tag as PhysicsBody)?.SingleCollider;
        var b = _shapeOwners.GetValueOrDefault(data.Key.Key2) ?? (arbiter.Body2.Tag as PhysicsBody)?.SingleCollider;
        if (a is null || b is null || a == b)
        {
            return;
        }

        var pair = new ColliderPair(a, b);
        _counted.Add(arbiter, pair);
        var known = _touching.TryGetValue(pair, out var touching);
        _touching[pair] = touching + 1;
        if (!known)
        {
            var relative = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToNumerics();
            _began.Add(new BeganContact(arbiter, a, b, relative));
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (!_counted.Remove(arbiter, out var pair))
        {
            return;
        }

        // A ball rolling from one triangle to the next ends one pair as the next begins, in either
        // order: the colliders stop touching only if no pair is left when the step is over.
        var touching = _touching.GetValueOrDefault(pair) - 1;
        _touching[pair] = touching;
        if (touching <= 0)
        {
            _untouched.Add(pair);
        }

        for (var i = 0; i < _began.Count; i++)
        {
            if (_began[i].Arbiter == arbiter)
            {
                _began.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Forgets the contacts of a collider that leaves its body, so that touching it again begins anew.</summary>
    private void ForgetTouchesOf(Collider collider)
    {
        _arbiterScratch.Clear();
        foreach (var (arbiter, pair) in _counted)
        {
            if (pair.Involves(collider))
            {
                _arbiterScratch.Add(arbiter);
            }
        }

        foreach (var arbiter in _arbiterScratch)
        {
            OnEndCollide(arbiter);
        }

        ForgetUntouched();
    }

    /// <summary>Drops the pairs that no contact joins any more.</summary>
    private void ForgetUntouched()
    {
        foreach (var pair in _untouched)
        {
            if (_touching.TryGetValue(pair, out var touching) && touching <= 0)
            {
                _touching.Remove(pair);
            }
        }

        _untouched.Clear();
    }

    private void ForgetCollisionsOf(RigidBody body)
    {
        _arbiterScratch.Clear();
        foreach (var arbiter in _counted.Keys)
        {
            if (arbiter.Body1 == body || arbiter.Body2 == body)
            {
                _arbiterScratch.Add(arbiter);
            }
        }

        foreach (var arbiter in _arbiterScratch)
        {
            OnEndCollide(arbiter);
        }
    }

    /// <summary>Adds the normal impulses of this sub-step to the contacts that began in this step.</summary>
    private void OnPostSubStep(Jitter2.TimeStep timeStep)
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var began = _began[i];
            ref var data = ref began.Arbiter.Handle.Data;
            var sum = Vector3.Zero;
            if ((data.UsageMask & ContactData.MaskContact0) != 0)
            {
                sum += data.Contact0.Normal.ToNumerics() * data.Contact0.Impulse;
            }

            if ((data.UsageMask & ContactData.MaskContact1) != 0)
            {
                sum += data.Contact1.Normal.ToNumerics() * data.Contact1.Impulse;
            }

            if ((data.UsageMask & ContactData.MaskContact2) != 0)
            {
                sum += data.Contact2.Normal.ToNumerics() * data.Contact2.Impulse;
            }

            if ((data.UsageMask & ContactData.MaskContact3) != 0)
            {
                sum += data.Contact3.Normal.ToNumerics() * data.Contact3.Impulse;
            }

            _began[i] = began with { ImpulseOnFirst = began.ImpulseOnFirst + (sum * ImpulseSignOnFirst) };
        }
    }

    /// <summary>Queues exits for every overlap of a collider that leaves the world.</summary>
    private void EndTriggersOf(Collider collider)
    {
        _pairScratch.Clear();
        foreach (var pair in _lastOverlaps.Keys)
        {
            if (pair.Involves(collider))
            {
                _pairScratch.Add(pair);
            }
        }

        foreach (var pair in _pairScratch)
        {
            _lastOverlaps.Remove(pair);
            QueueTrigger(ContactEventKind.TriggerExited, pair);
        }
    }

    private void QueueTrigger(ContactEventKind kind, in ColliderPair pair)
    {
        _events.Add(EventFor(kind, pair.First, pair.Second, Vector3.Zero, Vector3.Zero));
        _events.Add(EventFor(kind, pair.Second, pair.First, Vector3.Zero, Vector3.Zero));
    }

    private static ContactEvent EventFor(ContactEventKind kind, Collider self, Collider other, Vector3 impulse, Vector3 relativeVelocity)
    {
        var bodyObject = self.AttachedRigidbody?.GameObject;
        return new ContactEvent(kind, self, other, self.GameObject, bodyObject == self.GameObject ? null : bodyObject, impulse, relativeVelocity);
    }

    /// <summary>Turns this step's findings into events, then calls the listeners.</summary>
    private void DeliverContacts()
    {
        ForgetUntouched();
        foreach (var began in _began)
        {
            _events.Add(EventFor(ContactEventKind.CollisionBegan, began.First, began.Second, began.ImpulseOnFirst, began.RelativeVelocity));
            _events.Add(EventFor(ContactEventKind.CollisionBegan, began.Second, began.First, -began.ImpulseOnFirst, -began.RelativeVelocity));
        }

        _began.Clear();
        foreach (var pair in _overlaps.Keys)
        {
            if (!_lastOverlaps.ContainsKey(pair))
            {
                QueueTrigger(ContactEventKind.TriggerEntered, pair);
            }
        }

        foreach (var (pair, last) in _lastOverlaps)
        {
            if (!_overlaps.ContainsKey(pair))
            {
                // Pairs of sleeping bodies are not visited: only a real separation ends an overlap.
                if (StillOverlap(pair, last, out var witness))
                {
                    _overlaps.Add(pair, witness);
                }
                else
                {
                    QueueTrigger(ContactEventKind.TriggerExited, pair);
                }
            }
        }

        (_lastOverlaps, _overlaps) = (_overlaps, _lastOverlaps);
        _overlaps.Clear();
        if (_events.Count == 0)
        {
            return;
        }

        _delivering.AddRange(_events);
        _events.Clear();
        foreach (var contact in _delivering)
        {
            Notify(contact.SelfObject, contact);
            if (contact.BodyObject is { } bodyObject)
            {
                Notify(bodyObject, contact);
            }
        }

        _delivering.Clear();
    }

    private void Notify(GameObject gameObject, in ContactEvent contact)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        // A listener may add or destroy components as it hears: call the ones there when the event came.
        _listeners.Clear();
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            _listeners.Add(gameObject.GetComponentAt(i));
        }

        foreach (var component in _listeners)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (contact.Kind)
                {
                    case ContactEventKind.CollisionBegan when component is ICollisionListener listener:
                        listener.OnCollisionBegan(new Collision(contact.Self, contact.Other, contact.Impulse, contact.RelativeVelocity));
                        break;
                    case ContactEventKind.TriggerEntered when component is ITriggerListener listener:
                        listener.OnTriggerEntered(contact.Other);
                        break;
                    case ContactEventKind.TriggerExited when component is ITriggerListener listener:
                        listener.OnTriggerExited(contact.Other);
                        break;
                }
            }
            catch (Exception exception)
            {
                World.ReportHookFailure(component, exception);
            }
        }
    }

    private readonly record struct BeganContact(Arbiter Arbiter, Collider First, Collider Second, Vector3 RelativeVelocity)
    {
        public Vector3 ImpulseOnFirst { get; init; }
    }
}
