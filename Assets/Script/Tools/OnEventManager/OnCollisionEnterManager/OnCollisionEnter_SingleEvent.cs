using Platform.Core;

/// <summary>Fires one event list at once for every accepted collision.</summary>
public class OnCollisionEnter_SingleEvent : OnCollisionEnterBase
{
    [Configurable]
    private EventList _theEvent = new();

    protected override void CallOnCollisionEnter_Perform() => _theEvent.Invoke();
}
