using System.Collections;
using Platform.Core;

/// <summary>One step of an array relay's timed sequence, shared by the trigger and collision relays.</summary>
internal static class EventArraySequence
{
    public static IEnumerator Step(Component owner, IEventArrayRelay relay, string logLine)
    {
        yield return Wait.Seconds(relay.Events[relay.Index].invokeDelay);

        // A chain that started while this one waited may have fired the last element meanwhile.
        if (relay.Index >= relay.Events.Length)
        {
            yield break;
        }

        owner.Log.Info(logLine, owner.GameObject);
        relay.Events[relay.Index].theEvent.Invoke();
        relay.Index++;
        relay.StartNextStep();
    }
}
