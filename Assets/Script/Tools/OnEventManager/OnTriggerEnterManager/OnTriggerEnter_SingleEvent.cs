using Platform.Core;

/// <summary>Fires one event list at once for every accepted entry.</summary>
public sealed class OnTriggerEnter_SingleEvent : OnTriggerEnterBase
{
    public EventList _theEvent = new();

    public override void CallOnTriggerEnter_Perform() => _theEvent.Invoke();
}
