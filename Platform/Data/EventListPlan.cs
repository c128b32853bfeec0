using Platform.Core;

namespace Platform.Data;

/// <summary>An event list: each action's target and argument found in the build, then bound once.</summary>
internal sealed class EventListPlan(EventActionPlan[] actions) : ValuePlan
{
    public override object? Make(GameObject[] built)
    {
        var list = new EventList();
        foreach (var action in actions)
        {
            list.AddWired(action.Bind(built));
        }

        return list;
    }
}
