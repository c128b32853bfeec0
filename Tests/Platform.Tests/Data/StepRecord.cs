/*
 * Pairs a delay with an event list that starts empty.
 */
using Platform.Core;

namespace Platform.Tests.Data;

public sealed class StepRecord
{
    public float Delay;
    public EventList Event = new();
}
