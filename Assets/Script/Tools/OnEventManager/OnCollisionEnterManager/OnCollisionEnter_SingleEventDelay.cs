using System.Collections;
using Platform.Core;

/// <summary>Fires one event list a scaled delay after every accepted collision; each collision counts on its own.</summary>
public class OnCollisionEnter_SingleEventDelay : OnCollisionEnterBase
{
    [Configurable]
    private EventList _theEvent = new();

    [Configurable]
    private float _invokeDelay;

    protected override void CallOnCollisionEnter_Perform() => StartSequence(OnCollisionEnter_Perform());

    private IEnumerator OnCollisionEnter_Perform()
    {
        yield return Wait.Seconds(_invokeDelay);
        Log.Info(nameof(OnCollisionEnter_Perform), GameObject);
        _theEvent.Invoke();
    }
}
