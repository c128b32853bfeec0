using System.Numerics;
using Platform.Core;

namespace Desktop.Autopilot;

/// <summary>
/// The velocity of what carries the ball (the platform it is parented to) at the ball, measured
/// from frame to frame, so that the autopilot steers and holds still relative to a moving platform
/// instead of braking against the platform's own motion and rolling off it.
/// </summary>
public sealed class CarrierMotion
{
    private Transform? _carrier;
    private Vector3 _localPoint;
    private Vector3 _worldPoint;

    /// <summary>Call once a frame: the carrier's velocity since the last call, zero when nothing carries the ball.</summary>
    public Vector3 At(Transform ball, float frame)
    {
        var carrier = ball.Parent;
        var velocity = carrier is not null && carrier == _carrier
            ? (carrier.TransformPoint(_localPoint) - _worldPoint) / frame
            : Vector3.Zero;
        _carrier = carrier;
        if (carrier is not null)
        {
            _worldPoint = ball.Position;
            _localPoint = carrier.InverseTransformPoint(_worldPoint);
        }

        return velocity;
    }
}
