/*
 * Carries a duration and clock choice, from which SequenceRunner computes WakeAt.
 */
namespace Platform.Core;

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;

    public bool RealTime { get; } = realTime;
}
