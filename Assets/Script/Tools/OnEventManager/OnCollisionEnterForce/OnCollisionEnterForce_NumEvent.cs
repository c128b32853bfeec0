using Platform.Core;
using Platform.Physics;

/// <summary>Fires its list for every collision whose impulse is stronger than the threshold.</summary>
public class OnCollisionEnterForce_NumEvent : OnCollisionEnterForce
{
    [Configurable]
    private float _hitForceNum;

    [Configurable]
    private EventList _theEvent = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse.Length() > _hitForceNum)
        {
            _theEvent.Invoke();
        }
    }
}
