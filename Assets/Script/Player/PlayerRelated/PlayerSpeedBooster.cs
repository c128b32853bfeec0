using Platform.Core;
using Platform.Physics;

/// <summary>Multiplies the ball's velocity when an event list of the stage calls it.</summary>
public sealed class PlayerSpeedBooster : Component
{
    private Rigidbody? _rgBody;

    public float speedMultiplier = 3f;

    public void BoostSpeed()
    {
        if (_rgBody is not null)
        {
            _rgBody.Velocity *= speedMultiplier;
        }
    }

    protected override void OnStart() => _rgBody = PlayerGameObject.Of(World)?.GetComponent<Rigidbody>();
}
