using System.Collections;
using Platform.Core;

/// <summary>Fires one event list a scaled delay after every accepted entry; each entry counts on its own.</summary>
public class OnTriggerEnter_SingleEventDelay : OnTriggerEnterBase
{
    [Configurable]
    private EventList _theEvent = new();

    [Configurable]
    private float _invokeDelay;

    protected override void CallOnTriggerEnter_Perform() => StartSequence(OnTriggerEnter_Perform());

    private IEnumerator OnTriggerEnter_Perform()
    {
        yield return Wait.Seconds(_invokeDelay);
        Log.Info(nameof(OnTriggerEnter_Perform), GameObject);
        _theEvent.Invoke();
    }
}
