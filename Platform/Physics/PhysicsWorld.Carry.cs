using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Dynamic bodies whose transform code moved. A body that code placed jumps there; a body moved
/// only because an ancestor moved (a ball parented under a moving platform) is carried: the
/// ancestor's motion reaches the engine as velocity, so the engine moves the body once, and what
/// it rests on sees it move along instead of dragging it a second time by friction.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _carried = [];

    private void FollowTransform(PhysicsBody body, float step)
    {
        var transform = body.Transform;
        var pivot = transform.Position;
        var rotation = transform.Rotation;
        var byAncestor = body.IsMovedByAncestorOnly;
        if (!byAncestor || Vector3.Distance(body.PivotPosition, pivot) > MaxCarryDistancePerStep)
        {
            // Placed by code, or a jump of the ancestor: the body keeps its velocity, as the world sees it.
            if (body.HasNewParent)
            {
                body.ForgetCarry();
            }
            else if (body.IsCarried)
            {
                NoteCarried(body);
            }

            body.Teleport(pivot, rotation);
            body.MarkSynced();
            return;
        }

        body.VelocitiesToward(pivot, rotation, step, out var linear, out var angular);
        if (linear == Vector3.Zero && angular == Vector3.Zero)
        {
            return;
        }

        if (!body.IsCarried)
        {
            // A rider parented while its platform moves already shares the platform's motion.
            SharedMotion(body, out var shared, out var sharedSpin);
            body.CountAsCarried(shared, sharedSpin);
        }

        body.Carry(linear, angular, pivot, rotation);
        NoteCarried(body);
    }

    private void NoteCarried(PhysicsBody body)
    {
        body.CarriedInStep = _stepCount;
        if (!body.IsInCarriedList)
        {
            body.IsInCarriedList = true;
            _carried.Add(body);
        }
    }

    /// <summary>
    /// The engine puts a body to sleep at the start of a step once it has rested long enough, even
    /// if it was just given a velocity: a carried body that slept through the step still goes
    /// where its carrier took it, and wakes for the next one.
    /// </summary>
    private void CatchUpSleepingRiders()
    {
        foreach (var body in _carried)
        {
            if (body.CarriedInStep == _stepCount && body.IsCarried && !body.IsRemoved && !body.IsAwake)
            {
                body.Teleport(body.CarryTargetPosition, body.CarryTargetRotation);
            }
        }
    }

    /// <summary>Bodies carried in an earlier step and not in this one stop with their carrier.</summary>
    private void EndStaleCarries()
    {
        for (var i = _carried.Count - 1; i >= 0; i--)
        {
            var body = _carried[i];
            if (body.CarriedInStep == _stepCount && body.IsCarried && !body.IsRemoved)
            {
                continue;
            }

            if (body.IsCarried && !body.IsRemoved)
            {
                body.EndCarry();
            }

            body.IsInCarriedList = false;
            _carried.RemoveAt(i);
        }
    }

    /// <summary>The motion, as of the last step, of a driven body that this one touches.</summary>
    private static void SharedMotion(PhysicsBody body, out Vector3 linear, out Vector3 angular)
    {
        foreach (var arbiter in body.Engine.Contacts)
        {
            var other = arbiter.Body1 == body.Engine ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Kinematic && other.Tag is PhysicsBody { IsDriven: true } carrier)
            {
                linear = carrier.VelocityAt(body.CenterPosition);
                angular = carrier.AngularVelocity;
                return;
            }
        }

        linear = Vector3.Zero;
        angular = Vector3.Zero;
    }
}
