using Platform.Core;

/// <summary>Fires one event list at once for every accepted entry.</summary>
public class OnTriggerEnter_SingleEvent : OnTriggerEnterBase
{
    [Configurable]
    private EventList _theEvent = new();

    protected override void CallOnTriggerEnter_Perform() => _theEvent.Invoke();
}
