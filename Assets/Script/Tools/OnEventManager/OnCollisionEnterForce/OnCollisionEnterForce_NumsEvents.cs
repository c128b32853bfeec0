using Platform.Core;
using Platform.Physics;

/// <summary>
/// Fires the first list, in array order, whose threshold the collision's impulse exceeds; with
/// thresholds in falling order that is the strongest one that matches.
/// </summary>
public class OnCollisionEnterForce_NumsEvents : OnCollisionEnterForce
{
    [Configurable]
    private float[] _hitForceNum = [];

    [Configurable]
    private EventList[] _eventArray = [];

    protected override void OnCollisionEnter(Collision collision)
    {
        var impulse = collision.Impulse.Length();
        for (var i = 0; i < _eventArray.Length; i++)
        {
            if (impulse > _hitForceNum[i])
            {
                _eventArray[i].Invoke();
                return;
            }
        }
    }
}
