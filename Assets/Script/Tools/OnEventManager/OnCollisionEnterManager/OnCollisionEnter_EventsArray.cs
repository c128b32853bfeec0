using System.Collections;
using Platform.Core;

/// <summary>Plays an array of event lists once, from the first accepted collision, each element its own delay after the one before.</summary>
public class OnCollisionEnter_EventsArray : OnCollisionEnterBase, IEventArrayRelay
{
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

    protected override void CallOnCollisionEnter_Perform()
    {
        if (_index < _eventArray.Length)
        {
            StartSequence(OnCollisionEnter_Perform());
        }
    }

    private IEnumerator OnCollisionEnter_Perform() => EventArraySequence.Step(this, this, nameof(OnCollisionEnter_Perform));
}
