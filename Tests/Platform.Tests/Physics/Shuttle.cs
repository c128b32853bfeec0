using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>
/// Sends its body along +X and back, turning every <see cref="LegSeconds"/>, over and over: by
/// MovePosition when kinematic, by velocity otherwise.
/// </summary>
internal sealed class Shuttle : Component
{
    public float Speed { get; set; } = 1f;

    public float LegSeconds { get; set; } = 1.5f;

    private float _elapsed;

    protected override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        var leg = (int)(_elapsed / LegSeconds);
        _elapsed += Time.DeltaTime;
        var velocity = new Vector3(leg % 2 == 0 ? Speed : -Speed, 0f, 0f);
        if (body.IsKinematic)
        {
            body.MovePosition(body.Position + (velocity * Time.DeltaTime));
        }
        else
        {
            body.Velocity = velocity with { Y = body.Velocity.Y };
        }
    }
}
