using System.Collections;
using Platform.Core;

/// <summary>
/// Plays an array of event lists once, from the first accepted entry: each element fires its own
/// delay after the one before it. Entries while it plays start another chain over the same index.
/// </summary>
public class OnTriggerEnter_EventsArray : OnTriggerEnterBase, IEventArrayRelay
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

    void IEventArrayRelay.StartNextStep() => CallOnTriggerEnter_Perform();

    protected override void CallOnTriggerEnter_Perform()
    {
        if (_index < _eventArray.Length)
        {
            StartSequence(OnTriggerEnter_Perform());
        }
    }

    private IEnumerator OnTriggerEnter_Perform() => EventArraySequence.Step(this, this, nameof(OnTriggerEnter_Perform));
}
