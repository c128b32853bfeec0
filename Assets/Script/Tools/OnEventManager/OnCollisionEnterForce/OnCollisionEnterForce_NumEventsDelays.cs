using System.Collections;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// Plays an array of event lists once, started by a collision whose impulse, or the own body's
/// energy of motion, exceeds the threshold. A collision that passes both starts two chains.
/// </summary>
public class OnCollisionEnterForce_NumEventsDelays : OnCollisionEnterForce, IEventArrayRelay
{
    [Configurable]
    private float _hitForceNum;

    [Configurable]
    private EventArray[] _eventArray = [];

    [Configurable]
    private int _index;

    EventArray[] IEventArrayRelay.Events => _eventArray;

    int IEventArrayRelay.Index
    {
        get => _index;
        set => _index = value;
    }

    void IEventArrayRelay.StartNextStep() => CallOnCollisionEnter_Perform();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Impulse.Length() > _hitForceNum)
        {
            CallOnCollisionEnter_Perform();
        }

        if (GetComponent<Rigidbody>() is { } body && 0.5f * body.Mass * body.Velocity.LengthSquared() > _hitForceNum)
        {
            CallOnCollisionEnter_Perform();
        }
    }

    protected override void CallOnCollisionEnter_Perform()
    {
        if (_index < _eventArray.Length)
        {
            StartSequence(OnCollisionEnter_Perform());
        }
    }

    private IEnumerator OnCollisionEnter_Perform() => EventArraySequence.Step(this, this, nameof(OnCollisionEnter_Perform));
}
