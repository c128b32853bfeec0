using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// A ball fast enough to cross a thin trigger within one step is never seen inside it: sweep its path.
public sealed partial class PhysicsWorld
{
    private const int MaxTriggersPassedPerStep = 4;

    private readonly List<(PhysicsBody Body, Collider Ball, float Radius, JVector Start)> _fastBalls = [];
    private readonly List<Collider> _passed = [];
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private Collider? _sweepingBall;

    /// <summary>Notes where the balls that move more than their radius in a step start from.</summary>
    private void NoteFastBalls(float step)
    {
        _fastBalls.Clear();
        foreach (var engineBody in _engine.RigidBodies.Active)
        {
            if (engineBody.Tag is PhysicsBody { IsDynamic: true, SingleCollider: SphereCollider { IsTrigger: false } ball } body
                && ball.Shapes is [SphereShape sphere]
                && engineBody.Velocity.Length() * step > sphere.Radius)
            {
                _fastBalls.Add((body, ball, sphere.Radius, engineBody.Position));
            }
        }
    }

    /// <summary>Reports an enter and an exit for each trigger a fast ball crossed between two steps' contact searches.</summary>
    private void SweepFastBalls()
    {
        foreach (var (body, ball, radius, start) in _fastBalls)
        {
            if (body.IsRemoved || ball.Body != body)
            {
                continue;
            }

            var path = body.Engine.Position - start;
            _sweepingBall = ball;
            _passed.Clear();
            while (_passed.Count < MaxTriggersPassedPerStep
                && _engine.DynamicTree.SweepCastSphere(radius, start, path, 1f, _sweepFilter, null, out var proxy, out _, out _, out _, out _)
                && proxy is RigidBodyShape shape && ColliderOf(shape) is { } trigger)
            {
                _passed.Add(trigger);

                // Ending the step inside, the ball is seen there by the next step's contact search.
                if (Overlap(ball.Shapes[0], shape))
                {
                    continue;
                }

                var pair = new ColliderPair(ball, trigger);
                QueueTrigger(ContactEventKind.TriggerEntered, pair);
                QueueTrigger(ContactEventKind.TriggerExited, pair);
            }
        }

        _sweepingBall = null;
        _fastBalls.Clear();
    }

    /// <summary>Triggers on the ball's layers that the step did not already see it touch.</summary>
    private bool IsUnseenTrigger(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { IsTrigger: true } trigger || _sweepingBall is not { } ball
            || _passed.Contains(trigger) || !Layers.Collide(trigger.GameObject.Layer, ball.GameObject.Layer))
        {
            return false;
        }

        var pair = new ColliderPair(ball, trigger);
        return !_overlaps.ContainsKey(pair) && !_lastOverlaps.ContainsKey(pair);
    }
}
