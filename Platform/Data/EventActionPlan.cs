/*
 * Makes an event action once the objects are built, and reports a binding failure at the place in
 * the data file that asked for it.
 */
using Platform.Core;

namespace Platform.Data;

internal sealed class EventActionPlan(ReferencePlan target, string operation, ValuePlan? argument, Spot spot)
{
    public EventAction Bind(GameObject[] built)
    {
        try
        {
            return new EventAction(target.Make(built)!, operation, argument?.Make(built));
        }
        catch (EventBindingException exception)
        {
            throw spot.Fail(exception.Message, exception);
        }
    }
}
