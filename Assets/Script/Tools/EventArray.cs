using Platform.Core;

/// <summary>One step of a timed sequence of event lists: wait <c>invokeDelay</c> seconds, then fire <c>theEvent</c>.</summary>
public class EventArray
{
    public float invokeDelay;

    public EventList theEvent = new();
}
