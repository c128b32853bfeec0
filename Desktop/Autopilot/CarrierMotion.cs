using System.Numerics;
using Platform.Core;

namespace Desktop.Autopilot;

/// <summary>
/// How fast the ground under the ball moves while something carries it (a deck, a wagon, a
/// turntable): the velocity, over the last frame, of the carrier's point where the ball was.
/// Steering measured against it holds the ball still on a moving deck instead of in the world.
/// </summary>
public sealed class CarrierMotion
{
    private Transform? _carrier;
    private Vector3 _pointOnCarrier;
    private Vector3 _pointWasAt;

    /// <summary>Samples the ball once a frame; zero when nothing carries it or it was just taken on.</summary>
    public Vector3 GroundVelocity(Transform ball, float frame)
    {
        var carrier = ball.Parent;
        var velocity = carrier is not null && carrier == _carrier
            ? (carrier.TransformPoint(_pointOnCarrier) - _pointWasAt) / frame
            : Vector3.Zero;
        _carrier = carrier;
        if (carrier is not null)
        {
            _pointWasAt = ball.Position;
            _pointOnCarrier = carrier.InverseTransformPoint(_pointWasAt);
        }

        return velocity;
    }
}
