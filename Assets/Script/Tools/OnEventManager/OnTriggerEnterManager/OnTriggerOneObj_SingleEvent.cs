using Platform.Core;

/// <summary>Fires one list when the object it lets in enters and another when that object leaves.</summary>
public class OnTriggerOneObj_SingleEvent : OnTriggerOneObjBase
{
    [Configurable]
    private EventList _onTriggerEnterEvent = new();

    [Configurable]
    private EventList _onTriggerExitEvent = new();

    protected override void CallOnTriggerEnter_Perform() => _onTriggerEnterEvent.Invoke();

    protected override void CallOnTriggerExit_Perform() => _onTriggerExitEvent.Invoke();
}
