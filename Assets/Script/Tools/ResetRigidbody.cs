/*
 * Zeroes both the linear and the angular velocity of the Rigidbody looked up on its own object at
 * creation, leaving its pose untouched.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>Stops its object's body where it is.</summary>
public class ResetRigidbody : Component
{
    private Rigidbody? _rgBody;

    protected override void OnCreated() => _rgBody = GetComponent<Rigidbody>();

    public void Reset_Perform()
    {
        _rgBody!.Velocity = Vector3.Zero;
        _rgBody.AngularVelocity = Vector3.Zero;
    }
}
