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
    private readonly List<ContactEvent> _events = [];
    private readonly List<ContactEvent> _delivering = [];
    private readonly List<TriggerPair> _pairScratch = [];
    private HashSet<TriggerPair> _overlaps = [];
    private HashSet<TriggerPair> _lastOverlaps = [];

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
            _overlaps.Add(new TriggerPair(a, b));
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

    private static bool StillOverlap(in TriggerPair pair)
    {
        foreach (var a in pair.First.Shapes)
        {
            foreach (var b in pair.Second.Shapes)
            {
                if (Overlap(a, b))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Subscribe(RigidBody body)
    {
        body.BeginCollide += _onBeginCollide;
        body.EndCollide += _onEndCollide;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        foreach (var began in _began)
        {
            if (began.Arbiter == arbiter)
            {
                return;
            }
        }

        ref var data = ref arbiter.Handle.Data;
        var a = _shapeOwners.GetValueOrDefault(data.Key.Key1) ?? (arbiter.Body1.Tag as PhysicsBody)?.SingleCollider;
        var b = _shapeOwners.GetValueOrDefault(data.Key.Key2) ?? (arbiter.Body2.Tag as PhysicsBody)?.SingleCollider;
        if (a is null || b is null)
        {
            return;
        }

        var relative = (arbiter.Body1.Velocity - arbiter.Body2.Velocity).ToNumerics();
        _began.Add(new BeganContact(arbiter, a, b, relative));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        for (var i = 0; i < _began.Count; i++)
        {
            if (_began[i].Arbiter == arbiter)
            {
                _began.RemoveAt(i);
                return;
            }
        }
    }

    private void ForgetCollisionsOf(RigidBody body)
    {
        for (var i = _began.Count - 1; i >= 0; i--)
        {
            var arbiter = _began[i].Arbiter;
            if (arbiter.Body1 == body || arbiter.Body2 == body)
            {
                _began.RemoveAt(i);
            }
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
        foreach (var pair in _lastOverlaps)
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

    private void QueueTrigger(ContactEventKind kind, in TriggerPair pair)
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
        foreach (var began in _began)
        {
            _events.Add(EventFor(ContactEventKind.CollisionBegan, began.First, began.Second, began.ImpulseOnFirst, began.RelativeVelocity));
            _events.Add(EventFor(ContactEventKind.CollisionBegan, began.Second, began.First, -began.ImpulseOnFirst, -began.RelativeVelocity));
        }

        _began.Clear();
        foreach (var pair in _overlaps)
        {
            if (!_lastOverlaps.Contains(pair))
            {
                QueueTrigger(ContactEventKind.TriggerEntered, pair);
            }
        }

        foreach (var pair in _lastOverlaps)
        {
            if (!_overlaps.Contains(pair))
            {
                // Pairs of sleeping bodies are not visited: only a real separation ends an overlap.
                if (StillOverlap(pair))
                {
                    _overlaps.Add(pair);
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

        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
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
