/*
 * Spreads a platform's run over physics steps or frames. KinematicTransform moves in OnUpdate and
 * the other handled modes in OnPhysicsStep, so one call never moves the platform through both.
 * Both paths take their time from Advance, which uses up the run and so must be called once per
 * step or frame.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Moves its platform along +X, or turns it about Y, by code written the way <see cref="Motion"/> says.</summary>
internal sealed class PlatformDriver : Component
{
    public PlatformMotion Motion { get; set; }

    public bool Turns { get; set; }

    /// <summary>
    /// Metres per second along X, or radians per second about Y when Turns is set.
    /// </summary>
    public float Speed { get; set; }

    /// <summary>How long the platform moves, in scaled seconds.</summary>
    public float Seconds { get; set; }

    private float _elapsed;

    protected override void OnPhysicsStep()
    {
        if (Motion == PlatformMotion.KinematicTransform)
        {
            return;
        }

        var step = Advance();
        var body = GetComponent<Rigidbody>();
        switch (Motion)
        {
            case PlatformMotion.MoveTarget when Turns:
                body!.MoveRotation(Turn(step) * body.Rotation);
                break;
            case PlatformMotion.MoveTarget:
                body!.MovePosition(body.Position + Shift(step));
                break;
            case PlatformMotion.Velocity when Turns:
                // The ratio is 1 in a full step, a fraction in the last one and 0 afterwards,
                // which stops the body.
                body!.AngularVelocity = new Vector3(0f, Speed * step / Time.DeltaTime, 0f);
                break;
            case PlatformMotion.Velocity:
                body!.Velocity = Shift(step) / Time.DeltaTime;
                break;
            case PlatformMotion.ColliderTransform:
                Place(step);
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (Motion == PlatformMotion.KinematicTransform)
        {
            Place(Advance());
        }
    }

    /// <summary>The time this call moves the platform for, up to the end of its run.</summary>
    private float Advance()
    {
        // With 3 seconds to run, 2.99 elapsed and a 0.02 step, this gives 0.01; past the end the
        // difference is negative and clamps to 0.
        var step = Math.Clamp(Seconds - _elapsed, 0f, Time.DeltaTime);
        _elapsed += Time.DeltaTime;
        return step;
    }

    private void Place(float step)
    {
        if (Turns)
        {
            Transform.Rotation = Turn(step) * Transform.Rotation;
        }
        else
        {
            Transform.Position += Shift(step);
        }
    }

    private Vector3 Shift(float step) => new(Speed * step, 0f, 0f);

    private Quaternion Turn(float step) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * step);
}
